using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Scenes;

/// <summary>
/// Copies of templates kept for another life, so that objects made and removed all the time (passengers) cost
/// nothing once the pool is warm. A copy given back goes at the end of the frame exactly as a destroyed one does
/// (its disabling and destruction hooks run, it reads as not alive, and its incarnation ends, which a
/// <see cref="LiveRef{T}"/> notices); taken again, it is put back as it was when first copied and lives as a new
/// copy would. A copy that changed its shape meanwhile (an object or behaviour added, removed or moved out) is
/// destroyed instead, and so is one the pool did not make.
/// </summary>
public sealed class CopyPool
{
    private readonly Engine engine;
    private readonly Dictionary<SceneObject, Stack<PristineCopy>> spare = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, (SceneObject Template, PristineCopy State)> live = new(64, ReferenceEqualityComparer.Instance);
    private readonly HashSet<SceneObject> unpoolable = new(ReferenceEqualityComparer.Instance);

    internal CopyPool(Engine engine, bool enabled)
    {
        this.engine = engine;
        Enabled = enabled;
    }

    /// <summary>Off: every take is a new copy and every give a destruction (to tell the two apart when in doubt).</summary>
    public bool Enabled { get; }

    /// <summary>Copies of <paramref name="template"/> waiting to be taken.</summary>
    public int SpareCount(SceneObject template) => spare.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>Copies of <paramref name="template"/> the pool holds: spare ones and those taken and not yet given back.</summary>
    public int CopyCount(SceneObject template)
    {
        ForgetDestroyed();
        var count = SpareCount(template);
        foreach (var (_, entry) in live)
        {
            if (entry.Template == template)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Makes copies of <paramref name="template"/> until the pool holds <paramref name="count"/>, spare or taken
    /// (copying is the slow part; a pool that holds enough is left as it is).
    /// </summary>
    public void Prepare(SceneObject? template, int count)
    {
        if (!Enabled || template is null || unpoolable.Contains(template))
        {
            return;
        }

        var stack = SpareOf(template);
        for (var held = CopyCount(template); held < count; held++)
        {
            if (MakeSpare(template) is not { } made)
            {
                return;
            }

            stack.Push(made);
        }
    }

    /// <summary>A copy of <paramref name="template"/> at the root of the active scene, placed there and switched on.</summary>
    public SceneObject Take(SceneObject template, Vector3 position, Quaternion rotation)
    {
        if (!Enabled || unpoolable.Contains(template))
        {
            return SceneObject.Instantiate(template, position, rotation);
        }

        var stack = SpareOf(template);
        PristineCopy? state;
        if (stack.Count > 0)
        {
            state = stack.Pop();
            state.Restore();
        }
        else
        {
            state = MakeSpare(template);
            if (state is null)
            {
                return SceneObject.Instantiate(template, position, rotation);
            }
        }

        var copy = state.Root;
        live[copy] = (template, state);
        copy.AttachToSceneRoot(engine.Scenes.CreationScene);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        if (copy.IsLive && copy.ActiveInHierarchy)
        {
            copy.RunActivation();
        }

        return copy;
    }

    /// <summary>Gives a copy back at the end of this frame; one the pool did not make is destroyed.</summary>
    public void Give(SceneObject? copy)
    {
        if (copy is null || copy.IsDestroyPending || copy.IsDestroyed)
        {
            return;
        }

        if (!live.ContainsKey(copy))
        {
            engine.Destroy(copy);
            return;
        }

        engine.MarkPendingForPool(copy);
    }

    /// <summary>At the end of the frame: the copy is taken down as a destroyed one would be, then kept if it can be put back.</summary>
    internal void TakeBack(SceneObject copy)
    {
        if (copy.IsDestroyed || !live.Remove(copy, out var entry))
        {
            return;
        }

        if (!entry.State.HasItsShape())
        {
            engine.DestroyImmediate(copy);
            return;
        }

        copy.Transform.DetachRaw();
        Engine.TearDownForPool(copy);
        entry.State.EndIncarnation();
        var destroys = engine.Scheduler.Destroys;
        destroys.Forget(copy);

        // Its own hooks may have changed it on the way out; then it is not kept (it is gone already).
        if (entry.State.HasItsShapeWhenDown() && !destroys.HoldsPartOf(copy))
        {
            SpareOf(entry.Template).Push(entry.State);
        }
    }

    private PristineCopy? MakeSpare(SceneObject template)
    {
        // Made outside every scene, so nothing of it wakes until it is taken.
        var copy = Instantiator.Copy(template, null, null, null, null);
        var state = PristineCopy.Take(copy);
        if (state is null)
        {
            unpoolable.Add(template);
            engine.Log.Warning($"Copies of {template.Name} cannot be kept for reuse; each is made anew");
        }

        return state;
    }

    private Stack<PristineCopy> SpareOf(SceneObject template)
    {
        if (!spare.TryGetValue(template, out var stack))
        {
            stack = new Stack<PristineCopy>();
            spare.Add(template, stack);
        }

        return stack;
    }

    // Copies destroyed with their scene, or by hand, never come back: their records go.
    private void ForgetDestroyed()
    {
        foreach (var (copy, _) in live)
        {
            if (copy.IsDestroyed)
            {
                live.Remove(copy);
            }
        }
    }
}
