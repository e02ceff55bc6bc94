using System.Collections;

namespace Tarnwick.Platform.Core;

/// <summary>
/// A routine's steps written by hand, kept by its behaviour and run again at each start: unlike an iterator
/// method, starting one allocates nothing. <see cref="Next"/> is the body: it sets <see cref="Current"/> to what
/// to wait for and returns true, or returns false when done; <see cref="Step"/> is 0 at each start.
/// Take bodies from a <see cref="RoutineBodies{T}"/>, which hands out only idle ones.
/// </summary>
public abstract class RoutineBody : IEnumerator
{
    private bool stepping;

    /// <param name="owner">The behaviour that runs it; made with it (in Awake), so a first start allocates nothing either.</param>
    protected RoutineBody(Behaviour owner)
    {
        Routine = new Routine(owner, this, null);
        Routine.Finish();
        owner.ReadyRoutineList();
    }

    public object? Current { get; protected set; }

    /// <summary>Where the body stands in its steps; 0 when it starts.</summary>
    protected int Step { get; set; }

    /// <summary>The routine object its runs reuse.</summary>
    internal Routine Routine { get; }

    /// <summary>Neither running nor in the middle of a step (a step may have stopped its own routine).</summary>
    public bool IsIdle => !stepping && Routine.IsDone;

    public bool MoveNext()
    {
        stepping = true;
        try
        {
            return Next();
        }
        finally
        {
            stepping = false;
        }
    }

    void IEnumerator.Reset() => Rewind();

    internal void Rewind()
    {
        Step = 0;
        Current = null;
    }

    protected abstract bool Next();
}

/// <summary>
/// The bodies of one kind of routine a behaviour starts: an idle one is reused, a new one made only while all
/// are running (two runs at once, or one started from inside another's step).
/// </summary>
public sealed class RoutineBodies<T>(Func<T> make)
    where T : RoutineBody
{
    private readonly List<T> bodies = [];

    /// <summary>Makes the first body at once: build the pool where the behaviour is built (Awake).</summary>
    public RoutineBodies(Func<T> make, int first)
        : this(make)
    {
        for (var i = 0; i < first; i++)
        {
            bodies.Add(make());
        }
    }

    /// <summary>An idle body, to set up and start.</summary>
    public T Idle()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].IsIdle)
            {
                return bodies[i];
            }
        }

        var body = make();
        bodies.Add(body);
        return body;
    }
}
