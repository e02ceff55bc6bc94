/*
 * Turns a look name into a passenger model under a given parent. Build picks the builder for the
 * name; that builder creates an empty root named after the look, generates a humanoid figure with
 * its own colours and proportions, then hangs simple shapes on the head, chest and hands. The
 * shapes are placed in fractions of the figure's height, with +Z to the front, and they move with
 * the part they hang on. PassengerTemplates calls Build before adding the weapon and iron item,
 * which makes the model the template's first child.
 */
using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using static Tarnwick.Game.Content.SceneKit;

namespace Tarnwick.Game.Content;

/// <summary>
/// The four passenger looks, each a model named after its look so the chase can find the matching runner.
/// Built on the humanoid rig; silhouettes differ by height and build, hat, hair and bag.
/// </summary>
public static class PassengerLooks
{
    /// <summary>
    /// These strings are the keys of the switch in Build, the names of the model roots and avatars,
    /// and the tail of the template names: "Tourist" gives "PassengerTourist". Changing a value
    /// changes them together.
    /// </summary>
    public const string Businessman = "Businessman";
    public const string Tourist = "Tourist";
    public const string Student = "Student";
    public const string Grandma = "Grandma";

    /// <summary>
    /// PassengerTemplates.Names is derived from this list in the same order. A new look needs an
    /// entry here, an arm in Build and its own line in PassengerTemplates.Register, since none of
    /// these follows from the others.
    /// </summary>
    public static readonly string[] All = [Businessman, Tourist, Student, Grandma];

    /// <summary>
    /// The match is exact and case-sensitive. An unknown name or null falls to the last arm and
    /// throws before any object is created, so a failed call leaves nothing under the parent.
    /// </summary>
    public static SceneObject Build(string look, SceneObject parent) => look switch
    {
        Businessman => BuildBusinessman(parent),
        Tourist => BuildTourist(parent),
        Student => BuildStudent(parent),
        Grandma => BuildGrandma(parent),
        _ => throw new ArgumentOutOfRangeException(nameof(look), look, "no such passenger look"),
    };

    /// <summary>Tall, dark suit, red tie, short dark hair, a briefcase in the right hand.</summary>
    private static SceneObject BuildBusinessman(SceneObject parent)
    {
        var model = Empty(Businessman, Vector3.Zero, parent);
        var p = new FigureBody(Palette.Suit, Palette.Suit, Palette.Suit, Palette.Skin, Palette.Shoe)
            .Build(model, new HumanoidAvatar(Businessman, height: 1.84f, build: 1f, shoulderWidth: 1.08f));
        var h = p.Height;
        Box("Collar", new Vector3(0, 0.15f * h, 0.06f * h), new Vector3(0.08f * h, 0.04f * h, 0.03f * h), Palette.Shirt, p.Chest.SceneObject);
        // The tie spans 0.015h to 0.155h and so runs up behind the collar's lower edge at 0.13h.
        // Its front is at 0.079h against the collar's 0.075h, which keeps the knot in view.
        Box("Tie", new Vector3(0, 0.085f * h, 0.074f * h), new Vector3(0.03f * h, 0.14f * h, 0.01f * h), Palette.Tie, p.Chest.SceneObject);
        Sphere("Hair", new Vector3(0, 0.1f * h, -0.01f * h), new Vector3(0.14f * h, 0.075f * h, 0.15f * h), Palette.HairDark, p.Head.SceneObject);
        // The case hangs below the hand: its centre is 0.1h down and it is 0.17h tall, so its top
        // is 0.015h under the hand's origin.
        Box("Briefcase", new Vector3(0, -0.1f * h, 0), new Vector3(0.05f * h, 0.17f * h, 0.24f * h), Palette.Leather, p.RightHand.SceneObject);
        // The case's side face is at 0.025h, and the clasp spans 0.024h to 0.028h, so it is sunk
        // slightly into the leather and still stands out. Move or widen the case and this offset
        // must follow.
        Box("BriefcaseClasp", new Vector3(0.026f * h, -0.04f * h, 0), new Vector3(0.004f * h, 0.015f * h, 0.05f * h), Palette.Sign, p.RightHand.SceneObject);
        return model;
    }

    /// <summary>Stocky, orange shirt and khaki shorts, a straw sun hat, a teal backpack and a camera.</summary>
    private static SceneObject BuildTourist(SceneObject parent)
    {
        var model = Empty(Tourist, Vector3.Zero, parent);
        var p = new FigureBody(Palette.TouristShirt, Palette.Khaki, Palette.TouristShirt, Palette.SkinPale, Palette.Leather, Shorts: true)
            .Build(model, new HumanoidAvatar(Tourist, height: 1.72f, build: 1.25f, shoulderWidth: 1.1f));
        var h = p.Height;
        var head = p.Head.SceneObject;
        Cylinder("HatBrim", new Vector3(0, 0.115f * h, 0), new Vector3(0.3f * h, 0.012f * h, 0.3f * h), Palette.Straw, head);
        Cylinder("HatCrown", new Vector3(0, 0.15f * h, 0), new Vector3(0.15f * h, 0.07f * h, 0.15f * h), Palette.Straw, head);
        // The band is 0.155h across and the crown 0.15h, so it stands 0.0025h proud all round. At
        // equal widths the two surfaces would coincide.
        Cylinder("HatBand", new Vector3(0, 0.125f * h, 0), new Vector3(0.155f * h, 0.015f * h, 0.155f * h), Palette.Tie, head);
        var chest = p.Chest.SceneObject;
        Box("Backpack", new Vector3(0, 0.06f * h, -0.12f * h), new Vector3(0.2f * h, 0.26f * h, 0.1f * h), Palette.Backpack, chest);
        // The pocket's near face at -0.165h lies just inside the pack's rear face at -0.17h, so no
        // gap shows between them.
        Box("BackpackPocket", new Vector3(0, 0.0f, -0.18f * h), new Vector3(0.14f * h, 0.1f * h, 0.03f * h), Palette.Backpack, chest);
        Box("Camera", new Vector3(0.02f * h, 0.03f * h, 0.095f * h), new Vector3(0.07f * h, 0.05f * h, 0.035f * h), Palette.Rubber, chest);
        return model;
    }

    /// <summary>Slim, green hoodie and jeans, orange beanie with headphones, a purple sling bag.</summary>
    private static SceneObject BuildStudent(SceneObject parent)
    {
        var model = Empty(Student, Vector3.Zero, parent);
        var p = new FigureBody(Palette.Hoodie, Palette.Jeans, Palette.Hoodie, Palette.SkinDark, Palette.Shirt)
            .Build(model, new HumanoidAvatar(Student, height: 1.78f, build: 0.88f, shoulderWidth: 0.95f));
        var h = p.Height;
        var head = p.Head.SceneObject;
        Sphere("Beanie", new Vector3(0, 0.105f * h, -0.005f * h), new Vector3(0.145f * h, 0.1f * h, 0.15f * h), Palette.Beanie, head);
        // One value sets all three axes, giving a round ball. Its lowest point, 0.1375h, is below
        // the beanie's top at 0.155h, so it looks attached.
        Sphere("Pompom", new Vector3(0, 0.16f * h, -0.005f * h), new Vector3(0.045f * h), Palette.Beanie, head);
        // The band's ends reach 0.08h to either side while the beanie is at most 0.0725h, so it
        // shows at the sides and is buried in the wool in the middle.
        Box("HeadphoneBand", new Vector3(0, 0.12f * h, 0.01f * h), new Vector3(0.16f * h, 0.015f * h, 0.03f * h), Palette.Rubber, head);
        Sphere("HeadphoneL", new Vector3(-0.075f * h, 0.06f * h, 0), new Vector3(0.035f * h, 0.055f * h, 0.055f * h), Palette.Rubber, head);
        Sphere("HeadphoneR", new Vector3(0.075f * h, 0.06f * h, 0), new Vector3(0.035f * h, 0.055f * h, 0.055f * h), Palette.Rubber, head);
        var chest = p.Chest.SceneObject;
        Sphere("Hood", new Vector3(0, 0.17f * h, -0.07f * h), new Vector3(0.17f * h, 0.07f * h, 0.08f * h), Palette.Hoodie, chest);
        Box("SlingBag", new Vector3(-0.1f * h, -0.04f * h, -0.09f * h), new Vector3(0.16f * h, 0.18f * h, 0.07f * h), Palette.StudentBag, chest);
        // The turn slants the strap across the chest towards the bag. Half its length is 0.14h, so
        // 35 degrees shifts each end about 0.08h sideways, and the lower end comes to about
        // -0.07h, on the same side as the bag.
        Box("SlingStrap", new Vector3(0.01f * h, 0.08f * h, 0.075f * h), new Vector3(0.025f * h, 0.28f * h, 0.01f * h), Palette.StudentBag, chest).Turn(0, 0, -35f);
        return model;
    }

    /// <summary>Short, lavender cardigan and long skirt, grey hair in a bun, glasses, a red handbag and a cane.</summary>
    private static SceneObject BuildGrandma(SceneObject parent)
    {
        var model = Empty(Grandma, Vector3.Zero, parent);
        var p = new FigureBody(Palette.Cardigan, Palette.Skirt, Palette.Cardigan, Palette.SkinPale, Palette.Leather, Skirt: true)
            .Build(model, new HumanoidAvatar(Grandma, height: 1.56f, build: 1.12f, shoulderWidth: 0.95f));
        var h = p.Height;
        var head = p.Head.SceneObject;
        Sphere("Hair", new Vector3(0, 0.085f * h, -0.01f * h), new Vector3(0.145f * h, 0.11f * h, 0.15f * h), Palette.HairGrey, head);
        Sphere("Bun", new Vector3(0, 0.125f * h, -0.08f * h), new Vector3(0.075f * h), Palette.HairGrey, head);
        // The hair reaches forward to 0.065h at most, which is where the glasses begin, so the
        // hair does not cover them.
        Box("Glasses", new Vector3(0, 0.065f * h, 0.07f * h), new Vector3(0.1f * h, 0.02f * h, 0.01f * h), Palette.Rubber, head);
        Box("Handbag", new Vector3(0, -0.07f * h, 0), new Vector3(0.06f * h, 0.13f * h, 0.17f * h), Palette.Handbag, p.LeftHand.SceneObject);
        // The strap's lower edge at -0.02h dips below the bag's top at -0.005h, joining the two at
        // the hand.
        Box("HandbagStrap", new Vector3(0, 0.0f, 0), new Vector3(0.012f * h, 0.04f * h, 0.1f * h), Palette.Handbag, p.LeftHand.SceneObject);
        // The centre is half the cane's length below the hand, so its top is level with the hand
        // and its tip 0.42h lower. At a height of 1.56 that is about 0.66 long. Change length and
        // offset together.
        Cylinder("Cane", new Vector3(0, -0.21f * h, 0.03f * h), new Vector3(0.018f * h, 0.42f * h, 0.018f * h), Palette.Cane, p.RightHand.SceneObject);
        Sphere("CaneGrip", new Vector3(0, -0.01f * h, 0.03f * h), new Vector3(0.035f * h), Palette.Cane, p.RightHand.SceneObject);
        return model;
    }
}
