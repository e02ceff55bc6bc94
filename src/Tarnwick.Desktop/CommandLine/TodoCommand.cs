/*
 * Runs one checklist command per call: Run takes out --file, loads the list, carries out the verb,
 * then saves and prints the result. Verbs that name an item go through Apply, which gets a
 * zero-based index already checked against the list. Edits happen in memory, and a refused command
 * returns before the save, so the file stays as it was. The exit code is 0 for success, 1 when
 * all-done finds open items and 2 for anything reported through Fail.
 */
using System.Globalization;
using System.Text.Json;
using Tarnwick.Game.DevTools;

namespace Tarnwick.Desktop.CommandLine;

/// <summary>
/// `tarnwick todo …`: lists and edits the developers' checklist file (todo.json in the repository; --file
/// or TARNWICK_TODO picks another). Item numbers start at 1.
/// </summary>
public static class TodoCommand
{
    public const string Usage =
        "usage: tarnwick todo [list | add TEXT | done N | undo N | edit N TEXT | ask-delete N | delete N | up N | down N | sort | reset | all-done] [--file PATH]";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var words = args.ToList();
        // An empty variable counts as unset; --file, read next, overrides either choice.
        var path = Environment.GetEnvironmentVariable("TARNWICK_TODO") is { Length: > 0 } fromEnvironment ? fromEnvironment : "todo.json";
        var at = words.IndexOf("--file");
        if (at >= 0)
        {
            if (at + 1 >= words.Count)
            {
                return Fail(error, "--file needs a path");
            }

            path = words[at + 1];
            // The option may stand anywhere, so it goes before words are read by position: "add
            // buy --file x.json milk" adds "buy milk".
            words.RemoveRange(at, 2);
        }

        ToDoList list;
        try
        {
            list = ToDoList.Load(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            return Fail(error, $"cannot read {path}: {e.Message}");
        }

        var verb = words.Count > 0 ? words[0] : "list";
        // Only list clears this; the other verbs that reach the end of the switch are saved.
        var changed = true;
        switch (verb)
        {
            case "list":
                changed = false;
                break;
            case "add" when words.Count >= 2:
                list.CreateNewText();
                // Index ^1 is the last entry, so this relies on CreateNewText appending at the
                // end. Without any text the guard above fails and the usage is shown.
                list.textList[^1].s = string.Join(' ', words.Skip(1));
                break;
            case "all-done":
                output.WriteLine(list.AllDone() ? "all done" : "not all done");
                // Returns here, so the file is not rewritten and the list is not printed; scripts
                // can test the exit code.
                return list.AllDone() ? 0 : 1;
            case "sort":
                list.SortText();
                break;
            case "reset":
                list.ResetAll();
                break;
            case "done" or "undo" or "edit" or "ask-delete" or "delete" or "up" or "down" when words.Count >= 2:
                // NumberStyles.None takes digits alone, so "+1", "-1" and " 1" are refused. With
                // an empty list no number passes.
                if (!int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < 1 || number > list.textList.Count)
                {
                    return Fail(error, $"no item {words[1]}: items are 1 to {list.textList.Count}");
                }

                if (!Apply(list, verb, number - 1, words))
                {
                    return Fail(error, $"item {number} cannot {verb} (items are 1 to {list.textList.Count})");
                }

                break;
            default:
                return Fail(error, Usage);
        }

        if (changed)
        {
            try
            {
                list.Save(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Fail(error, $"cannot write {path}: {e.Message}");
            }
        }

        Print(list, output);
        return 0;
    }

    /// <summary>
    /// Expects index within the list. False means refused: by the list itself, or because edit came
    /// without text, as "edit 2" has only two words.
    /// </summary>
    private static bool Apply(ToDoList list, string verb, int index, List<string> words)
    {
        switch (verb)
        {
            case "done":
                list.textList[index].state = State.Done;
                return true;
            case "undo":
                list.textList[index].state = State.UnChecked;
                return true;
            case "edit" when words.Count >= 3:
                list.textList[index].s = string.Join(' ', words.Skip(2));
                return true;
            case "ask-delete":
                return list.RequestDelete(index);
            case "delete":
                return list.DeleteText(index);
            case "up":
                return list.MoveUp(index);
            case "down":
                return list.MoveDown(index);
            default:
                return false;
        }
    }

    private static void Print(ToDoList list, TextWriter output)
    {
        output.WriteLine(list.title);
        for (var i = 0; i < list.textList.Count; i++)
        {
            var item = list.textList[i];
            var mark = item.state == State.Done ? "x" : " ";
            var asked = item.deleteQuestion ? "  (delete?)" : string.Empty;
            // The number is padded to three columns so items line up: index 6, done, prints as "
            // 7. [x] text".
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i + 1,3}. [{mark}] {item.s}{asked}"));
        }
    }

    private static int Fail(TextWriter error, string message)
    {
        error.WriteLine($"tarnwick todo: {message}");
        return 2;
    }
}
