using System.Net.NetworkInformation;

namespace Tarnwick.Platform.Services;

/// <summary>
/// The desktop's facts. Reachability is asked of the system once and then kept current by its change
/// notice, so reading it every frame costs nothing.
/// </summary>
public sealed class DesktopDeviceFacts : IDeviceFacts, IDisposable
{
    private volatile bool reachable;

    public DesktopDeviceFacts(float dpi = 96f)
    {
        Dpi = dpi;
        reachable = AskSystem();
        NetworkChange.NetworkAvailabilityChanged += OnChanged;
    }

    public float Dpi { get; set; }

    public bool IsNetworkReachable => reachable;

    public void Dispose() => NetworkChange.NetworkAvailabilityChanged -= OnChanged;

    private void OnChanged(object? sender, NetworkAvailabilityEventArgs e) => reachable = e.IsAvailable;

    private static bool AskSystem()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            // Not knowing is not the same as being offline: say nothing rather than a false alarm.
            return true;
        }
    }
}
