/*
 * Runs routines and delayed calls for a behaviour, by enumerator, kept body or method name. The
 * StartRoutine overloads all end in Launch, which lists the routine and hands it to the engine's
 * scheduler for its first step. Names are resolved by reflection through a cache that all
 * behaviours share. Delayed calls live in the scheduler, not in the routine list: disabling the
 * behaviour ends its routines but does not cancel those calls, while destroying it cancels them
 * too.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tarnwick.Platform.Core;

public abstract partial class Behaviour
{
    /// <summary>
    /// Keyed by concrete type and name. A failed lookup is kept as null, so a missing name is
    /// searched for only once per type.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> NamedMethods = new();
    private List<Routine>? routines;

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => StartRoutineCore(body, null);

    /// <summary>
    /// Starts a kept body (see <see cref="RoutineBodies{T}"/>); it runs at once up to its first wait. Each start
    /// returns the body's one routine object, run anew.
    /// </summary>
    public Routine StartRoutine(RoutineBody body)
    {
        if (!body.IsIdle)
        {
            throw new InvalidOperationException($"{body.GetType().Name} is running already: take an idle body from its RoutineBodies");
        }

        var routine = body.Routine;
        // Checked before Rearm and Rewind, so a refused start leaves the body's routine untouched.
        if (routine.Owner != this)
        {
            throw new InvalidOperationException($"{body.GetType().Name} belongs to {routine.Owner.GetType().Name}");
        }

        routine.Rearm();
        body.Rewind();
        return Launch(routine);
    }

    /// <summary>Starts the parameterless routine method of this class with that name.</summary>
    public Routine? StartRoutine(string methodName)
    {
        var method = ResolveMethod(methodName);
        // The declared return type decides: a method declared to return object is reported as
        // missing even if it would hand back an enumerator.
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            ReportMissing(methodName);
            return null;
        }

        return StartRoutineCore((IEnumerator)method.Invoke(this, null)!, methodName);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this)
        {
            return;
        }

        routine.Finish();
        routines?.Remove(routine);
    }

    /// <summary>Stops every running routine started by that name.</summary>
    public void StopRoutine(string methodName)
    {
        if (routines is null)
        {
            return;
        }

        // Backwards, so RemoveAt shifts only entries already visited. Routines started from a bare
        // IEnumerator have a null name and do not match.
        for (var i = routines.Count - 1; i >= 0; i--)
        {
            if (routines[i].Name == methodName)
            {
                routines[i].Finish();
                routines.RemoveAt(i);
            }
        }
    }

    public void StopAllRoutines()
    {
        if (routines is null)
        {
            return;
        }

        foreach (var routine in routines)
        {
            routine.Finish();
        }

        // Cleared after the loop, because changing a List during foreach throws.
        routines.Clear();
    }

    /// <summary>Calls the parameterless method of that name after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float delay)
    {
        var method = ResolveMethod(methodName);
        if (method is null)
        {
            ReportMissing(methodName);
            return;
        }

        (Engine ?? Engine.Current).Scheduler.Calls.Schedule(this, methodName, method, delay, -1f);
    }

    /// <summary>
    /// A zero or negative rate is raised to 0.0001, which keeps it distinct from the -1 that Invoke
    /// passes.
    /// </summary>
    public void InvokeRepeating(string methodName, float delay, float rate)
    {
        var method = ResolveMethod(methodName);
        if (method is null)
        {
            ReportMissing(methodName);
            return;
        }

        (Engine ?? Engine.Current).Scheduler.Calls.Schedule(this, methodName, method, delay, MathF.Max(rate, 0.0001f));
    }

    public void CancelInvoke(string methodName) => (Engine ?? Engine.Current).Scheduler.Calls.Cancel(this, methodName);

    public void CancelInvoke() => (Engine ?? Engine.Current).Scheduler.Calls.Cancel(this);

    public bool IsInvoking(string methodName) => (Engine ?? Engine.Current).Scheduler.Calls.IsPending(this, methodName);

    /// <summary>
    /// Only drops the list entry; it does not call Finish.
    /// </summary>
    internal void ForgetRoutine(Routine routine) => routines?.Remove(routine);

    /// <summary>The list of running routines, made ahead of the first start.</summary>
    internal void ReadyRoutineList() => routines ??= new List<Routine>(4);

    private Routine StartRoutineCore(IEnumerator body, string? name) => Launch(new Routine(this, body, name));

    private Routine Launch(Routine routine)
    {
        // IsRunning is set just before OnEnable and cleared before OnDisable, so a start from
        // OnEnable works while one from a first Awake or from OnDisable is refused. The caller
        // then gets a finished routine, not null.
        if (!IsRunning || Engine is null)
        {
            (Engine ?? Engine.Current).Log.Warning($"Routine {routine.Name ?? "(unnamed)"} not started: {GetType().Name} is inactive", sceneObject);
            routine.Finish();
            return routine;
        }

        (routines ??= []).Add(routine);
        // Listed before this step, so a body that calls StopAllRoutines before its first wait also
        // ends itself.
        Engine.Scheduler.Routines.Step(routine);
        return routine;
    }

    private MethodInfo? ResolveMethod(string methodName) =>
        NamedMethods.GetOrAdd((GetType(), methodName), static key =>
        {
            // DeclaredOnly at each level also finds private methods of base classes, and the most
            // derived match wins. The walk stops below Behaviour, so a hook is found only where a
            // subclass declares it.
            for (var type = key.Item1; type is not null && type != typeof(Behaviour); type = type.BaseType)
            {
                var method = type.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
                if (method is not null)
                {
                    return method;
                }
            }

            return null;
        });

    private void ReportMissing(string methodName) =>
        (Engine ?? Engine.Current).Log.Error($"{GetType().Name} has no parameterless method {methodName}", sceneObject);
}
