namespace Tarnwick.Desktop.Audio;

/// <summary>
/// Whether opening the sound device is worth trying. On Linux a machine with no sound card and no sound server
/// would only fill the terminal with the sound library's complaints before failing; elsewhere, always try.
/// </summary>
internal static class SoundDevices
{
    public static bool MayExist()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (HasCards("/proc/asound/cards") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }

        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    private static bool HasCards(string path)
    {
        try
        {
            return File.Exists(path) && !File.ReadAllText(path).Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }
}
