namespace Tarnwick.Game.Monetisation;

/// <summary>The build's fixed identifiers and outside addresses. Every address is https and opened by the browser.</summary>
public static class AddIds
{
    /// <summary>The identifier the stores know the game by.</summary>
    public const string PackageName = "com.tarnwick.checkpoint";

    /// <summary>The main store's page of the game, where the player rates it.</summary>
    public const string RatingURL = "https://play.google.com/store/apps/details?id=" + PackageName;

    /// <summary>The alternative store's page of the game.</summary>
    public const string AmazonRatingURL = "https://www.amazon.com/gp/mas/dl/android?p=" + PackageName;

    /// <summary>The maker's page in the store, listing the other games.</summary>
    public const string MoreGamesURL = "https://play.google.com/store/apps/developer?id=Tarnwick";

    public const string PrivacyPolicyURL = "https://tarnwick.example/privacy";
}
