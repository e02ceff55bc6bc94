namespace Tarnwick.Game.Missions;

/// <summary>
/// Every preference key the game reads or writes. All hold integers; a key never written reads
/// <see cref="Default"/> unless a caller names another default.
/// </summary>
public static class PrefKeys
{
    /// <summary>What a key never written reads as.</summary>
    public const int Default = 0;

    /// <summary>Index of the mission to play when the gameplay scene loads.</summary>
    public const string Activity = "Activity";

    /// <summary>Highest unlocked level index.</summary>
    public const string UnlockLevel = "UnlockLevel";

    /// <summary>The level selection's unlock step reads <see cref="UnlockLevel"/> with this default, so a fresh store moves to 2.</summary>
    public const int UnlockLevelDefaultInLevelSelection = 1;

    /// <summary>Index of the environment scene loaded into the gameplay scene (the key keeps its historical spelling).</summary>
    public const string EnironmentIndex = "EnironmentIndex";

    /// <summary>0 until the checkpoint tutorial has been shown once, then 1.</summary>
    public const string Tutorial = "tutorial";

    /// <summary>Banner configuration: 0, 1 or 2.</summary>
    public const string Banner = "banner";

    /// <summary>1 while an open panel hides the promotion banner.</summary>
    public const string Hbanner = "Hbanner";

    /// <summary>One-shot flag for re-creating the promotion banner.</summary>
    public const string Hbannerr = "Hbannerr";

    /// <summary>One-shot flag for the banner's second view.</summary>
    public const string Refresh = "refresh";

    /// <summary>One-shot flag of the first-screen hide step.</summary>
    public const string Disapleit = "disapleit";

    /// <summary>1 once the layout of the current banner object is done.</summary>
    public const string Update = "update";

    /// <summary>1 in the family build.</summary>
    public const string IsFamily = "IsFamily";

    /// <summary>1 in the alternative-store build.</summary>
    public const string AmazonAds = "AmazonAds";

    /// <summary>Full-screen ads allowed only while this is 1.</summary>
    public const string Show_Ads = "Show_Ads";

    /// <summary>1 once the player has left the main menu.</summary>
    public const string POP = "POP";

    /// <summary>1 when the rate dialog is switched off.</summary>
    public const string MGRU = "MGRU";

    /// <summary>Written at launch, read by nothing.</summary>
    public const string TwoAds = "2ads";
}
