/*
 * Tests one arch and one booth in a scene built by hand: which lights, item images, sounds and
 * routes follow when a passenger enters or leaves a zone. The constructor builds the scene inside
 * world.Load and steps once, so each test starts with three clean passengers outside both zones. A
 * test first switches on the item slots it needs, then calls MoveTo, which places the passenger
 * and steps the world so that the zones react, and then reads the result from CheckWeapon, the
 * passenger or the mixer. Since xUnit creates the class anew for each test, nothing carries over
 * between them.
 */
using System.Numerics;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Content;
using Tarnwick.Game.Cutscenes;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Movement;
using Tarnwick.Platform.Physics;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Checkpoint;

/// <summary>The arch and the booth on their own: zones, lights, item images and sounds, moved by hand.</summary>
public sealed class ScanningTests : IDisposable
{
    /// <summary>
    /// The two zones are 5 apart on x and their boxes only 0.8 wide, so a passenger standing in one
    /// cannot touch the other.
    /// </summary>
    private static readonly Vector3 ArchAt = new(0, 0, 10);
    private static readonly Vector3 BoothAt = new(5, 0, 10);
    private static readonly Vector3 Away = new(-20, 0, 0);

    private readonly TestWorld world = new();
    private readonly List<DistanceManager> passengers = [];
    private WeaponChecker arch = null!;
    private Scanner booth = null!;
    private CheckWeapon check = null!;
    private AudioSource effects = null!;
    private Transform stand = null!;

    public ScanningTests()
    {
        world.Load(_ =>
        {
            var manager = new SceneObject("SceneManager") { Tag = "SceneManager" };
            effects = manager.Add(new AudioSource());
            // In both lists index 0 is the route from the arch and index 1 the route from the
            // booth; the routing test compares paths by these indexes.
            manager.Add(new instantiateManager
            {
                audioSource = effects,
                PassPosition = [Path("PassFromArch"), Path("PassFromBooth")],
                InvestigatePosition = [Path("InvestigateFromArch"), Path("InvestigateFromBooth")],
            });

            arch = Zone("Arch", ArchAt).Add(new WeaponChecker { TriggerTags = ["Npc"] });
            stand = new SceneObject("Stand").Transform;
            // Shifted by 0.1 on x and z and turned by 180 degrees, so that a passenger put on the
            // stand can be told from one merely left at BoothAt.
            stand.SetPositionAndRotation(BoothAt + new Vector3(0.1f, 0, 0.1f), MathUtil.Euler(0, 180, 0));
            booth = Zone("Booth", BoothAt).Add(new Scanner { TriggerTags = ["Npc"], transormForPositionchange = stand });

            var red = new SceneObject("RedLight");
            var green = new SceneObject("GreenLight");
            // Both lights start off, so a light found on later must have been switched on by a
            // passenger's entry.
            red.SetActive(false);
            green.SetActive(false);
            check = new SceneObject("CheckWeapon").Add(new CheckWeapon
            {
                redLight = red,
                greenLight = green,
                Dialogue = new SceneObject("Dialogue").Add(new DialogueTrigger()),
                MetalDectect = GameSounds.Library.Get(GameSounds.MetalDetect),
                NotDetect = GameSounds.Library.Get(GameSounds.NotDetect),
            });

            // Parked 3 apart at x = -20, -17 and -14, clear of one another and of both zones.
            for (var n = 0; n < 3; n++)
            {
                passengers.Add(Passenger($"P{n}", Away + new Vector3(n * 3, 0, 0)));
            }
        });
        world.Step();
    }

    private bool Red => check.redLight!.ActiveSelf;

    private bool Green => check.greenLight!.ActiveSelf;

    /// <summary>
    /// Clip names of the one-shot plays, in history order. Tests compare the whole list, so an
    /// extra or repeated sound fails them as surely as a missing one.
    /// </summary>
    private List<string> Sounds => [.. world.Engine.GetSystem<AudioMixer>().History.Where(r => r.OneShot).Select(r => r.Clip.Name)];

    public void Dispose() => world.Dispose();

    [Fact]
    public void ACleanPassengerLightsGreenAndLeavingPutsBothLightsOut()
    {
        var p = passengers[0];
        MoveTo(p, ArchAt);

        Assert.True(Green);
        Assert.False(Red);
        Assert.True(p.CollideWithCol);
        Assert.Same(p.SceneObject, arch.a);

        MoveTo(p, Away);
        Assert.False(Green);
        Assert.False(Red);
    }

    /// <summary>
    /// The first passenger carries the iron item and turns the red light on, the second is clean
    /// and turns the green one on. They stand 0.1 apart, inside the zone together, so no exit comes
    /// between the two entries to put the red light out.
    /// </summary>
    [Fact]
    public void EachEntrySwitchesOneLightOnWithoutSwitchingTheOtherOff()
    {
        passengers[0].weapon[1]!.SetActive(true);
        MoveTo(passengers[0], ArchAt);
        MoveTo(passengers[1], ArchAt + new Vector3(0, 0, 0.1f));

        Assert.True(Red);
        Assert.True(Green);
    }

    [Fact]
    public void AtTheArchThePassengerBehindIsHeld()
    {
        var p = passengers[0];
        var behind = passengers[1];
        // Set directly, without a step of its own, so that the second passenger is already waiting
        // behind the arch when MoveTo steps the world and the first one enters.
        behind.Transform.Position = ArchAt - new Vector3(0, 0, 3f);
        MoveTo(p, ArchAt);

        Assert.True(p.lastcheck);
        Assert.Same(behind.SceneObject, p.BehindGameObject);
        Assert.True(behind.StopBehindNpc);
    }

    [Fact]
    public void TheBoothStandsThePassengerOnTheStandAndNamesItsIronItem()
    {
        var p = passengers[0];
        p.weapon[1]!.SetActive(true);
        // The passenger is set walking first; otherwise the Stopped state asserted below would not
        // show that the booth halted it.
        p.splinemove!.SetPath(Path("Somewhere"));
        p.splinemove.StartMove();
        MoveTo(p, BoothAt);

        Assert.Equal(stand.Position, p.Transform.Position);
        Assert.Equal(stand.Rotation, p.Transform.Rotation);
        Assert.Equal(MoverState.Stopped, p.splinemove.State);
        Assert.True(p.weapon[1]!.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Same(p.weapon[1]!.Transform.GetChild(0).SceneObject, check.TempForWeapon);
        Assert.True(check.DialogTrue);
        Assert.Same(p.weapon[1], check.IronWeapon);
        Assert.Equal([GameSounds.NotDetect], Sounds);

        // Talked away, the iron item is gone: the passenger is clean from here on.
        check.OnDialogForIron();
        Assert.False(p.weapon[1]!.ActiveSelf);
        Assert.True(check.DialogTrue);

        MoveTo(p, Away);
        // ActiveSelf is the image's own flag, so switching off the iron item above it would not be
        // enough to make this false.
        Assert.False(check.TempForWeapon!.ActiveSelf);
    }

    /// <summary>
    /// Three passengers pass the booth in turn, each leaving before the next enters: one with both
    /// items, one with only the iron item, one with nothing. The first gives the weapon's image and
    /// MetalDetect, the second NotDetect, the third no sound at all, which is why two names are
    /// expected after three scans.
    /// </summary>
    [Fact]
    public void AWeaponWinsOverTheIronItemAndACleanScanOwesNoConversation()
    {
        var both = passengers[0];
        both.weapon[0]!.SetActive(true);
        both.weapon[1]!.SetActive(true);
        MoveTo(both, BoothAt);
        Assert.False(check.DialogTrue);
        Assert.Same(both.weapon[0]!.Transform.GetChild(0).SceneObject, check.TempForWeapon);
        MoveTo(both, Away);

        var iron = passengers[1];
        iron.weapon[1]!.SetActive(true);
        MoveTo(iron, BoothAt);
        // Kept in a local so that the later checks can tell whether the clean scan replaced the
        // image reference or left it alone.
        var ironImage = check.TempForWeapon;
        MoveTo(iron, Away);

        var clean = passengers[2];
        MoveTo(clean, BoothAt);

        // The clean passenger after the iron one: no sound, the old image stays off, and no iron-item talk is due.
        Assert.Equal([GameSounds.MetalDetect, GameSounds.NotDetect], Sounds);
        Assert.False(check.DialogTrue);
        Assert.Null(check.IronWeapon);
        Assert.Same(ironImage, check.TempForWeapon);
        Assert.False(ironImage!.ActiveSelf);
        Assert.Same(clean.SceneObject, booth.a);
        // The iron passenger has left with the item still switched on. With no iron item due, this
        // call must not reach back and switch that one off.
        check.OnDialogForIron();
        Assert.True(iron.weapon[1]!.ActiveSelf);
    }

    [Fact]
    public void RoutingHandsTheZonesPassengerTheNextPathAndStartsIt()
    {
        var manager = instantiateManager.Instance!;
        // Both zones are still empty here, so these calls have no passenger to route and must
        // return without throwing.
        arch.GivingGoPosition();
        arch.startToNextPoint();
        booth.FromScannerInvest();

        var p = passengers[0];
        MoveTo(p, ArchAt);
        arch.GivingInvesPosition();
        Assert.Same(manager.InvestigatePosition[0], p.splinemove!.Path);
        // Handing over a path does not start the walk; that takes the separate startToNextPoint
        // call. A second path given before the start replaces the first, as the next lines show.
        Assert.False(p.splinemove.IsMoving);
        arch.GivingGoPosition();
        Assert.Same(manager.PassPosition[0], p.splinemove.Path);
        arch.startToNextPoint();
        Assert.True(p.splinemove.IsMoving);

        var q = passengers[1];
        MoveTo(q, BoothAt);
        booth.FromScannerPass();
        Assert.Same(manager.PassPosition[1], q.splinemove!.Path);
        booth.FromScannerInvest();
        Assert.Same(manager.InvestigatePosition[1], q.splinemove.Path);
        booth.startToNextPoint();
        Assert.True(q.splinemove.IsMoving);
    }

    [Fact]
    public void CollidersThatAreNotPassengersGoUnnoticed()
    {
        // The tag matches the zones' TriggerTags, so the tag alone cannot be what keeps the
        // officer out; unlike a passenger it has no DistanceManager and is not put on the
        // passenger layer.
        var officer = new SceneObject("Officer") { Tag = "Npc" };
        officer.Add(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Centre = new Vector3(0, 0.9f, 0) });
        officer.Transform.Position = Away;
        // Stepped once while away, so that the move to the arch is an arrival and not a start
        // inside the zone.
        world.Step();

        officer.Transform.Position = ArchAt;
        world.Step(2);

        Assert.False(Red || Green);
        Assert.Null(arch.a);
        Assert.False(arch.trigger);
    }

    private static WaypointPath Path(string name)
    {
        var path = new SceneObject(name).Add(new WaypointPath());
        // Every path gets the same two points, because the tests tell paths apart by reference and
        // not by where they lead.
        path.Points.Add(new Vector3(0, 0, 30));
        path.Points.Add(new Vector3(0, 0, 40));
        return path;
    }

    private static SceneObject Zone(string name, Vector3 at)
    {
        var zone = new SceneObject(name) { Layer = CheckpointLayout.ZoneLayer };
        // The box is 2 high and its centre is raised by 1, so it reaches from the floor to y = 2
        // and covers a standing passenger of 1.7.
        zone.Transform.Position = at + new Vector3(0, 1, 0);
        zone.Add(new BoxCollider { Size = new Vector3(0.8f, 2f, 0.8f), IsTrigger = true });
        return zone;
    }

    private static DistanceManager Passenger(string name, Vector3 at)
    {
        var obj = new SceneObject(name) { Layer = CheckpointLayout.PassengerLayer, Tag = CheckpointLayout.PassengerTag };
        obj.Transform.Position = at;
        obj.Add(new WaypointMover());
        obj.Add(new NpcRotationAndPosition());
        var items = new SceneObject[2];
        for (var n = 0; n < 2; n++)
        {
            // Slot 0 is the weapon and slot 1 the iron item. Each has its image as child 0, which
            // the tests fetch with GetChild(0). Item and image both start off, so a new passenger
            // is clean until a test switches a slot on.
            items[n] = new SceneObject(n == 0 ? "Weapon" : "IronItem", obj);
            new SceneObject("Image", items[n]).SetActive(false);
            items[n].SetActive(false);
        }

        obj.Add(new CapsuleCollider { Radius = 0.28f, Height = 1.7f, Centre = new Vector3(0, 0.85f, 0) });
        // Added last, when the mover, the collider and the items are already in place on the
        // object.
        return obj.Add(new DistanceManager { layerMask = CheckpointLayout.PassengerMask, range = 1f, RayCastOffSet = new Vector3(0, 1, 0), weapon = items, difficulty = 99 });
    }

    /// <summary>Puts the passenger somewhere and lets a physics step report what it entered and left.</summary>
    private void MoveTo(DistanceManager p, Vector3 at)
    {
        // The passenger jumps straight to the spot, so it cannot brush the other zone on the way.
        p.Transform.Position = at;
        world.Step(2);
    }
}
