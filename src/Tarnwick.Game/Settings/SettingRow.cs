namespace Tarnwick.Game.Settings;

/// <summary>One line of the settings screen: a label and a value the player steps through.</summary>
public abstract class SettingRow(string label)
{
    public string Label { get; } = label;

    /// <summary>The value as the row shows it.</summary>
    public abstract string Value { get; }

    /// <summary>One step up (+1) or down (-1).</summary>
    public abstract void Step(int direction);
}

/// <summary>A value from a short list of choices (on or off, a window mode, a size); stepping wraps round.</summary>
public sealed class ChoiceRow(string label, Func<IReadOnlyList<string>> options, Func<int> get, Action<int> set) : SettingRow(label)
{
    public override string Value
    {
        get
        {
            var list = options();
            var index = get();
            return (uint)index < (uint)list.Count ? list[index] : string.Empty;
        }
    }

    public override void Step(int direction)
    {
        var count = options().Count;
        if (count > 0)
        {
            set((((get() + direction) % count) + count) % count);
        }
    }

    /// <summary>An off/on switch.</summary>
    public static ChoiceRow Toggle(string label, Func<bool> get, Action<bool> set) =>
        new(label, () => OffOn, () => get() ? 1 : 0, i => set(i == 1));

    private static readonly string[] OffOn = ["Off", "On"];
}

/// <summary>A volume from 0 to 100 %, in steps of ten; the bar can also be clicked anywhere along it.</summary>
public sealed class VolumeRow(string label, Func<float> get, Action<float> set) : SettingRow(label)
{
    public const int StepPercent = 10;

    public float Volume => get();

    public override string Value => GameSettings.ToPercent(get()).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    public override void Step(int direction)
    {
        var percent = GameSettings.ToPercent(get());
        var stepped = ((percent / StepPercent) + direction) * StepPercent;
        if (direction < 0 && percent % StepPercent != 0)
        {
            stepped = percent / StepPercent * StepPercent;
        }

        Set(Math.Clamp(stepped, 0, 100) / 100f);
    }

    public void Set(float volume) => set(Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f));
}

/// <summary>An action's two keys and its pad button, each rebound by pressing what should drive it.</summary>
public sealed class BindingRow(string action) : SettingRow(GameActions.LabelOf(action))
{
    public string Action { get; } = action;

    public override string Value => string.Empty;

    public override void Step(int direction)
    {
    }
}

/// <summary>A fixed line for the controls page (the mouse, the window keys).</summary>
public sealed class InfoRow(string label, string text) : SettingRow(label)
{
    public override string Value => text;

    public override void Step(int direction)
    {
    }
}
