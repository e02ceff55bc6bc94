using Raylib_cs;

namespace Tarnwick.Desktop.Hosting;

/// <summary>The window's name and icon (the icon ships beside the executable, as the desktop entry's does).</summary>
internal static class GameWindow
{
    public const string Title = "Tarnwick";

    public const string IconFile = "tarnwick.png";

    public static void SetIcon()
    {
        var path = Path.Combine(AppContext.BaseDirectory, IconFile);
        if (!File.Exists(path))
        {
            return;
        }

        var image = Raylib.LoadImage(path);
        if (image.Width > 0)
        {
            Raylib.SetWindowIcon(image);
        }

        Raylib.UnloadImage(image);
    }
}
