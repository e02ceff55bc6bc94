/*
 * Runs the physics of whole scenes inside a TestWorld: trigger contacts, raycasts and rigid
 * bodies. Each test creates its objects in the Load callback, keeps the ones it needs in outer
 * variables, changes them, steps the world and then reads events, hits or positions. Trigger tests
 * rely on ContactLog, which records what its object is told, and ray tests compare the name of the
 * collider hit. Contacts are reported during stepping, so a change shows in a log only after a
 * step.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Physics;

public class PhysicsWorldTests
{
    /// <summary>
    /// Entries have the form "enter Walker@12", with the frame after the sign; the tests cut at '@'
    /// because the exact frame is not part of what they check.
    /// </summary>
    private sealed class ContactLog : Behaviour
    {
        public List<string> Events { get; } = [];

        protected override void OnTriggerEnter(Collider other) => Events.Add($"enter {other.Name}@{Time.FrameCount}");

        protected override void OnTriggerExit(Collider other) => Events.Add($"exit {other.Name}@{Time.FrameCount}");
    }

    /// <summary>
    /// The centre half a unit down puts the top face at y = 0.
    /// </summary>
    private static SceneObject Floor() =>
        new SceneObject("Floor").Also(o => o.Add(new BoxCollider { Size = new Vector3(40, 1, 40), Centre = new Vector3(0, -0.5f, 0), Static = true }));

    [Fact]
    public void TriggersReportEnterAndLeaveForObjectsMovedByHand()
    {
        using var world = new TestWorld();
        ContactLog zone = null!, walkerLog = null!;
        SceneObject walker = null!;
        world.Load(_ =>
        {
            Floor();
            var zoneObject = new SceneObject("Zone");
            // The zone reaches from -1 to 1 on each axis, so it also cuts into the floor below y =
            // 0.
            zoneObject.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(2, 2, 2) });
            zone = zoneObject.Add(new ContactLog());
            walker = new SceneObject("Walker");
            walker.Transform.Position = new Vector3(-5, 0, 0);
            walker.Add(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Centre = new Vector3(0, 0.9f, 0) });
            walkerLog = walker.Add(new ContactLog());
        });

        // 300 moves of 0.05 carry the walker from x = -5 to 10, right through the zone. With its
        // radius of 0.3 it should enter near -1.3 and leave near 1.3. It has no Rigidbody: the
        // transform is set directly.
        for (var i = 0; i < 300; i++)
        {
            walker.Transform.Position += new Vector3(0.05f, 0, 0);
            world.Step();
        }

        Assert.Equal(["enter Walker", "exit Walker"], zone.Events.Select(e => e.Split('@')[0]));
        Assert.Equal(["enter Zone", "exit Zone"], walkerLog.Events.Select(e => e.Split('@')[0]));
        Assert.DoesNotContain(zone.Events, e => e.Contains("Floor", StringComparison.Ordinal)); // static scenery is no contact
    }

    [Theory]
    [InlineData("parent moved")]
    [InlineData("grown")]
    [InlineData("centre moved")]
    [InlineData("box grown")]
    public void AColliderReachingATriggerAnyWayIsSeenAfterStandingStill(string how)
    {
        using var world = new TestWorld();
        ContactLog zone = null!;
        SceneObject carrier = null!;
        SphereCollider sphere = null!;
        BoxCollider box = null!;
        world.Load(_ =>
        {
            var zoneObject = new SceneObject("Zone");
            zoneObject.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(2, 2, 2) });
            zone = zoneObject.Add(new ContactLog());
            carrier = new SceneObject("Carrier");
            var visitor = new SceneObject("Visitor", carrier);
            // Both candidates start clear of the zone, whose faces are 1 from the middle: the
            // sphere comes no nearer than 4 - 0.3 = 3.7 and the crate no nearer than 3.75.
            visitor.Transform.LocalPosition = new Vector3(4, 0, 0);
            sphere = visitor.Add(new SphereCollider { Radius = 0.3f });
            var crate = new SceneObject("Crate");
            crate.Transform.Position = new Vector3(0, 0, -4);
            box = crate.Add(new BoxCollider { Size = new Vector3(0.5f) });
        });

        // Long enough still that nothing is refreshed for them any more.
        world.Step(30);
        Assert.Empty(zone.Events);
        // Each change brings just one collider in. Moving the parent by -4 or the sphere's centre
        // by -4 puts the sphere at the origin; radius 3.5 reaches x = 0.5; a length of 7 takes the
        // crate from z = -4 to -0.5. Only the first touches a transform, and it is the parent's,
        // not the collider's own.
        switch (how)
        {
            case "parent moved": carrier.Transform.Position = new Vector3(-4, 0, 0); break;
            case "grown": sphere.Radius = 3.5f; break;
            case "centre moved": sphere.Centre = new Vector3(-4, 0, 0); break;
            case "box grown": box.Size = new Vector3(0.5f, 0.5f, 7f); break;
        }

        world.Step(3);
        // Single also fails on a repeated enter or on an event from the other object.
        Assert.Equal(how == "box grown" ? "enter Crate" : "enter Visitor", Assert.Single(zone.Events).Split('@')[0]);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("disable collider")]
    public void AColliderSwitchedOffInsideATriggerReportsNoLeave(string how)
    {
        using var world = new TestWorld();
        ContactLog zone = null!;
        SceneObject visitor = null!;
        world.Load(_ =>
        {
            var zoneObject = new SceneObject("Zone");
            zoneObject.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(2, 2, 2) });
            zone = zoneObject.Add(new ContactLog());
            visitor = new SceneObject("Visitor");
            visitor.Add(new SphereCollider { Radius = 0.3f });
        });
        world.Step(3);
        // The enter must be there first, or the later check that nothing was added would prove
        // little.
        Assert.Single(zone.Events);
        switch (how)
        {
            case "deactivate":
                visitor.SetActive(false);
                break;
            case "destroy":
                SceneObject.Destroy(visitor);
                break;
            default:
                visitor.GetComponent<SphereCollider>()!.Enabled = false;
                break;
        }

        world.Step(5);
        // Still the one enter: however the collider is switched off, the zone is told of no exit.
        Assert.Single(zone.Events);
    }

    /// <summary>
    /// The mask has one bit per layer. On layer 0 the ray meets the trigger at z = 2 first, and the
    /// wall at z = 5 once triggers are ignored. Bit 3 picks only the far box, past both others, and
    /// no object is on layer 5.
    /// </summary>
    [Theory]
    [InlineData(1 << 0, QueryTriggers.Collide, "Trigger")]
    [InlineData(1 << 0, QueryTriggers.Ignore, "Wall")]
    [InlineData(1 << 3, QueryTriggers.Ignore, "Far")]
    [InlineData(1 << 5, QueryTriggers.Collide, null)]
    public void RaycastsRespectMasksAndTriggers(int mask, QueryTriggers triggers, string? expected)
    {
        using var world = new TestWorld();
        world.Load(_ =>
        {
            new SceneObject("Trigger").Also(o => o.Transform.Position = new Vector3(0, 0, 2)).Add(new BoxCollider { IsTrigger = true });
            new SceneObject("Wall").Also(o => o.Transform.Position = new Vector3(0, 0, 5)).Add(new BoxCollider { Static = true });
            new SceneObject("Far") { Layer = 3 }.Also(o => o.Transform.Position = new Vector3(0, 0, 8)).Add(new BoxCollider());
        });
        // The full name is needed because, inside this namespace, plain Physics means the
        // Tests.Physics namespace and not the class.
        var hit = Tarnwick.Platform.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var result, 20f, mask, triggers);
        Assert.Equal(expected is not null, hit);
        if (expected is not null)
        {
            Assert.Equal(expected, result.Collider.Name);
        }
    }

    // A copy of a live collider is a collider of its own; each keeps its world shape between questions, and is met
    // where it is now.
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void ACopyOfAColliderIsHitWhereItStands(string shape)
    {
        using var world = new TestWorld();
        SceneObject original = null!;
        world.Load(_ =>
        {
            original = new SceneObject("Original");
            original.Add(shape switch
            {
                "box" => new BoxCollider(),
                "sphere" => new SphereCollider(),
                _ => (Collider)new CapsuleCollider(),
            });
        });
        // Asking before the copy is made gives the original a chance to work out its world shape,
        // so a shape wrongly shared with the copy would show in the next answers.
        Assert.Equal("Original", NameHitAt(0f));

        var copy = SceneObject.Instantiate(original, new Vector3(3, 0, 0), Quaternion.Identity);
        // Hits are told apart by name alone, so the copy needs its own.
        copy.Name = "Copy";
        world.Step();
        Assert.Equal("Copy", NameHitAt(3f));
        Assert.Equal("Original", NameHitAt(0f));

        original.Transform.Position = new Vector3(-3, 0, 0);
        world.Step();
        // After the move the old place must be empty: a hit here would mean the collider is still
        // met at its former position.
        Assert.Null(NameHitAt(0f));
        Assert.Equal("Original", NameHitAt(-3f));
    }

    /// <summary>
    /// Shoots along Z from z = -5 to 5 at the given x, over all layers and with triggers included;
    /// null means nothing was hit.
    /// </summary>
    private static string? NameHitAt(float x) =>
        Tarnwick.Platform.Physics.Physics.Raycast(new Vector3(x, 0, -5), Vector3.UnitZ, out var hit, 10f, ~0, QueryTriggers.Collide) ? hit.Collider.Name : null;

    [Fact]
    public void ARayStartingInsideItsOwnColliderSeesTheOneInFront()
    {
        using var world = new TestWorld();
        world.Load(_ =>
        {
            new SceneObject("Self").Add(new CapsuleCollider { Centre = new Vector3(0, 0.9f, 0) });
            new SceneObject("Front").Also(o => o.Transform.Position = new Vector3(0, 0, 1.5f)).Add(new CapsuleCollider { Centre = new Vector3(0, 0.9f, 0) });
        });
        Assert.True(Tarnwick.Platform.Physics.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 3f));
        Assert.Equal("Front", hit.Collider.Name);
        // The front capsule's axis is at z = 1.5 and its near side 0.3 closer, hence 1.2. A hit on
        // the surrounding capsule would give another name.
        Assert.Equal(1.2f, hit.Distance, 2);
    }

    [Fact]
    public void ABodyFallsOntoTheFloorAndStands()
    {
        using var world = new TestWorld();
        Rigidbody body = null!;
        world.Load(_ =>
        {
            Floor();
            var crate = new SceneObject("Crate");
            crate.Transform.Position = new Vector3(0, 3, 0);
            crate.Add(new BoxCollider { Size = new Vector3(1, 1, 1) });
            body = crate.Add(new Rigidbody());
        });
        world.Host.StepSeconds(3);
        // A crate 1 m high rests with its centre at 0.5. The comparison is to one decimal, which
        // leaves room for slight sinking or bouncing.
        Assert.Equal(0.5f, body.Transform.Position.Y, 1);
        Assert.True(body.Grounded);
        Assert.True(MathF.Abs(body.Velocity.Y) < 0.5f);
    }

    [Fact]
    public void AColliderSwitchedOnBelowAFallingBodyCatchesItOnTheFloor()
    {
        using var world = new TestWorld();
        Rigidbody body = null!;
        SceneObject feet = null!;
        world.Load(_ =>
        {
            Floor();
            var crate = new SceneObject("Crate");
            crate.Transform.Position = new Vector3(0, 3, 0);
            body = crate.Add(new Rigidbody());
            // The collider sits on a child while the body is on the parent, so the body has to
            // take up a collider from below it in the hierarchy.
            feet = new SceneObject("Feet", crate);
            feet.Add(new BoxCollider { Size = new Vector3(1, 1, 1) });
            feet.SetActive(false);
        });

        // Without its collider the body falls through; the one switched on below it then counts at once.
        world.Host.StepSeconds(1.2f);
        Assert.True(body.Transform.Position.Y < 0f);
        body.Transform.Position = new Vector3(0, 3, 0);
        // Without this the speed gained in the first fall would carry over into the second.
        body.Velocity = Vector3.Zero;
        feet.SetActive(true);
        world.Host.StepSeconds(3);

        Assert.Equal(0.5f, body.Transform.Position.Y, 1);
        Assert.True(body.Grounded);
    }

    [Fact]
    public void ABodyPushedIntoAWallStopsAtIt()
    {
        using var world = new TestWorld();
        Rigidbody body = null!;
        world.Load(_ =>
        {
            Floor();
            new SceneObject("Wall").Also(o => o.Transform.Position = new Vector3(3, 1, 0)).Add(new BoxCollider { Size = new Vector3(0.2f, 2, 10), Static = true });
            var walker = new SceneObject("Walker");
            walker.Add(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Centre = new Vector3(0, 0.9f, 0) });
            // Frozen rotation keeps the capsule upright, so its reach towards the wall stays at
            // the radius.
            body = walker.Add(new Rigidbody { Constraints = RigidbodyConstraints.FreezeRotation });
        });
        for (var i = 0; i < 240; i++)
        {
            // Only X is set again each step, so the body keeps pressing at the wall after contact
            // takes its speed, while Y stays with gravity and the floor.
            body.Velocity = body.Velocity with { X = 2f };
            world.Step();
        }

        Assert.InRange(body.Transform.Position.X, 2.55f, 2.62f); // wall face at 2.9 less the radius
        Assert.InRange(body.Transform.Position.Y, -0.01f, 0.05f);
    }

    [Fact]
    public void KinematicBodiesIgnoreGravity()
    {
        using var world = new TestWorld();
        Rigidbody body = null!;
        world.Load(_ => body = new SceneObject("Lift").Also(o => o.Transform.Position = new Vector3(0, 2, 0)).Add(new Rigidbody { IsKinematic = true }));
        world.Step(60);
        // Compared without a tolerance: the height must not change at all in 60 steps.
        Assert.Equal(2f, body.Transform.Position.Y);
    }
}

internal static class SceneObjectTestExtensions
{
    /// <summary>
    /// Returns the same object after configuring it, so a scene object can be placed and given a
    /// component in one expression, where Add returns the component instead.
    /// </summary>
    public static SceneObject Also(this SceneObject obj, Action<SceneObject> configure)
    {
        configure(obj);
        return obj;
    }
}
