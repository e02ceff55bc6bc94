/*
 * Builds the officer's visible figure under the given officer object and hands back the model's
 * root. A humanoid body is generated first, because the collar, badge, belt and cap are then hung
 * on its chest, hips and head objects and follow those parts as they move. Nothing here makes him
 * walk or collide; this is shape and colour alone.
 */
using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using static Tarnwick.Game.Content.SceneKit;

namespace Tarnwick.Game.Content;

/// <summary>The officer: dark uniform over a light shirt, peaked cap, badge and duty belt.</summary>
public static class OfficerLook
{
    public const string Name = "OfficerModel";

    public static SceneObject Build(SceneObject officer)
    {
        var model = Empty(Name, Vector3.Zero, officer);
        var p = new FigureBody(Palette.Uniform, Palette.Uniform, Palette.UniformShirt, Palette.Skin, Palette.Shoe)
            .Build(model, new HumanoidAvatar("Officer", height: 1.82f, build: 1.1f, shoulderWidth: 1.1f));
        // Offsets and sizes below are fractions of this height, so the outfit keeps its
        // proportions if the avatar's height changes.
        var h = p.Height;
        var chest = p.Chest.SceneObject;
        Box("Collar", new Vector3(0, 0.15f * h, 0.06f * h), new Vector3(0.09f * h, 0.04f * h, 0.03f * h), Palette.UniformShirt, chest);
        Box("Badge", new Vector3(0.05f * h, 0.1f * h, 0.075f * h), new Vector3(0.035f * h, 0.04f * h, 0.01f * h), Palette.Sign, chest);
        Box("Belt", new Vector3(0, 0.04f * h, 0), new Vector3(0.2f * h, 0.035f * h, 0.13f * h), Palette.Rubber, p.Hips.SceneObject);
        Box("Radio", new Vector3(-0.1f * h, 0.04f * h, 0.05f * h), new Vector3(0.03f * h, 0.06f * h, 0.025f * h), Palette.Rubber, p.Hips.SceneObject);
        var head = p.Head.SceneObject;
        // The crown spans 0.0975h to 0.1525h, so the peak at 0.1h sits at its lower edge. The
        // crown's front is at 0.0775h and the cap badge reaches 0.0805h, which keeps it visible.
        Cylinder("CapCrown", new Vector3(0, 0.125f * h, 0), new Vector3(0.15f * h, 0.055f * h, 0.155f * h), Palette.Uniform, head);
        Box("CapPeak", new Vector3(0, 0.1f * h, 0.075f * h), new Vector3(0.12f * h, 0.01f * h, 0.05f * h), Palette.Rubber, head);
        Box("CapBadge", new Vector3(0, 0.13f * h, 0.078f * h), new Vector3(0.025f * h, 0.02f * h, 0.005f * h), Palette.Sign, head);
        return model;
    }
}
