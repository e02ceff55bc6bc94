using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using static Tarnwick.Game.Content.SceneKit;

namespace Tarnwick.Game.Content;

/// <summary>The bones accessories hang on, so they move with the limb that carries them.</summary>
internal readonly record struct BodyParts(Transform Hips, Transform Chest, Transform Head, Transform LeftHand, Transform RightHand, float Height);

/// <summary>
/// A standing figure on the procedural humanoid rig: clothes and skin are shapes hung on its bones, sized
/// from the avatar so a taller or broader look stays in proportion while the rig walks it.
/// </summary>
internal readonly record struct FigureBody(Material Top, Material Bottom, Material Sleeves, Material Skin, Material Shoes, bool Shorts = false, bool Skirt = false)
{
    /// <summary>The hand itself, among what a hand bone carries.</summary>
    public const string HandName = "Hand";

    public BodyParts Build(SceneObject model, HumanoidAvatar avatar)
    {
        // The rig sizes its bones from the avatar on the nearest animation parameters (the officer's are on its root).
        var parameters = model.GetComponentInParent<AnimParams>() ?? model.Add(new AnimParams());
        parameters.Avatar = avatar;
        var rig = model.Add(new HumanoidRig());
        var h = avatar.Height;
        var b = avatar.Build;

        var hips = rig.GetBone(Bone.Hips).SceneObject;
        Capsule("Pelvis", new Vector3(0, 0.015f * h, 0), new Vector3(0.19f * h * b, 0.11f * h, 0.12f * h * b), Bottom, hips);
        if (Skirt)
        {
            Cone("Skirt", new Vector3(0, -0.12f * h, 0), new Vector3(0.3f * h * b, 0.32f * h, 0.25f * h * b), Bottom, hips);
        }

        for (var side = 0; side < 2; side++)
        {
            var upper = rig.GetBone(side == 0 ? Bone.LeftUpperLeg : Bone.RightUpperLeg).SceneObject;
            var lower = rig.GetBone(side == 0 ? Bone.LeftLowerLeg : Bone.RightLowerLeg).SceneObject;
            var foot = rig.GetBone(side == 0 ? Bone.LeftFoot : Bone.RightFoot).SceneObject;
            if (!Skirt)
            {
                Capsule("Thigh", new Vector3(0, -0.12f * h, 0), new Vector3(0.08f * h * b, 0.27f * h, 0.08f * h * b), Bottom, upper);
            }

            Capsule("Shin", new Vector3(0, -0.12f * h, 0), new Vector3(0.06f * h * b, 0.26f * h, 0.06f * h * b), Shorts || Skirt ? Skin : Bottom, lower);
            Box("Shoe", new Vector3(0, -0.012f * h, 0.035f * h), new Vector3(0.06f * h, 0.04f * h, 0.15f * h), Shoes, foot);
        }

        var spine = rig.GetBone(Bone.Spine).SceneObject;
        Capsule("Belly", new Vector3(0, 0.05f * h, 0), new Vector3(0.2f * h * b, 0.15f * h, 0.13f * h * b), Top, spine);
        var chest = rig.GetBone(Bone.Chest).SceneObject;
        Capsule("Chest", new Vector3(0, 0.075f * h, 0), new Vector3(0.25f * h * b, 0.2f * h, 0.145f * h * b), Top, chest);
        Cylinder("Neck", new Vector3(0, 0.02f * h, 0), new Vector3(0.05f * h, 0.05f * h, 0.05f * h), Skin, rig.GetBone(Bone.Neck).SceneObject);

        for (var side = 0; side < 2; side++)
        {
            var upper = rig.GetBone(side == 0 ? Bone.LeftUpperArm : Bone.RightUpperArm).SceneObject;
            var lower = rig.GetBone(side == 0 ? Bone.LeftLowerArm : Bone.RightLowerArm).SceneObject;
            var hand = rig.GetBone(side == 0 ? Bone.LeftHand : Bone.RightHand).SceneObject;
            Capsule("Sleeve", new Vector3(0, -0.085f * h, 0), new Vector3(0.06f * h * b, 0.2f * h, 0.06f * h * b), Sleeves, upper);
            Capsule("Forearm", new Vector3(0, -0.075f * h, 0), new Vector3(0.05f * h * b, 0.17f * h, 0.05f * h * b), Sleeves, lower);
            Sphere(HandName, new Vector3(0, -0.025f * h, 0), new Vector3(0.05f * h), Skin, hand);
        }

        var head = rig.GetBone(Bone.Head).SceneObject;
        Sphere("Face", new Vector3(0, 0.06f * h, 0), new Vector3(0.13f * h, 0.15f * h, 0.14f * h), Skin, head);
        Sphere("Nose", new Vector3(0, 0.055f * h, 0.068f * h), new Vector3(0.022f * h), Skin, head);

        return new BodyParts(hips.Transform, chest.Transform, head.Transform, rig.GetBone(Bone.LeftHand), rig.GetBone(Bone.RightHand), h);
    }
}
