/*
 * Checks CallbackList, an ordered list of actions: adding, removing, invoking, surviving errors
 * and being copied with its owner. Most tests let the callbacks write to a journal or counter and
 * compare that after Invoke. The copy test uses Holder as the owner of a list and Target as the
 * receiver of calls, to see which object a copied callback reaches.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Core;

public class CallbackListTests
{
    private sealed class Target : Behaviour
    {
        public int Hits;

        public void Hit() => Hits++;
    }

    private sealed class Holder : Behaviour
    {
        public CallbackList OnEvent = new();
    }

    [Fact]
    public void InvokesInOrderWithDuplicatesAndRemovesTheLastEqualEntry()
    {
        var journal = new List<string>();
        Action a = () => journal.Add("a");
        Action b = () => journal.Add("b");
        var list = new CallbackList(a, b, a);

        list.Invoke();
        Assert.Equal(["a", "b", "a"], journal);

        journal.Clear();
        // Taking out the last match turns a, b, a into a, b; taking the first would leave b, a,
        // which the journal would show.
        Assert.True(list.Remove(a));
        list.Invoke();
        Assert.Equal(["a", "b"], journal);

        // A new lambda equals no entry, so Remove returns false and the count stays at 2.
        Assert.False(list.Remove(() => journal.Add("never added")));
        Assert.Equal(2, list.Count);
        list.RemoveAll();
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void AnInvocationWalksTheListAsItWasWhenItBegan()
    {
        var journal = new List<string>();
        var list = new CallbackList();
        Action late = () => journal.Add("late");
        Action second = () => journal.Add("second");
        // This callback changes the list while it is being walked. In the first call "second"
        // still runs though just removed, and "late" waits for the next call. In the second call
        // there is nothing left to remove, and another "late" is added that does not run yet.
        list.Add(() =>
        {
            journal.Add("first");
            list.Remove(second);
            list.Add(late);
        });
        list.Add(second);

        list.Invoke();
        Assert.Equal(["first", "second"], journal);

        journal.Clear();
        list.Invoke();
        Assert.Equal(["first", "late"], journal); // the second "late" joined during this invocation
    }

    [Fact]
    public void AFailingEntryIsLoggedAndTheRestStillRun()
    {
        // No scene is loaded; the world is here for its log, where the caught exception must
        // appear.
        using var world = new TestWorld();
        var ran = false;
        var list = new CallbackList(() => throw new InvalidOperationException("broken callback"), () => ran = true);

        list.Invoke();

        Assert.True(ran);
        Assert.True(world.Log.Contains("broken callback"));
    }

    [Fact]
    public void AMissingListIsSkippedAndAPresentOneRuns()
    {
        CallbackList? missing = null;
        var ran = 0;
        CallbackList? present = new(() => ran++);

        // The call is made on a null reference and must do nothing, which spares callers a null
        // check.
        Assert.Null(Record.Exception(() => missing.InvokeIfAny()));
        present.InvokeIfAny();

        Assert.Equal(1, ran);
    }

    [Fact]
    public void CopiesGetTheirOwnListWithTargetsInsideTheCopyRemapped()
    {
        using var world = new TestWorld();
        Target outside = null!;
        world.Load(_ => outside = new SceneObject("outside").Add(new Target()));
        var template = SceneObject.CreateTemplate("Zone");
        var holder = template.Add(new Holder());
        var inside = new SceneObject("Light", template).Add(new Target());
        // One callback is bound to an object inside the template and one to an object outside it.
        // Copying must point the first at the copy's own child and leave the second bound to the
        // same scene object.
        holder.OnEvent.Add(inside.Hit);
        holder.OnEvent.Add(outside.Hit);

        var copy = SceneObject.Instantiate(template);
        var copiedHolder = copy.GetComponent<Holder>()!;
        var copiedInside = copy.Transform.GetChild(0).SceneObject.GetComponent<Target>()!;
        copiedHolder.OnEvent.Invoke();

        Assert.NotSame(holder.OnEvent, copiedHolder.OnEvent);
        Assert.Equal(1, copiedInside.Hits);
        // The template's child stays at 0, which proves that the copied callback no longer reaches
        // it.
        Assert.Equal(0, inside.Hits);
        Assert.Equal(1, outside.Hits);

        // Emptying the copy's list must leave the template's two entries alone, so the two share
        // no storage.
        copiedHolder.OnEvent.RemoveAll();
        Assert.Equal(2, holder.OnEvent.Count);
    }
}
