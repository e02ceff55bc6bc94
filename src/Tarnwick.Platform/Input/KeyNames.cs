/*
 * Turns keys and pad buttons into short display text, and stored enum names back into values. Key
 * labels are built once, then looked up by enum value like the pad labels. Parsing reads enum
 * names, not these labels.
 */
namespace Tarnwick.Platform.Input;

/// <summary>What a keycap, a settings row or a hint says for each key and pad button.</summary>
public static class KeyNames
{
    /// <summary>
    /// Static fields initialise in written order, so Build runs before PadLabels is set and must
    /// not read it.
    /// </summary>
    private static readonly string[] Labels = Build();

    /// <summary>
    /// Indexed by the button's numeric value, so the order must match PadButton.
    /// </summary>
    private static readonly string[] PadLabels =
    [
        string.Empty, "A", "B", "X", "Y", "LB", "RB", "Back", "Start", "L-stick", "R-stick", "D-pad \u2191", "D-pad \u2193", "D-pad \u2190", "D-pad \u2192",
    ];

    public static string Label(Key key) => key is > Key.None and < Key.Count ? Labels[(int)key] : string.Empty;

    public static string Label(PadButton button) => button is > PadButton.None and < PadButton.Count ? PadLabels[(int)button] : string.Empty;

    /// <summary>The key a stored name stands for (the enum's own name, as the preference file keeps it).</summary>
    public static bool TryParse(string? text, out Key key)
    {
        key = Key.None;
        // Enum.TryParse also accepts numbers, so text starting with a digit is refused first; the
        // range check then turns away "Count", a member but no key.
        return !string.IsNullOrEmpty(text) && !char.IsDigit(text[0]) && Enum.TryParse(text, ignoreCase: false, out key) && key is >= Key.None and < Key.Count;
    }

    public static bool TryParse(string? text, out PadButton button)
    {
        button = PadButton.None;
        // "None" succeeds, so an empty binding can be read back.
        return !string.IsNullOrEmpty(text) && !char.IsDigit(text[0]) && Enum.TryParse(text, ignoreCase: false, out button) && button is >= PadButton.None and < PadButton.Count;
    }

    private static string[] Build()
    {
        var labels = new string[(int)Key.Count];
        for (var k = Key.None; k < Key.Count; k++)
        {
            // Digit7 gives '0' + 7, shown as "7", which needs the digit members to be consecutive.
            labels[(int)k] = k switch
            {
                Key.None => string.Empty,
                >= Key.A and <= Key.Z => k.ToString(),
                >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (k - Key.Digit0))).ToString(),
                >= Key.F1 and <= Key.F12 => k.ToString(),
                Key.Escape => "Esc",
                Key.Space => "Space",
                Key.Enter => "Enter",
                Key.Tab => "Tab",
                Key.Backspace => "Bksp",
                Key.LeftShift or Key.RightShift => "Shift",
                Key.LeftControl or Key.RightControl => "Ctrl",
                Key.Up => "\u2191",
                Key.Down => "\u2193",
                Key.Left => "\u2190",
                Key.Right => "\u2192",
                _ => k.ToString(),
            };
        }

        return labels;
    }
}
