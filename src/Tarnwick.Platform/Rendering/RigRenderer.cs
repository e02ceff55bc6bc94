using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Rendering;

/// <summary>
/// Draws the humanoid rig on the same object: every bone a rounded limb from its joint along its length and as
/// thick as the bone, dressed in the character's materials (skin, top, trousers, shoes, hair).
/// </summary>
public sealed class RigRenderer : Behaviour
{
    public Material Skin = new("Skin", Colour.FromHex(0xE0B48F));

    /// <summary>Chest, spine and arms.</summary>
    public Material Top = new("Top", Colour.FromHex(0x4F7CAC));

    /// <summary>Hips and legs.</summary>
    public Material Bottom = new("Bottom", Colour.FromHex(0x33363D));

    public Material Shoes = new("Shoes", Colour.FromHex(0x1E1E22));

    /// <summary>A cap of hair over the head; none leaves the head bare.</summary>
    public Material? Hair = new("Hair", Colour.FromHex(0x3B2A20));

    public bool CastShadows = true;

    /// <summary>The rig drawn: the one on this object.</summary>
    public HumanoidRig? Rig => GetComponent<HumanoidRig>();

    /// <summary>The material a bone is dressed in.</summary>
    public Material MaterialFor(Bone bone) => bone switch
    {
        Bone.Head or Bone.Neck or Bone.LeftHand or Bone.RightHand => Skin,
        Bone.Chest or Bone.Spine or Bone.LeftUpperArm or Bone.LeftLowerArm or Bone.RightUpperArm or Bone.RightLowerArm => Top,
        Bone.LeftFoot or Bone.RightFoot => Shoes,
        _ => Bottom,
    };

    protected override void OnEnable() => Engine!.GetSystem<RenderRegistry>().Rigs.Add(this);

    protected override void OnDisable() => Engine!.GetSystem<RenderRegistry>().Rigs.Remove(this);
}
