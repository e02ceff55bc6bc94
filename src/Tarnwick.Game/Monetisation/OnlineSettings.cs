using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.Web;

namespace Tarnwick.Game.Monetisation;

/// <summary>
/// Where analytics hits and the cross-promotion list come from, and whether analytics is on. Kept in the
/// preference file; the command line or the environment overrides them for one run without storing anything.
/// No address set means nothing is sent or fetched.
/// </summary>
public sealed class OnlineSettings
{
    public const string AnalyticsUrlKey = "analyticsUrl";
    public const string PromoUrlKey = "promoUrl";

    /// <summary>1 (the default) sends analytics to the configured address, 0 sends nothing at all.</summary>
    public const string AnalyticsKey = "analytics";

    /// <summary>--analytics-url, else TARNWICK_ANALYTICS_URL.</summary>
    public string? AnalyticsUrlOverride { get; init; }

    /// <summary>--promo-url, else TARNWICK_PROMO_URL.</summary>
    public string? PromoUrlOverride { get; init; }

    /// <summary>--no-analytics.</summary>
    public bool AnalyticsForcedOff { get; init; }

    public bool AnalyticsOn => !AnalyticsForcedOff && Prefs.GetInt(AnalyticsKey, 1) != 0;

    /// <summary>The collection address, or null (with the reason) when hits go nowhere.</summary>
    public string? AnalyticsEndpoint(out string reason)
    {
        if (!AnalyticsOn)
        {
            reason = AnalyticsForcedOff ? "Analytics off (--no-analytics): no hit is sent" : "Analytics off in the settings: no hit is sent";
            return null;
        }

        return Address(AnalyticsUrlOverride, AnalyticsUrlKey, "Analytics", "nothing is sent", out reason);
    }

    /// <summary>The cross-promotion descriptor's address, or null (with the reason).</summary>
    public string? PromoAddress(out string reason) => Address(PromoUrlOverride, PromoUrlKey, "Cross-promotion", "nothing is fetched", out reason);

    /// <summary>The settings of the current engine, or the stored ones alone when the host set none.</summary>
    public static OnlineSettings Current => Engine.Current.Services.Get<OnlineSettings>() ?? new OnlineSettings();

    private static string? Address(string? overridden, string key, string what, string outcome, out string reason)
    {
        var url = !string.IsNullOrWhiteSpace(overridden) ? overridden.Trim() : Prefs.GetString(key).Trim();
        if (url.Length == 0)
        {
            reason = $"{what}: no address set, {outcome}";
            return null;
        }

        if (WebAddress.Refusal(url) is { } refusal)
        {
            reason = $"{what}: address ignored ({refusal})";
            return null;
        }

        reason = string.Empty;
        return url;
    }
}
