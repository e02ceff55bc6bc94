using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tarnwick.Desktop.Input;

/// <summary>
/// A mouse click pressed and released between two frames (a touchpad tap, a quick click) leaves Raylib's button
/// state untouched. The window library underneath keeps such presses when asked ("sticky" buttons); Raylib does
/// not export it, so on Linux its two functions are found in the library's own symbol table. Where they cannot be
/// found the mouse works as before, without taps between frames.
/// </summary>
internal sealed unsafe class StickyMouseButtons
{
    private const int StickyMouseButtonsMode = 0x00033003;
    private const int Pressed = 1;

    private readonly delegate* unmanaged<nint, int, int> getMouseButton;
    private readonly nint window;

    private StickyMouseButtons(nint window, delegate* unmanaged<nint, int, int> getMouseButton)
    {
        this.window = window;
        this.getMouseButton = getMouseButton;
    }

    /// <summary>The sticky buttons of the open window, or none (with the reason) where they cannot be had.</summary>
    public static StickyMouseButtons? TryOpen(out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux())
        {
            reason = "only looked for on Linux";
            return null;
        }

        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0
            || !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "InitWindow", out var anchor)
            || LibraryPath(anchor) is not { } path)
        {
            reason = "the window library is not where it was expected";
            return null;
        }

        var symbols = ElfSymbols.Find(path, ["InitWindow", "glfwSetInputMode", "glfwGetMouseButton"]);
        if (!symbols.TryGetValue("InitWindow", out var anchorValue)
            || !symbols.TryGetValue("glfwSetInputMode", out var setValue)
            || !symbols.TryGetValue("glfwGetMouseButton", out var getValue))
        {
            reason = "the window library keeps no symbols for it";
            return null;
        }

        var loadedAt = anchor - (nint)anchorValue;
        var setInputMode = (delegate* unmanaged<nint, int, int, void>)(loadedAt + (nint)setValue);
        setInputMode(window, StickyMouseButtonsMode, 1);
        return new StickyMouseButtons(window, (delegate* unmanaged<nint, int, int>)(loadedAt + (nint)getValue));
    }

    /// <summary>Held now, or pressed since the last call even if already let go (one call a frame per button).</summary>
    public bool WasDown(MouseButton button) => getMouseButton(window, (int)button) == Pressed;

    /// <summary>The file the loaded code at <paramref name="address"/> comes from, read from the process's own map.</summary>
    private static string? LibraryPath(nint address)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var dash = line.IndexOf('-', StringComparison.Ordinal);
                var space = line.IndexOf(' ', StringComparison.Ordinal);
                var slash = line.IndexOf('/', StringComparison.Ordinal);
                if (dash <= 0 || space <= dash || slash < 0
                    || !ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                    || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end))
                {
                    continue;
                }

                if ((ulong)address >= start && (ulong)address < end)
                {
                    return line[slash..].Trim();
                }
            }
        }
        catch (IOException)
        {
        }

        return null;
    }
}
