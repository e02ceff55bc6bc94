/*
 * Turns a key into the short text painted on its keycap. The table is filled once and indexed by
 * the key's numeric value, so a lookup builds no new string.
 */
using Tarnwick.Platform.Input;

namespace Tarnwick.Desktop.Interface;

/// <summary>What a keycap on a button says for each key.</summary>
internal static class KeyNames
{
    private static readonly string[] Labels = Build();

    /// <summary>
    /// None, Count and values beyond them give an empty string instead of an index error; UiDrawer
    /// takes an empty label to mean no keycap.
    /// </summary>
    public static string Label(Key key) => key is > Key.None and < Key.Count ? Labels[(int)key] : string.Empty;

    private static string[] Build()
    {
        var labels = new string[(int)Key.Count];
        for (var k = Key.None; k < Key.Count; k++)
        {
            // Letters and F1 to F12 use their enum name. A digit comes from its distance to
            // Digit0: a distance of 7 gives '0' + 7, the character 7.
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
