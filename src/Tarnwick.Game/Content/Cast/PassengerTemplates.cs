using System.Numerics;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Movement;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using static Tarnwick.Game.Content.CheckpointLayout;
using static Tarnwick.Game.Content.SceneKit;

namespace Tarnwick.Game.Content;

/// <summary>
/// The four passenger templates the spawner copies. Each: the model (child 0), the concealed weapon
/// (child 1, weapon entry 0) and the iron item (child 2, entry 1), both off, each with its booth image as
/// first child.
/// </summary>
public static class PassengerTemplates
{
    public static readonly string[] Names = [.. PassengerLooks.All.Select(TemplateName)];

    /// <summary>Where the item images float: in front of the chest, so the booth shows them on the passenger.</summary>
    private static readonly Vector3 ImageSpot = new(0, 1.25f, 0.42f);

    /// <summary>Images are drawn larger than life so the booth's picture reads from the officer's view.</summary>
    private static readonly Vector3 ImageScale = new(1.7f);

    public static string TemplateName(string look) => "Passenger" + look;

    public static void Register(TemplateLibrary templates)
    {
        templates.Register(TemplateName(PassengerLooks.Businessman), () => Build(PassengerLooks.Businessman, IronItem.Keys, range: 1.0f, speed: 1.5f));
        templates.Register(TemplateName(PassengerLooks.Tourist), () => Build(PassengerLooks.Tourist, IronItem.Wrench, range: 1.1f, speed: 1.3f));
        templates.Register(TemplateName(PassengerLooks.Student), () => Build(PassengerLooks.Student, IronItem.Wrench, range: 0.95f, speed: 1.6f));
        templates.Register(TemplateName(PassengerLooks.Grandma), () => Build(PassengerLooks.Grandma, IronItem.Keys, range: 1.0f, speed: 1.1f));
    }

    /// <summary>The ring at the feet and the word over the head that answer a decision about this passenger.</summary>
    private static void DecisionMark(SceneObject root)
    {
        var mark = Empty("DecisionMark", Vector3.Zero, root);
        var ring = Cylinder("Ring", new Vector3(0, 0.02f, 0), new Vector3(1.1f, 0.02f, 1.1f), Palette.PassLane, mark).GetComponent<ShapeRenderer>()!;
        ring.CastShadows = false;
        var word = Text("Word", new Vector3(0, 2.25f, 0), string.Empty, 0.32f, Palette.PassLane.Colour, mark).GetComponent<WorldText>()!;
        mark.SetActive(false);
        root.Add(new DecisionAck
        {
            Mark = mark,
            Ring = ring,
            Word = word,
            PassMaterial = DecisionMarks.Pass,
            ScanMaterial = DecisionMarks.Scan,
            InvestigateMaterial = DecisionMarks.Investigate,
            Clip = GameSounds.Library.Get(GameSounds.Click),
        });
    }

    private enum IronItem
    {
        Keys,
        Wrench,
    }

    private static SceneObject Build(string look, IronItem ironKind, float range, float speed)
    {
        var root = SceneObject.CreateTemplate(TemplateName(look));
        root.Tag = PassengerTag;
        root.Layer = PassengerLayer;
        root.Add(new SpawnAI());
        var distance = root.Add(new DistanceManager
        {
            layerMask = PassengerMask,
            range = range,
            RayCastOffSet = new Vector3(0, 1f, 0),
        });
        // A quick turn: the queue ray looks where the passenger faces, so it must face the next leg at once.
        root.Add(new WaypointMover { Speed = speed, TurnSpeed = 1440f });
        root.Add(new NpcRotationAndPosition());
        root.Add(new CapsuleCollider { Radius = 0.28f, Height = 1.7f, Centre = new Vector3(0, 0.85f, 0) });

        PassengerLooks.Build(look, root);

        var weapon = Empty("Weapon", ImageSpot, root);
        weapon.Transform.LocalScale = ImageScale;
        ItemIcons.Pistol(weapon);
        weapon.Add(ScanItem.Make("Pistol", "A pistol", weapon: true, sprite: "pistol"));
        weapon.SetActive(false);

        var iron = Empty("IronItem", ImageSpot, root);
        iron.Transform.LocalScale = ImageScale;
        _ = ironKind == IronItem.Keys ? ItemIcons.Keys(iron) : ItemIcons.Wrench(iron);
        iron.Add(ironKind == IronItem.Keys
            ? ScanItem.Make("Keys", "Keys", weapon: false, sprite: "keys", plural: true)
            : ScanItem.Make("Wrench", "A wrench", weapon: false, sprite: "wrench"));
        iron.SetActive(false);

        distance.weapon = [weapon, iron];
        DecisionMark(root);
        return root;
    }
}
