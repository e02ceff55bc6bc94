using Tarnwick.Platform.Web;

namespace Tarnwick.Game.Monetisation;

/// <summary>The hard limits of the cross-promotion downloads.</summary>
public static class PromoLimits
{
    public static readonly WebLimits Descriptor = new(256 * 1024, TimeSpan.FromSeconds(10));

    public static readonly WebLimits Icon = new(1024 * 1024, TimeSpan.FromSeconds(10));

    /// <summary>Widest and tallest icon decoded, pixels.</summary>
    public const int IconSide = 1024;

    public const string CacheFile = "MoreApps.json";

    public static string IconFile(int position) => "MoreAppIcon_" + position.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png";
}
