/*
 * Checks the zones that act on whoever enters them, by parenting the visitor or turning lookers
 * toward it, and the behaviour that copies another transform's pose. Contacts are delivered by
 * hand, so each effect can be asserted right after the call. The setups use moved or rotated
 * objects so that a mix-up of local and world space shows in the result.
 */
using System.Numerics;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Framework;

public class ZoneTests
{
    [Fact]
    public void MakeChildEventCarriesWhoeverWalksInAndLetsThemGoKeepingTheirPlace()
    {
        using var world = new TestWorld();
        MakeChildEvent lift = null!;
        Collider officer = null!;
        Collider stranger = null!;
        world.Load(_ =>
        {
            lift = new SceneObject("lift").Add(new MakeChildEvent());
            // The lift is moved and turned before anyone enters, so parenting that kept the
            // officer's local values would visibly shift them.
            lift.Transform.Position = new Vector3(2, 1, 0);
            lift.Transform.Rotation = MathUtil.Euler(0, 90, 0);
            officer = Contacts.Body("officer", "Player");
            officer.Transform.Position = new Vector3(3, 1, 1);
            stranger = Contacts.Body("stranger", "Untagged");
        });
        var log = new List<string>();
        // Both callbacks read the parent at the moment they run. "in lift" therefore proves that
        // parenting comes before the enter list, and "out root" that release comes before the exit
        // list.
        lift.OnTriggerEnterEvent!.Add(() => log.Add($"in {officer.Transform.Parent?.SceneObject.Name}"));
        lift.OnTriggerExitEvent!.Add(() => log.Add($"out {officer.Transform.Parent?.SceneObject.Name ?? "root"}"));

        Contacts.Enter(lift, officer);
        Contacts.Enter(lift, stranger);
        Assert.Same(lift.Transform, officer.Transform.Parent);
        Assert.Null(stranger.Transform.Parent);
        Assert.Equal(new Vector3(3, 1, 1), officer.Transform.Position);

        // Raising the lift by 2 takes the officer from height 1 to 3 through the parent link.
        // After the exit the height must still be 3, not the 1 they walked in at.
        lift.Transform.Position += new Vector3(0, 2, 0);
        Assert.Equal(new Vector3(3, 3, 1), officer.Transform.Position);

        Contacts.Exit(lift, officer);
        Assert.Null(officer.Transform.Parent);
        Assert.Equal(3f, officer.Transform.Position.Y, 4);
        Assert.Equal(["in lift", "out root"], log);
    }

    [Fact]
    public void LookAtTriggerTurnsEveryLookerTowardTheVisitorAboutTheVerticalOnly()
    {
        using var world = new TestWorld();
        LookAtTrigger zone = null!;
        Transform guard = null!;
        Transform clerk = null!;
        Collider officer = null!;
        world.Load(_ =>
        {
            zone = new SceneObject("desk").Add(new LookAtTrigger());
            guard = new SceneObject("guard").Transform;
            clerk = new SceneObject("clerk").Transform;
            // The clerk starts out facing the opposite way from the guard, so both reach the same
            // heading only if each is turned to the visitor and not by a fixed amount.
            clerk.Rotation = MathUtil.Euler(0, 180, 0);
            zone.Looker = [guard, clerk];
            officer = Contacts.Body("officer", "Player");
            officer.Transform.Position = new Vector3(5, 3, 0); // above and to the right of the desk
        });
        world.Step();
        var entered = 0;
        zone.OnTriggerEnterEvent!.Add(() => entered++);

        Contacts.Enter(zone, officer);

        Assert.Equal(1, entered);
        foreach (var looker in new[] { guard, clerk })
        {
            // From the origin the officer stands along +X and 3 higher. Dropping the height leaves
            // the level direction (1, 0, 0), so a looker that tilted upward would fail the Y
            // check.
            Assert.Equal(1f, looker.Forward.X, 3);
            Assert.Equal(0f, looker.Forward.Y, 3);
        }
    }

    [Fact]
    public void LookAtTriggerWithoutAnEnterListTurnsNobody()
    {
        using var world = new TestWorld();
        LookAtTrigger zone = null!;
        Transform guard = null!;
        Collider officer = null!;
        world.Load(_ =>
        {
            guard = new SceneObject("guard").Transform;
            zone = new SceneObject("desk").Add(new LookAtTrigger { OnTriggerEnterEvent = null, Looker = [guard] });
            officer = Contacts.Body("officer", "Player");
            officer.Transform.Position = new Vector3(5, 0, 0);
        });

        // The missing enter list also suppresses the turning, although the visitor's tag is
        // accepted in the other test. LookAt with a null visitor must likewise leave the guard's
        // rotation alone.
        Contacts.Enter(zone, officer);
        zone.LookAt(null, guard);

        Assert.Equal(Quaternion.Identity, guard.Rotation);
    }

    [Fact]
    public void AlignPutsItsObjectOnTheGivenTransformInWorldSpace()
    {
        using var world = new TestWorld();
        Align align = null!;
        Transform spot = null!;
        world.Load(_ =>
        {
            var parent = new SceneObject("rig");
            parent.Transform.Position = new Vector3(10, 0, 0);
            parent.Transform.Rotation = MathUtil.Euler(0, 45, 0);
            // A child of a shifted, rotated rig: copying the spot's values as local ones would
            // land it elsewhere, so only a world-space copy passes.
            align = new SceneObject("camera", parent).Add(new Align());
            spot = new SceneObject("spot").Transform;
            spot.Position = new Vector3(1, 2, 3);
            spot.Rotation = MathUtil.Euler(10, 20, 0);
        });

        align.AlignTransform(spot);

        Assert.True(Vector3.Distance(spot.Position, align.Transform.Position) < 1e-4f);
        Assert.True(MathUtil.Angle(spot.Rotation, align.Transform.Rotation) < 0.05f);
    }
}
