/*
 * Checks how a trigger zone compares a collider's tag with its listed tags, runs its enter and
 * exit lists, and latches its trigger flag for passengers. Contacts builds the colliders and
 * delivers enter and exit directly, so no test steps the world. A small subclass shows that a zone
 * can test a tag of its own before the base handling.
 */
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Framework;

public class TriggerEventsTests
{
    /// <summary>A checkpoint-style zone: its own special tag first, then the base steps.</summary>
    private sealed class SpecialZone : TriggerEvents
    {
        public int Specials;

        protected override void OnTriggerEnter(Collider other)
        {
            // Tests a fixed tag whatever TriggerTags holds, so the count does not depend on the
            // base class finding a match or having a list to run.
            if (CheckTags(other, "runNpc"))
            {
                Specials++;
            }

            base.OnTriggerEnter(other);
        }
    }

    /// <summary>
    /// Matching runs once per listed entry, so a tag listed twice fires twice. Case matters, and an
    /// empty list matches nothing. A passenger whose tag is not listed leaves the flag unset even
    /// though it carries a DistanceManager.
    /// </summary>
    public static TheoryData<string[], string, bool, int, bool> TagCases => new()
    {
        // listed tags, collider's tag, carries a DistanceManager → enter and exit fires, trigger latched
        { ["Player"], "Player", false, 1, false },
        { ["Player"], "Passenger", true, 0, false },
        { ["Player", "Passenger"], "Passenger", true, 1, true },
        { ["Passenger", "Passenger"], "Passenger", true, 2, true },
        { [], "Player", true, 0, false },
        { ["player"], "Player", false, 0, false },
    };

    [Theory]
    [MemberData(nameof(TagCases))]
    public void FiresOncePerListedTagTheColliderHas(string[] tags, string tag, bool passenger, int fires, bool latched)
    {
        using var world = new TestWorld();
        TriggerEvents zone = null!;
        Collider body = null!;
        world.Load(_ =>
        {
            zone = new SceneObject("zone").Add(new TriggerEvents { TriggerTags = [.. tags] });
            body = Contacts.Body("body", tag);
            if (passenger)
            {
                body.SceneObject.Add(new DistanceManager());
            }
        });
        var entered = 0;
        var left = 0;
        zone.OnTriggerEnterEvent!.Add(() => entered++);
        zone.OnTriggerExitEvent!.Add(() => left++);

        Contacts.Enter(zone, body);
        Contacts.Exit(zone, body);

        Assert.Equal(fires, entered);
        Assert.Equal(fires, left);
        Assert.Equal(latched, zone.trigger);
    }

    [Fact]
    public void ThePassengerLatchIsSetBeforeTheEnterListRunsAndNeverCleared()
    {
        using var world = new TestWorld();
        TriggerEvents zone = null!;
        Collider passenger = null!;
        Collider officer = null!;
        world.Load(_ =>
        {
            zone = new SceneObject("zone").Add(new TriggerEvents { TriggerTags = ["Passenger", "Player"] });
            passenger = Contacts.Body("passenger", "Passenger");
            passenger.SceneObject.Add(new DistanceManager());
            officer = Contacts.Body("officer", "Player");
        });
        // Samples the flag from inside the enter list. The officer first sees false, the
        // passenger's own entry already sees true, and the officer's second entry still sees true
        // after the passenger has left.
        var seen = new List<bool>();
        zone.OnTriggerEnterEvent!.Add(() => seen.Add(zone.trigger));

        Contacts.Enter(zone, officer);
        Contacts.Enter(zone, passenger);
        Contacts.Exit(zone, passenger);
        Contacts.Enter(zone, officer);

        Assert.Equal([false, true, true], seen);
        Assert.True(zone.trigger);
    }

    [Fact]
    public void MissingListsAreSkippedAndSubclassesTestTheirOwnTag()
    {
        using var world = new TestWorld();
        SpecialZone zone = null!;
        Collider runaway = null!;
        world.Load(_ =>
        {
            // The tag is listed, so the base class does find a match and reaches the null lists,
            // which it must skip.
            zone = new SceneObject("scanner").Add(new SpecialZone { TriggerTags = ["runNpc"], OnTriggerEnterEvent = null, OnTriggerExitEvent = null });
            runaway = Contacts.Body("runner", "runNpc");
        });

        Contacts.Enter(zone, runaway);
        Contacts.Exit(zone, runaway);

        Assert.Equal(1, zone.Specials);
        Assert.False(zone.CheckTags(runaway, "RunNpc"));
    }
}
