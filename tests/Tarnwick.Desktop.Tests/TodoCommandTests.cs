namespace Tarnwick.Desktop.Tests;

public sealed class TodoCommandTests
{
    [Fact]
    public void TheCommandEditsTheFileAndRefusesItemsOutsideTheList()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tarnwick-tests", Guid.NewGuid().ToString("N"));
        var file = Path.Combine(folder, "todo.json");
        try
        {
            Assert.Equal(0, Run("edit", "1", "first"));
            Assert.Equal(0, Run("add", "second", "item"));
            Assert.Equal(0, Run("done", "1"));
            // Code 1 is the answer no, since the second item is still open, while code 2 is a
            // refusal.
            Assert.Equal(1, Run("all-done"));
            Assert.Equal(0, Run("sort"));
            // Sorting has put the open item first, so item 1 cannot go up, there is no item 3, and
            // the next "done 1" ticks "second item".
            Assert.Equal(2, Run("up", "1"));
            Assert.Equal(2, Run("done", "3"));
            Assert.Equal(2, Run("frobnicate"));
            Assert.Equal(0, Run("done", "1"));
            Assert.Equal(0, Run("all-done"));

            using var output = new StringWriter();
            Program.Launch(["todo", "list", "--file", file], output, TextWriter.Null);
            Assert.Equal(["ZorIzo Ads To Do List", "  1. [x] second item", "  2. [x] first"], output.ToString().TrimEnd().Split(Environment.NewLine));
        }
        finally
        {
            Directory.Delete(folder, true);
        }

        int Run(params string[] words)
        {
            using var error = new StringWriter();
            var code = Program.Launch(["todo", .. words, "--file", file], TextWriter.Null, error);
            // The equality works both ways: code 2 needs the prefixed message, and codes 0 and 1
            // must not have it.
            Assert.Equal(code == 2, error.ToString().StartsWith("tarnwick todo: ", StringComparison.Ordinal));
            return code;
        }
    }
}
