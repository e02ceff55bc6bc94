/*
 * Walks SceneryKeeping through the answers it gives frame by frame: draw the scenery directly,
 * keep a picture of it, or reuse the kept picture. A view seen for the first time is drawn
 * directly, and the same view on the next frame asks to be kept. The caller then confirms with
 * Kept, after which matching views reuse the picture. The tests vary one base view to find out
 * which differences break the match.
 */
using System.Numerics;
using Tarnwick.Desktop.Rendering;

namespace Tarnwick.Desktop.Tests;

public sealed class SceneryKeepingTests
{
    private static readonly SceneryView Still = new(
        new Vector3(0, 12, -9), Vector3.Normalize(new Vector3(0, -1, 1)), Vector3.UnitY, 45f, 0.1f, 200f, 1280, 720,
        0xFF202020u, new FrameLighting { Direction = -Vector3.UnitY, ShadowStrength = 0.75f }, 7, 3);

    public static TheoryData<string> Changes => new() { "eye", "turned", "window", "sun", "shadow map", "scenery", "background" };

    /// <summary>
    /// Each case alters one aspect of the base view and leaves the rest equal, so a changed answer
    /// can only come from that aspect.
    /// </summary>
    private static SceneryView Changed(string change) => change switch
    {
        "eye" => Still with { Eye = Still.Eye + new Vector3(0.01f, 0, 0) },
        "turned" => Still with { Forward = Vector3.Normalize(Still.Forward + new Vector3(0.01f, 0, 0)) },
        "window" => Still with { Width = 896, Height = 504 },
        "sun" => Still with { Lighting = Still.Lighting with { Direction = Vector3.Normalize(new Vector3(0.1f, -1, 0)) } },
        "shadow map" => Still with { ShadowSignature = 8 },
        "scenery" => Still with { SceneryGeneration = 4 },
        "background" => Still with { Background = 0xFF303030u },
        _ => throw new ArgumentOutOfRangeException(nameof(change)),
    };

    [Fact]
    public void AViewThatHoldsIsKeptOnceAndThenReused()
    {
        var keeping = new SceneryKeeping();

        Assert.Equal(SceneryUse.DrawDirectly, keeping.Next(Still));
        Assert.Equal(SceneryUse.Keep, keeping.Next(Still));
        // Next only asks for a picture; Kept tells the keeper that one now exists and which view
        // it shows.
        keeping.Kept(Still);
        Assert.Equal(SceneryUse.Reuse, keeping.Next(Still));
        Assert.Equal(SceneryUse.Reuse, keeping.Next(Still));

        // A picture lost (the window's pictures remade) is kept again.
        keeping.Forget();
        Assert.Equal(SceneryUse.Keep, keeping.Next(Still));
    }

    [Fact]
    public void ACameraCreepingBelowAPixelKeepsUsingThePicture()
    {
        var keeping = new SceneryKeeping();
        keeping.Next(Still);
        keeping.Next(Still);
        keeping.Kept(Still);

        // The eye ends up 0.4, 0.8 and then 1.2 times EyeDrift away from the kept view, so only
        // the third step crosses the limit.
        var creep = new Vector3(SceneryView.EyeDrift * 0.4f, 0, 0);
        // The lighting's view position moves along with the eye here, and that must not count as a
        // change of light.
        Assert.Equal(SceneryUse.Reuse, keeping.Next(Still with { Eye = Still.Eye + creep, Lighting = Still.Lighting with { ViewPosition = Still.Eye + creep } }));
        Assert.Equal(SceneryUse.Reuse, keeping.Next(Still with { Eye = Still.Eye + (creep * 2) }));

        // The drift counts from the picture's view, not from frame to frame: it cannot add up unseen.
        Assert.Equal(SceneryUse.Keep, keeping.Next(Still with { Eye = Still.Eye + (creep * 3) }));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnythingTheSceneryLooksDifferentByDrawsItAfresh(string change)
    {
        var keeping = new SceneryKeeping();
        keeping.Next(Still);
        keeping.Next(Still);
        keeping.Kept(Still);

        var changed = Changed(change);
        Assert.Equal(SceneryUse.DrawDirectly, keeping.Next(changed));
        // Kept is not called for the changed view, so the picture still belongs to the base view
        // when it returns below.
        Assert.Equal(SceneryUse.Keep, keeping.Next(changed));

        // Back to the kept view: the picture still shows it.
        Assert.Equal(SceneryUse.Reuse, keeping.Next(Still));
    }
}
