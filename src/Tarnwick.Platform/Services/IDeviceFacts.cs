namespace Tarnwick.Platform.Services;

/// <summary>What the game may ask of the machine: the screen's pixel density and whether a network is up.</summary>
public interface IDeviceFacts
{
    /// <summary>Pixels per inch of the screen the window is on.</summary>
    float Dpi { get; }

    /// <summary>False when no network interface is up; says nothing of whether a server answers.</summary>
    bool IsNetworkReachable { get; }
}
