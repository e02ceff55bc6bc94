/*
 * Checks the passengers' queue on small hand-built scenes: the item draw, joining the ring,
 * keeping distance, being held, the choice of entry point and the picking of a runaway. Passenger
 * and Manager build the least a scene needs, and tests then step the world or call one method
 * directly. Tests of exact draws reseed the engine's random source and replay the same sequence in
 * a second GameRandom, so the code must draw in the same order and just as often. The runaway test
 * instead checks proportions over many seeds.
 */
using System.Numerics;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Content;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Movement;
using Tarnwick.Platform.Physics;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Checkpoint;

public class QueueTests
{

    /// <summary>A bare passenger: mover, distance keeper and a capsule on the passengers' layer, with two items.</summary>
    private static DistanceManager Passenger(string name, Vector3 at, float range = 1f)
    {
        // The layer matters: the distance rays use the passengers' mask, so a body on another
        // layer would not be meant for them.
        var obj = new SceneObject(name) { Layer = CheckpointLayout.PassengerLayer, Tag = CheckpointLayout.PassengerTag };
        obj.Transform.Position = at;
        obj.Add(new WaypointMover { Speed = 1.5f });
        // The place in the weapon array decides the meaning: index 0 is the weapon and index 1 the
        // iron item. Both start switched off, so an active one was switched on by the code under
        // test or by the test itself.
        var weapon = new SceneObject("Weapon", obj);
        new SceneObject("Image", weapon).SetActive(false);
        weapon.SetActive(false);
        var iron = new SceneObject("IronItem", obj);
        new SceneObject("Image", iron).SetActive(false);
        iron.SetActive(false);
        // The centre is half the height, which puts the capsule's foot at the object's position. A
        // ray cast 1 m up therefore meets the body, whose surface lies 0.28 m in front of its
        // centre.
        obj.Add(new CapsuleCollider { Radius = 0.28f, Height = 1.7f, Centre = new Vector3(0, 0.85f, 0) });
        return obj.Add(new DistanceManager
        {
            layerMask = CheckpointLayout.PassengerMask,
            range = range,
            RayCastOffSet = new Vector3(0, 1f, 0),
            weapon = [weapon, iron],
        });
    }

    /// <summary>The queue manager with a straight walk path along +Z from the origin.</summary>
    private static instantiateManager Manager(float pathLength = 30f)
    {
        // Passengers made in the same load join this manager without being handed to it.
        var obj = new SceneObject("SceneManager") { Tag = "SceneManager" };
        var walk = new SceneObject("PathForWalk").Add(new WaypointPath());
        walk.Points.Add(Vector3.Zero);
        walk.Points.Add(new Vector3(0, 0, pathLength));
        return obj.Add(new instantiateManager { parent = new SceneObject("Passengers"), PathForWalk = walk });
    }

    public static TheoryData<int> Difficulties => [1, 2, 3, 4];

    /// <summary>
    /// The difficulty is the upper bound of the draw and is itself left out. At 1 the draw is 0
    /// every time, at 2 it is 0 or 1, and from 3 upwards the remaining values leave the passenger
    /// with nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Difficulties))]
    public void TheItemDrawFollowsTheSeededRandomSource(int difficulty)
    {
        using var world = new TestWorld();
        var passengers = new List<DistanceManager>();
        world.Load(_ =>
        {
            for (var n = 0; n < 40; n++)
            {
                passengers.Add(Passenger($"P{n}", new Vector3(n * 3, 0, 0)));
            }
        });

        // Reseeding after the load keeps draws made while building the scene from shifting the
        // sequence.
        world.Engine.Random.Reseed(1234);
        var expected = new GameRandom(1234);
        foreach (var p in passengers)
        {
            p.difficulty = difficulty;
            p.weaponIntialize();
            // One draw for each passenger: a second draw inside weaponIntialize would put every
            // later passenger out of step with the expected sequence.
            var r = expected.Range(0, difficulty);
            Assert.Equal(r == 0, p.weapon[0]!.ActiveSelf);
            Assert.Equal(r == 1, p.weapon[1]!.ActiveSelf);
        }

        var weapons = passengers.Count(p => p.weapon[0]!.ActiveSelf);
        var irons = passengers.Count(p => p.weapon[1]!.ActiveSelf);
        switch (difficulty)
        {
            case 1:
                Assert.Equal(40, weapons);
                break;
            case 2:
                Assert.Equal(40, weapons + irons);
                Assert.True(weapons > 0 && irons > 0);
                break;
            default:
                // Passengers without an item: there must be at least one, but not all 40.
                Assert.InRange(40 - weapons - irons, 1, 39);
                break;
        }
    }

    [Fact]
    public void TheItemDrawOnlySwitchesItemsOn()
    {
        using var world = new TestWorld();
        DistanceManager p = null!;
        world.Load(_ => p = Passenger("P", Vector3.Zero));
        // The iron item is on beforehand, and difficulty 1 can only draw the weapon. Both are on
        // afterwards, so whoever reuses a passenger has to switch its old items off before drawing
        // again.
        p.weapon[1]!.SetActive(true);
        p.difficulty = 1;

        p.weaponIntialize();

        Assert.True(p.weapon[0]!.ActiveSelf);
        Assert.True(p.weapon[1]!.ActiveSelf);
    }

    [Fact]
    public void JoiningPassengersFillARingOfTenAndWalkTheWalkPath()
    {
        using var world = new TestWorld();
        instantiateManager manager = null!;
        var passengers = new List<DistanceManager>();
        world.Load(_ =>
        {
            manager = Manager();
            // One more than the ring holds: the first ten fill slots 0 to 9, then P10 replaces P0
            // in slot 0 and leaves the next index at 1.
            for (var n = 0; n < 11; n++)
            {
                passengers.Add(Passenger($"P{n}", new Vector3(n * 4f, 0, -5f)));
            }
        });

        world.Step();

        Assert.Equal(1, manager.i);
        Assert.Same(passengers[10].SceneObject, manager.populationSpawn[0]);
        Assert.Same(passengers[9].SceneObject, manager.populationSpawn[9]);
        Assert.All(passengers, p =>
        {
            Assert.Same(manager.parent!.Transform, p.Transform.Parent);
            Assert.Same(manager.PathForWalk, p.splinemove!.Path);
            Assert.True(p.splinemove.IsMoving);
            Assert.Same(manager, p.instantiate);
        });
        Assert.False(Log.Enabled);
    }

    [Fact]
    public void APassengerKeepsItsDistanceAndAHeldOneWaitsForItsRelease()
    {
        using var world = new TestWorld();
        DistanceManager front = null!, back = null!;
        world.Load(_ =>
        {
            Manager();
            front = Passenger("Front", new Vector3(0, 0, 4f));
            back = Passenger("Back", new Vector3(0, 0, 0.2f), range: 1.2f);
        });
        world.Step();
        // The one behind starts about 3.8 m back and closes at 1.5 m/s, so it reaches its stopping
        // distance after some 1.6 s, well within the four seconds.
        front.splinemove!.Stop();

        world.Host.StepSeconds(4f);

        // The ray reaches the front passenger's surface: centres stay range + radius apart, give or take a step.
        var gap = front.Transform.Position.Z - back.Transform.Position.Z;
        // Expected is 1.48 m, accepted from 1.38 to 1.53; at 60 steps a second one step covers
        // 0.025 m.
        Assert.InRange(gap, 1.2f + 0.28f - 0.1f, 1.2f + 0.28f + 0.05f);
        Assert.True(back.splinemove!.IsPaused);

        // Held while paused: the way ahead clears but the passenger stays put until released.
        back.StopBehindNpc = true;
        // With the front passenger 10 m further on the ray has nothing to hit, so the hold alone
        // keeps this one paused.
        front.Transform.Position += new Vector3(0, 0, 10f);
        world.Host.StepSeconds(1f);
        Assert.True(back.splinemove.IsPaused);

        back.StopBehindNpc = false;
        world.Step();
        Assert.True(back.splinemove.IsMoving);
    }

    /// <summary>
    /// A hold does not stop a walking passenger; it only keeps a paused one from setting off again.
    /// </summary>
    [Fact]
    public void AWalkingPassengerThatIsHeldWalksOnUntilItsRayHits()
    {
        using var world = new TestWorld();
        DistanceManager front = null!, back = null!;
        world.Load(_ =>
        {
            Manager();
            front = Passenger("Front", new Vector3(0, 0, 6f));
            back = Passenger("Back", new Vector3(0, 0, 0.2f));
        });
        world.Step();
        front.splinemove!.Stop();
        back.StopBehindNpc = true;

        // One second covers 1.5 m of a gap of about 5.8 m, so the ray of 1 m is still clear.
        world.Host.StepSeconds(1f);
        Assert.True(back.splinemove!.IsMoving);

        world.Host.StepSeconds(4f);
        Assert.True(back.splinemove.IsPaused);
        // Range 1 plus radius 0.28 gives 1.28 m between the centres.
        Assert.InRange(front.Transform.Position.Z - back.Transform.Position.Z, 1.1f, 1.35f);
    }

    [Fact]
    public void SpacingStopsForGoodOnceThePassengerIsInTheArch()
    {
        using var world = new TestWorld();
        DistanceManager front = null!, back = null!;
        world.Load(_ =>
        {
            var manager = Manager();
            front = Passenger("Front", new Vector3(0, 0, 1.0f));
            back = Passenger("Back", new Vector3(0, 0, 0.2f));
        });
        // Done before the first step, because the two start only 0.8 m apart: with spacing still
        // in force the ray would hit at once and pause the one behind.
        instantiateManager.Instance!.stopNpcsAfterColliderHit(back.SceneObject);
        world.Step();
        front.splinemove!.Stop();

        world.Host.StepSeconds(1f);

        Assert.True(back.CollideWithCol);
        Assert.True(back.splinemove!.IsMoving);
    }

    /// <summary>
    /// The ray meets the near surface, 0.28 m before the centre. At 9.5 m that is 9.22 m away and
    /// within reach; at 10.6 m it is 10.32 m and out of reach, whereas a centre at 10.1 m would
    /// still be hit.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(9.5f, true)]
    [InlineData(10.6f, false)]
    public void AtTheArchTheBackwardRayHoldsWhoeverIsWithinTenMetres(float behind, bool holds)
    {
        using var world = new TestWorld();
        DistanceManager atArch = null!, other = null!;
        world.Load(_ =>
        {
            atArch = Passenger("AtArch", new Vector3(0, 0, 20f));
            other = Passenger("Behind", new Vector3(0, 0, 20f - behind));
        });
        world.Step();

        atArch.raycastBackward();

        Assert.Equal(holds, atArch.lastcheck);
        Assert.Equal(holds, other.StopBehindNpc);
        Assert.Equal(holds ? other.SceneObject : null, atArch.BehindGameObject);
    }

    [Fact]
    public void TheEntryPointIsAOneTimeInThree()
    {
        using var world = new TestWorld(seed: 99);
        instantiateManager manager = null!;
        Spawner spawner = null!;
        Transform a = null!, b = null!;
        world.Load(_ =>
        {
            manager = Manager();
            spawner = manager.SceneObject.Add(new Spawner { spawn = false });
            a = new SceneObject("EntryA").Transform;
            b = new SceneObject("EntryB").Transform;
            manager.newSpawnPosition = a;
            manager.newSpawnPosition2 = b;
        });

        world.Engine.Random.Reseed(5);
        var expected = new GameRandom(5);
        for (var n = 0; n < 30; n++)
        {
            manager.changeSpawnLocation();
            // Of the draws 0, 1 and 2 only 1 leads to the first entry; 0 and 2 both lead to the
            // second.
            Assert.Same(expected.Range(0, 3) == 1 ? a : b, spawner.spawnLocation);
        }

        manager.changeNumOfUnitsSpawn(7);
        Assert.Equal(7, spawner.totalUnits);
    }

    // Ten passengers joining, over many seeds: where runaways are allowed each is picked one time in three
    // until one has been, so the first is picked in about a third of the runs and nearly every run has one.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALevelWithRunawaysGetsAtMostOneAndItCarriesTheWeapon(bool allowed)
    {
        const int runs = 60;
        var firstIndex = new List<int>();
        for (var seed = 1; seed <= runs; seed++)
        {
            using var world = new TestWorld(seed);
            var passengers = new List<DistanceManager>();
            world.Load(_ =>
            {
                Manager().tagSystem(allowed);
                for (var n = 0; n < 10; n++)
                {
                    var p = Passenger($"P{n}", new Vector3(n * 4f, 0, -5f));
                    // With 99 values to draw from, an ordinary draw hardly ever gives a weapon, so
                    // a runaway's weapon comes from being picked and not from luck.
                    p.difficulty = 99;
                    passengers.Add(p);
                }
            });

            world.Step();

            var runaways = passengers.Where(p => p.SceneObject.CompareTag(LaneZones.RunawayTag)).ToList();
            Assert.InRange(runaways.Count, 0, 1);
            // The flag, the stored object and the tag must agree, whether one runaway was picked
            // or none.
            Assert.Equal(runaways.Count == 1, instantiateManager.Instance!.oneTagForNpc);
            Assert.Equal(runaways.SingleOrDefault()?.SceneObject, instantiateManager.Instance.Runaway);
            Assert.All(runaways, r => Assert.True(r.weapon[0]!.ActiveSelf));
            Assert.All(passengers.Except(runaways), p => Assert.True(p.SceneObject.CompareTag(CheckpointLayout.PassengerTag)));
            if (runaways.Count == 1)
            {
                firstIndex.Add(passengers.IndexOf(runaways[0]));
            }
        }

        if (!allowed)
        {
            Assert.Empty(firstIndex);
            return;
        }

        // The chance that ten passengers all escape the pick is (2/3)^10, under 2 percent, so
        // about 59 of 60 runs have a runaway and 54 are required.
        Assert.InRange(firstIndex.Count, runs * 9 / 10, runs);
        // A third of 60 is 20; the limits of 12 and 30 leave room for chance.
        Assert.InRange(firstIndex.Count(i => i == 0), runs / 5, runs / 2);
        // A late pick shows that passengers after the first few are still drawn for.
        Assert.Contains(firstIndex, i => i >= 3);
    }
}
