/*
 * Checks SceneObject.Instantiate: what a copy shares with its source and what it gets anew. The
 * tests build a template or a live object whose behaviours hold references, lists, callbacks and
 * plain values, copy it and follow the copy's fields. References to objects inside the copied tree
 * must lead to their counterparts in the copy, and references to outside objects must stay as they
 * are. A world is loaded first, because copies are placed in the active scene.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Core;

public class InstantiateTests
{
    /// <summary>
    /// Has one field for each kind of reference that copying must handle, a counter raised by Hit
    /// as a target for callbacks, and Woke to count the runs of Awake.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public SceneObject? Inside;
        public Transform? InsideTransform;
        public Holder? Sibling;
        public SceneObject? Outside;
        public List<SceneObject> Items = [];
        public SceneObject[] Array = [];
        public int Value;
        public Action? Callback;
        public int Woke;

        public void Hit() => Value++;

        protected override void Awake() => Woke++;
    }

    [Fact]
    public void CopiesRemapReferencesInsideAndKeepOthers()
    {
        using var world = new TestWorld();
        SceneObject outside = null!;
        world.Load(_ => outside = new SceneObject("outside"));

        var template = SceneObject.CreateTemplate("Passenger");
        template.Tag = "runNpc";
        // Creation order fixes the child index: Model is child 0 and Item child 1, which the
        // checks below rely on.
        var model = new SceneObject("Model", template);
        var item = new SceneObject("Item", template);
        // Item is off in the template, and the copy must keep that state.
        item.SetActive(false);
        var holder = template.Add(new Holder { Value = 5 });
        var other = model.Add(new Holder());
        holder.Inside = model;
        holder.InsideTransform = item.Transform;
        holder.Sibling = other;
        holder.Outside = outside;
        holder.Items = [model, item];
        holder.Array = [item];
        // Bound to the Holder on Model, not to the one that stores it, so copying has to find the
        // counterpart of another object's behaviour.
        holder.Callback = other.Hit;
        Assert.Equal(0, holder.Woke); // templates take no part in frames

        var copy = SceneObject.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;

        Assert.Equal("Passenger(Clone)", copy.Name);
        Assert.Equal("runNpc", copy.Tag);
        Assert.Equal("Model", copy.Transform.GetChild(0).SceneObject.Name);
        Assert.False(copy.Transform.GetChild(1).SceneObject.ActiveSelf);
        Assert.Same(copy.Transform.GetChild(0).SceneObject, copied.Inside);
        Assert.Same(copy.Transform.GetChild(1), copied.InsideTransform);
        Assert.Same(copy.Transform.GetChild(0).SceneObject.GetComponent<Holder>(), copied.Sibling);
        Assert.Same(outside, copied.Outside);
        Assert.NotSame(holder.Items, copied.Items);
        // The copy has a list of its own, with the same order and each element replaced by its
        // counterpart.
        Assert.Equal([copied.Inside!, copy.Transform.GetChild(1).SceneObject], copied.Items);
        Assert.Same(copy.Transform.GetChild(1).SceneObject, copied.Array[0]);
        Assert.Equal(5, copied.Value);
        // The template's counter was 0, so 1 means that Awake ran once, on the copy.
        Assert.Equal(1, copied.Woke);

        copied.Callback!();
        // The call raises the counter in the copied Model from 0 to 1, while the template's stays
        // at 0.
        Assert.Equal(1, copied.Sibling!.Value);
        Assert.Equal(0, other.Value);
        Assert.Same(world.Engine.Scenes.ActiveScene, copy.Scene);
    }

    private struct Pair
    {
        public SceneObject? Target;
        public int Count;
    }

    private sealed class Mixed : Behaviour
    {
        public Pair Pair;
        public Action? Calls;
        public System.Numerics.Vector3 Spot;
        public string Label = "";
    }

    /// <summary>
    /// Makes another copy from within Awake, so that one Instantiate runs as part of another.
    /// </summary>
    private sealed class CopiesOnWake : Behaviour
    {
        public SceneObject? Template;
        public SceneObject? Made;
        public SceneObject? Own;

        protected override void Awake()
        {
            if (Template is not null)
            {
                Made = SceneObject.Instantiate(Template);
            }
        }
    }

    [Fact]
    public void ValuesAreCopiedWholeAndEveryTargetOfACallbackPointsAtTheCopies()
    {
        using var world = new TestWorld();
        world.Load(_ => { });
        var template = SceneObject.CreateTemplate("t");
        var child = new SceneObject("child", template);
        var a = child.Add(new Holder());
        var b = template.Add(new Holder());
        var mixed = template.Add(new Mixed { Pair = new Pair { Target = child, Count = 3 }, Spot = new(1, 2, 3), Label = "x" });
        mixed.Calls = a.Hit;
        // Now a delegate with two targets, one on the child and one on the root. Both have to be
        // redirected; handling a single target would leave the other calling into the template.
        mixed.Calls += b.Hit;

        var copy = SceneObject.Instantiate(template).GetComponent<Mixed>()!;
        copy.Calls!();

        var copiedChild = copy.SceneObject.Transform.GetChild(0).SceneObject;
        Assert.Same(child, copy.Pair.Target); // a struct is a value: copied as it is
        Assert.Equal(3, copy.Pair.Count);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Spot);
        Assert.Equal("x", copy.Label);
        Assert.Equal(1, copiedChild.GetComponent<Holder>()!.Value);
        Assert.Equal(1, copy.GetComponent<Holder>()!.Value);
        // Neither Holder in the template was called.
        Assert.Equal(0, a.Value + b.Value);
    }

    [Fact]
    public void ACopyMadeWhileCopyingKeepsTheMapsApart()
    {
        using var world = new TestWorld();
        world.Load(_ => { });
        var inner = SceneObject.CreateTemplate("inner");
        // The inner template refers to itself, so each inner copy must refer to itself too.
        inner.Add(new Holder()).Inside = inner;
        var outer = SceneObject.CreateTemplate("outer");
        var part = new SceneObject("part", outer);
        // Template points outside the outer tree and is kept as it is, while Own points inside and
        // must be remapped even though Awake starts another copy.
        var waker = outer.Add(new CopiesOnWake { Template = inner, Own = part });

        var made = SceneObject.Instantiate(outer).GetComponent<CopiesOnWake>()!;
        // A second copy from the same template would show entries left over from the first, such
        // as an Own that leads to the earlier copy's child.
        var again = SceneObject.Instantiate(outer).GetComponent<CopiesOnWake>()!;

        Assert.Same(made.SceneObject.Transform.GetChild(0).SceneObject, made.Own);
        Assert.Same(again.SceneObject.Transform.GetChild(0).SceneObject, again.Own);
        Assert.Same(made.Made, made.Made!.GetComponent<Holder>()!.Inside);
        Assert.NotSame(made.Made, again.Made);
        // The template itself never woke, so it made no copy.
        Assert.Null(waker.Made);
    }

    [Fact]
    public void ACopyOfALiveObjectIsPlacedWhereAsked()
    {
        using var world = new TestWorld();
        SceneObject original = null!;
        SceneObject parent = null!;
        world.Load(_ =>
        {
            original = new SceneObject("thing");
            parent = new SceneObject("parent");
            parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        });
        // The position is meant in world space although a parent is given. With the parent at x =
        // 10, the local x becomes 1 - 10 = -9.
        var copy = SceneObject.Instantiate(original, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(-9, 2, 3), copy.Transform.LocalPosition);
    }
}
