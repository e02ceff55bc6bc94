using Tarnwick.Game.Monetisation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Monetisation;

/// <summary>What a player does about the full-screen promotion that leaving the main menu shows.</summary>
internal static class PromotionSteps
{
    public static SceneObject? OpenPromotion =>
        SceneObject.Find(PromotionNames.FullScreen) is { } big && MainMenuIH.PromotionView(big) is { ActiveInHierarchy: true } view ? view : null;

    /// <summary>Puts one game into the full-screen promotion's list, as a finished download would.</summary>
    public static void OfferAGame()
    {
        var big = SceneObject.Find(PromotionNames.FullScreen)!;
        var list = big.GetComponentInChildren<Platform.UI.ScrollList>(includeInactive: true)!;
        _ = new SceneObject("Scroll AppItem(Clone)", list.SceneObject);
    }

    /// <summary>The promotion is up; one Esc closes it.</summary>
    public static void ClosePromotion(this TestWorld world)
    {
        Assert.NotNull(OpenPromotion);
        world.PressKey(Key.Escape);
        Assert.Null(OpenPromotion);
    }
}
