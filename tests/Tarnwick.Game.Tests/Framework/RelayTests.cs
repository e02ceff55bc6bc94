/*
 * Checks the relays that pass a lifecycle moment, an elapsed delay, a direct call, a button click
 * or an animation row's name on to a list of callbacks. Each test builds its objects inside
 * world.Load, then steps the world or calls the relay, and compares what the callbacks recorded.
 * Callbacks are added either in the initializer, for moments that come during loading, or
 * afterwards, when only a later call can fire them. Times turn into frame counts at 60 steps a
 * second.
 */
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Core;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Framework;

public class RelayTests
{
    [Fact]
    public void EventTriggersFireAtCreationEnablingFirstFrameAndDisabling()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        EventTriggers relay = null!;
        world.Load(_ =>
        {
            relay = new SceneObject("mission").Add(new EventTriggers
            {
                OnAwakeEvent = new(() => journal.Add("awake")),
                OnEnableEvent = new(() => journal.Add("enable")),
                OnStartEvent = new(() => journal.Add("start")),
                OnDisableEvents = null,
            });
        });
        world.Step();
        // OnDisableEvents is still null at this first disable, which must therefore pass without a
        // log entry or an exception. The list assigned next is heard only by the second disable,
        // so "disable" appears once, after the second "enable".
        relay.SceneObject.SetActive(false);
        relay.OnDisableEvents = new(() => journal.Add("disable"));
        relay.SceneObject.SetActive(true);
        relay.SceneObject.SetActive(false);

        Assert.Equal(["awake", "enable", "start", "enable", "disable"], journal);
    }

    /// <summary>
    /// At 60 steps a second, 0.5 s is 30 frames. Half time scale doubles that to 60, and a scale of
    /// zero means the delay does not run out.
    /// </summary>
    public static TheoryData<float, float, int[]> DelayCases => new()
    {
        // delay, time scale during the wait → frames (from enabling) at which the list fired
        { 0.5f, 1f, [30] },
        { 0.5f, 0.5f, [60] },
        { 0.5f, 0f, [] },
    };

    [Theory]
    [MemberData(nameof(DelayCases))]
    public void EventTriggersDelayWaitsScaledSeconds(float delay, float timeScale, int[] firedAt)
    {
        using var world = new TestWorld();
        var fired = new List<int>();
        var frame = 0;
        world.Load(_ => new SceneObject("door").Add(new EventTriggersDelay { EnableDelay = delay, OnEnableEvent = new(() => fired.Add(frame)) }));
        Time.TimeScale = timeScale;
        // The callback captures the variable frame itself, so it records the number of the step it
        // runs in. Ninety steps go past the slowest firing case, 60, and would also expose a
        // second firing.
        for (frame = 1; frame <= 90; frame++)
        {
            world.Step();
        }

        Assert.Equal(firedAt, fired);
    }

    [Fact]
    public void EventTriggersDelayIsCancelledByDisablingAndRestartedByEnabling()
    {
        using var world = new TestWorld();
        var fires = 0;
        EventTriggersDelay relay = null!;
        world.Load(_ => relay = new SceneObject("door").Add(new EventTriggersDelay { EnableDelay = 1f, OnEnableEvent = new(() => fires++) }));
        world.Host.StepSeconds(0.5f);
        relay.Enabled = false;
        // With the 0.5 s already waited this makes 1.5 s, past the 1 s delay, so a countdown that
        // survived disabling would have fired by now.
        world.Host.StepSeconds(1f);
        Assert.Equal(0, fires);

        relay.Enabled = true;
        // A countdown resumed from its earlier 0.5 s would fire within these 0.9 s. Still zero
        // means that enabling began a full second again, which the next 0.2 s completes.
        world.Host.StepSeconds(0.9f);
        Assert.Equal(0, fires);
        world.Host.StepSeconds(0.2f);
        Assert.Equal(1, fires);
    }

    [Fact]
    public void DelayTriggerEventCountsDownOnItsLabelAndHidesItBeforeFiring()
    {
        using var world = new TestWorld();
        DelayTriggerEvent relay = null!;
        FakeLabel label = null!;
        world.Load(_ =>
        {
            label = new SceneObject("timer").Add(new FakeLabel());
            label.SceneObject.SetActive(false);
            relay = new SceneObject("countdown").Add(new DelayTriggerEvent { TimerText = label });
        });
        world.Step();
        // Starts as true so that the final check passes only if the callback really ran and found
        // the label hidden.
        var labelVisibleWhenFired = true;
        var firedFrame = -1;
        var frames = 0;
        relay.Events!.Add(() =>
        {
            labelVisibleWhenFired = label.SceneObject.ActiveSelf;
            firedFrame = frames;
        });

        relay.TriggerEvent(3f);
        // The counter rises after each step, so firing in the 180th step records 179; hence the
        // range 179 to 181 for 3 s. The limit of 400 ends the loop if nothing fires.
        while (firedFrame < 0 && frames < 400)
        {
            world.Step();
            frames++;
        }

        // The label may receive the same text many times over, so only the order of distinct
        // values is compared.
        Assert.Equal(["3", "2", "1", "0"], label.Shown.Distinct());
        Assert.Equal("3", label.Shown[0]);
        Assert.Equal("0", label.Shown[^1]);
        Assert.False(labelVisibleWhenFired);
        Assert.InRange(firedFrame, 179, 181);
    }

    [Fact]
    public void DelayTriggerEventWithNoTimeFiresAtOnceWithoutShowingItsLabel()
    {
        using var world = new TestWorld();
        DelayTriggerEvent relay = null!;
        FakeLabel label = null!;
        world.Load(_ =>
        {
            label = new SceneObject("timer").Add(new FakeLabel());
            relay = new SceneObject("countdown").Add(new DelayTriggerEvent { TimerText = label });
        });
        var fired = 0;
        relay.Events!.Add(() => fired++);

        relay.TriggerEvent(0f);

        // No step has run since the call, so the firing must have happened inside TriggerEvent
        // itself. Nothing in this setup hides the label, so its inactive state has to come from
        // the relay.
        Assert.Equal(1, fired);
        Assert.Empty(label.Shown);
        Assert.False(label.SceneObject.ActiveSelf);
    }

    [Fact]
    public void DelayTriggerEventWithoutALabelWaitsAndADisabledOwnerNeverFires()
    {
        using var world = new TestWorld();
        DelayTriggerEvent relay = null!;
        DelayTriggerEvent cancelled = null!;
        world.Load(_ =>
        {
            relay = new SceneObject("plain").Add(new DelayTriggerEvent());
            cancelled = new SceneObject("cancelled").Add(new DelayTriggerEvent());
        });
        var fired = new List<string>();
        relay.Events!.Add(() => fired.Add("plain"));
        cancelled.Events!.Add(() => fired.Add("cancelled"));

        relay.TriggerEvent(1f);
        cancelled.TriggerEvent(1f);
        world.Host.StepSeconds(0.5f);
        // Deactivated halfway through its 1 s wait. The total of 1.1 s is enough for the other
        // relay to fire, so the missing "cancelled" entry is not just a matter of time.
        cancelled.SceneObject.SetActive(false);
        Assert.Empty(fired);
        world.Host.StepSeconds(0.6f);

        Assert.Equal(["plain"], fired);
    }

    [Fact]
    public void ConditionalEventsAndButtonInvokerRelayToTheirTargets()
    {
        using var world = new TestWorld();
        var button = new FakeButton();
        ConditionalTriggerEvents conditional = null!;
        ButtonInvoker invoker = null!;
        ButtonInvoker unwired = null!;
        world.Load(_ =>
        {
            conditional = new SceneObject("when").Add(new ConditionalTriggerEvents());
            invoker = new SceneObject("key").Add(new ButtonInvoker { Button = button });
            unwired = new SceneObject("spare").Add(new ButtonInvoker());
        });
        var log = new List<string>();
        button.AddClickListener(() => log.Add("click"));
        // Chains the relays: OnEvent runs this list, which calls the invoker, which raises the
        // button's click and so reaches the log.
        conditional.OnTriggerEvent!.Add(invoker.OnClickInvokeButtton);

        conditional.OnEvent();
        // This invoker has no Button, and the call must do nothing instead of throwing.
        unwired.OnClickInvokeButtton();

        Assert.Equal(["click"], log);
    }

    [Fact]
    public void AnimationEventTriggersFireOnlyTheFirstRowOfAName()
    {
        using var world = new TestWorld();
        var log = new List<string>();
        AnimationEventTriggers table = null!;
        world.Load(_ => table = new SceneObject("officer").Add(new AnimationEventTriggers
        {
            AnimationCallBacks =
            [
                new AnimationEvents { EventCallBack = "Pick", OnEventCallBack = new(() => log.Add("first pick")) },
                new AnimationEvents { EventCallBack = "Drop", OnEventCallBack = null },
                new AnimationEvents { EventCallBack = "Pick", OnEventCallBack = new(() => log.Add("second pick")) },
            ],
        }));

        // The search stops at the first matching row, so "second pick" stays out of the log.
        // "Drop" matches a row with a null list, "pick" differs in case and "Unknown" has no row;
        // all three calls must pass quietly.
        table.EventTrigger("Pick");
        table.EventTrigger("Drop");
        table.EventTrigger("pick");
        table.EventTrigger("Unknown");

        Assert.Equal(["first pick"], log);
    }

    [Fact]
    public void CopiedAnimationEventRowsCallTheCopiesOfTheirTargets()
    {
        using var world = new TestWorld();
        world.Load(_ => { });
        var template = SceneObject.CreateTemplate("Passenger");
        var counter = template.Add(new ConditionalTriggerEvents());
        var hits = 0;
        counter.OnTriggerEvent = new(() => hits++);
        var table = template.Add(new AnimationEventTriggers());
        var row = new AnimationEvents { EventCallBack = "Step" };
        row.OnEventCallBack!.Add(counter.OnEvent);
        table.AnimationCallBacks.Add(row);

        var copy = SceneObject.Instantiate(template);
        var copiedCounter = copy.GetComponent<ConditionalTriggerEvents>()!;
        // The two counters add different amounts to tell the targets apart: 1 would mean the
        // copied row still calls the template's counter, 11 both, and 10 only the copy's own.
        copiedCounter.OnTriggerEvent = new(() => hits += 10);
        copy.GetComponent<AnimationEventTriggers>()!.EventTrigger("Step");

        Assert.Equal(10, hits);
        Assert.NotSame(row, copy.GetComponent<AnimationEventTriggers>()!.AnimationCallBacks[0]);
    }
}
