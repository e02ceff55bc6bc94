using System.Text.Json;
using System.Text.Json.Serialization;
using Tarnwick.Game.Monetisation;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.DevTools;

[JsonConverter(typeof(JsonStringEnumConverter<State>))]
public enum State
{
    UnChecked = 0,
    Done = 1,
}

/// <summary>One item of the developers' checklist.</summary>
public sealed class TextObject
{
    public string s { get; set; } = "empty content item";

    public State state { get; set; } = State.UnChecked;

    public bool show { get; set; } = true;

    public bool deleteQuestion { get; set; }
}

/// <summary>
/// Who the checklist's editor signs in as. Only the name is kept in the file: the password comes from the
/// developer's environment (TARNWICK_TODO_PASSWORD) and is never written.
/// </summary>
public sealed class Logins
{
    public const string PasswordVariable = "TARNWICK_TODO_PASSWORD";

    public string Username { get; set; } = string.Empty;

    [JsonIgnore]
    public string Password => Environment.GetEnvironmentVariable(PasswordVariable) ?? string.Empty;
}

/// <summary>
/// The developers' checklist, kept as a JSON file in the repository: a titled list of items, each unchecked
/// or done, that the developer command adds to, reorders, sorts and resets. The game never reads it.
/// </summary>
public sealed class ToDoList
{
    public const long MaxFileBytes = 1 << 20;

    public string title { get; set; } = "ZorIzo Ads To Do List";

    public List<TextObject> textList { get; set; } = [];

    public bool login { get; set; }

    public Logins loginData { get; set; } = new();

    /// <summary>Reads the list from <paramref name="path"/> (a fresh one when there is no file); an empty list gets one item.</summary>
    public static ToDoList Load(string path)
    {
        ToDoList list;
        if (!File.Exists(path))
        {
            list = new ToDoList();
        }
        else
        {
            var size = new FileInfo(path).Length;
            if (size > MaxFileBytes)
            {
                throw new InvalidDataException($"{path} is {size} bytes, more than a checklist can be");
            }

            list = JsonSerializer.Deserialize(File.ReadAllBytes(path), GameJson.Default.ToDoList) ?? new ToDoList();
            list.textList ??= [];
            list.loginData ??= new Logins();
        }

        list.OnLoaded();
        return list;
    }

    public void Save(string path) => AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(this, GameJson.Default.ToDoList));

    /// <summary>A list is never shown empty.</summary>
    public void OnLoaded()
    {
        if (textList.Count == 0)
        {
            CreateNewText();
        }
    }

    public void CreateNewText() => textList.Add(new TextObject());

    public bool RequestDelete(int index)
    {
        if (!Valid(index))
        {
            return false;
        }

        textList[index].deleteQuestion = true;
        return true;
    }

    public bool DeleteText(int index)
    {
        if (!Valid(index))
        {
            return false;
        }

        textList.RemoveAt(index);
        return true;
    }

    /// <summary>Unchecked items before done ones, each group in its order: adjacent exchanges, count − 1 passes.</summary>
    public void SortText()
    {
        for (var pass = 0; pass < textList.Count - 1; pass++)
        {
            for (var i = 0; i < textList.Count - 1; i++)
            {
                if (textList[i + 1].state < textList[i].state)
                {
                    (textList[i], textList[i + 1]) = (textList[i + 1], textList[i]);
                }
            }
        }
    }

    /// <summary>Exchanges items i and i − 1; false outside 1 to count − 1.</summary>
    public bool MoveUp(int i)
    {
        if (i < 1 || i > textList.Count - 1)
        {
            return false;
        }

        (textList[i], textList[i - 1]) = (textList[i - 1], textList[i]);
        return true;
    }

    /// <summary>Exchanges items i and i + 1; false outside 0 to count − 2.</summary>
    public bool MoveDown(int i)
    {
        if (i < 0 || i > textList.Count - 2)
        {
            return false;
        }

        (textList[i], textList[i + 1]) = (textList[i + 1], textList[i]);
        return true;
    }

    public bool AllDone() => textList.TrueForAll(t => t.state != State.UnChecked);

    public void ResetAll() => textList.ForEach(t => t.state = State.UnChecked);

    private bool Valid(int index) => index >= 0 && index < textList.Count;
}
