/*
 * Tests the to-do list's editing operations, its all-done check and its save file. Short strings
 * stand for whole lists: Of builds a list from letters, and Letters turns the result back, so a
 * case fits in one data row. The last test goes through a real file and an environment variable to
 * show which values are saved and which are not.
 */
using Tarnwick.Game.DevTools;

namespace Tarnwick.Game.Tests.DevTools;

public class ToDoListTests
{
    /// <summary>A list from letters: upper case is done, lower case unchecked.</summary>
    private static ToDoList Of(string items)
    {
        var list = new ToDoList();
        foreach (var c in items)
        {
            // "Ab" becomes a done item "a" and an unchecked item "b"; the text is stored in lower
            // case, so only the state carries the case.
            list.textList.Add(new TextObject { s = char.ToLowerInvariant(c).ToString(), state = char.IsUpper(c) ? State.Done : State.UnChecked });
        }

        return list;
    }

    /// <summary>
    /// The reverse of Of. It reads the first character of each text, so each item needs a text that
    /// is not empty.
    /// </summary>
    private static string Letters(ToDoList list) =>
        string.Concat(list.textList.Select(t => t.state == State.Done ? char.ToUpperInvariant(t.s[0]) : t.s[0]));

    /// <summary>
    /// Sorting puts unchecked items first and keeps the order within each group: "AbCd" gives b, d,
    /// then A, C. With three items, moving up at 0 or down at 2 has no neighbour to swap with, so
    /// the call returns false and the list stays as it was.
    /// </summary>
    [Theory]
    [InlineData("AbCd", "sort", 0, "bdAC", true)]
    [InlineData("", "sort", 0, "", true)]
    [InlineData("ABC", "sort", 0, "ABC", true)]
    [InlineData("abc", "up", 1, "bac", true)]
    [InlineData("abc", "up", 0, "abc", false)]
    [InlineData("abc", "up", 3, "abc", false)]
    [InlineData("abc", "down", 1, "acb", true)]
    [InlineData("abc", "down", 2, "abc", false)]
    [InlineData("abc", "down", -1, "abc", false)]
    [InlineData("abc", "delete", 1, "ac", true)]
    [InlineData("abc", "delete", 3, "abc", false)]
    [InlineData("AbC", "reset", 0, "abc", true)]
    public void EachOperationActsOnlyWithinItsRange(string before, string operation, int index, string after, bool acted)
    {
        var list = Of(before);

        // Sorting and resetting ignore the index and return nothing, so Do reports true for them.
        var result = operation switch
        {
            "sort" => Do(list.SortText),
            "up" => list.MoveUp(index),
            "down" => list.MoveDown(index),
            "delete" => list.DeleteText(index),
            _ => Do(list.ResetAll),
        };

        Assert.Equal((after, acted), (Letters(list), result));
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("AB", true)]
    [InlineData("Ab", false)]
    public void AllDoneIsTrueWhenNothingIsUnchecked(string items, bool done) => Assert.Equal(done, Of(items).AllDone());

    [Fact]
    public void AFreshListShowsOneEmptyItemAndKeepsNoPasswordInItsFile()
    {
        var path = Path.Combine(Path.GetTempPath(), "tarnwick-tests", Guid.NewGuid().ToString("N"), "todo.json");
        // Must be set before Load, because the loaded list takes its password from this variable
        // and not from the file.
        Environment.SetEnvironmentVariable(Logins.PasswordVariable, "hunter2-secret");
        try
        {
            var list = ToDoList.Load(path);
            Assert.Equal("ZorIzo Ads To Do List", list.title);
            Assert.Equal(["empty content item"], list.textList.Select(t => t.s));
            Assert.Equal("hunter2-secret", list.loginData.Password);

            list.loginData.Username = "dev";
            // Only raises the question on the item; the item is still there after the reload, with
            // deleteQuestion set.
            Assert.True(list.RequestDelete(0));
            list.Save(path);

            var text = File.ReadAllText(path);
            Assert.DoesNotContain("hunter2", text, StringComparison.Ordinal);
            var again = ToDoList.Load(path);
            Assert.Equal(("dev", true), (again.loginData.Username, again.textList[0].deleteQuestion));
        }
        finally
        {
            // The variable belongs to the whole process, so it is cleared even when an assertion
            // fails, or later tests would see it.
            Environment.SetEnvironmentVariable(Logins.PasswordVariable, null);
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }

    private static bool Do(Action action)
    {
        action();
        return true;
    }
}
