namespace Tarnwick.Platform.Services;

/// <summary>The desktop families whose browser launcher the game knows.</summary>
public enum DesktopOs
{
    Other,
    Linux,
    MacOS,
    Windows,
}

public static class DesktopOsInfo
{
    public static DesktopOs Current =>
        OperatingSystem.IsWindows() ? DesktopOs.Windows
        : OperatingSystem.IsMacOS() ? DesktopOs.MacOS
        : OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? DesktopOs.Linux
        : DesktopOs.Other;
}
