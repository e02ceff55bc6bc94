namespace Tarnwick.Game.Monetisation;

/// <summary>The build's fixed identifiers and outside addresses. Every address is https and opened by the browser.</summary>
public static class AddIds
{
    /// <summary>The identifier the stores know the game by.</summary>
    public const string PackageName = "com.tarnwick.checkpoint";

    /// <summary>The package identifier analytics reports.</summary>
    public const string Package = PackageName;

    /// <summary>The game's display name.</summary>
    public const string AppName = "Tarnwick";

    /// <summary>Analytics property of the main store's build.</summary>
    public const string propertyID = "UA-52801930-1";

    /// <summary>Analytics property of the alternative store's build.</summary>
    public const string AmazonPropertyID = "UA-52801930-2";

    /// <summary>Build number of the main store's build.</summary>
    public const int Bundle = 1;

    /// <summary>Build number of the alternative store's build.</summary>
    public const int ABundle = 1;

    /// <summary>The main store's page of a package, where the player rates it.</summary>
    public const string StorePagePrefix = "https://play.google.com/store/apps/details?id=";

    /// <summary>The alternative store's page of a package.</summary>
    public const string AmazonStorePagePrefix = "https://www.amazon.com/gp/mas/dl/android?p=";

    /// <summary>The main store's page of the game, where the player rates it.</summary>
    public const string RatingURL = StorePagePrefix + PackageName;

    /// <summary>The alternative store's page of the game.</summary>
    public const string AmazonRatingURL = AmazonStorePagePrefix + PackageName;

    /// <summary>The maker's page in the store, listing the other games.</summary>
    public const string MoreGamesURL = "https://play.google.com/store/apps/developer?id=Tarnwick";

    /// <summary>
    /// The policy's web page; empty while the game has none, and then the policy shipped with the game is
    /// shown in its own panel.
    /// </summary>
    public const string PrivacyPolicyURL = "";
}
