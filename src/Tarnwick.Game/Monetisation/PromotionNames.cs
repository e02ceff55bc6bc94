namespace Tarnwick.Game.Monetisation;

/// <summary>The fixed names by which the ad and promotion behaviours find each other's objects.</summary>
public static class PromotionNames
{
    public const string Banner = "Ban(Clone)";
    public const string FullScreen = "Big(Clone)";
    public const string Panels = "Inhouse_Ads(Clone)";
    public const string PanelGroup = "2";
    public const string BannerEntry = "GP AppItem(Clone)";
}
