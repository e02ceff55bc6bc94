using Tarnwick.Game.Framework;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Monetisation;

/// <summary>Screen names for the analytics sender; a missing or failing sender is a log line, never an error.</summary>
public static class ScreenHits
{
    public static IScreenAnalytics? Sender => AnalyticsPort.Sender;

    public static void Send(string screen)
    {
        try
        {
            var sender = Sender ?? throw new InvalidOperationException("no analytics sender");
            sender.SendScreen(screen);
        }
        catch (Exception)
        {
            Log.Write("Analytics");
        }
    }
}
