/*
 * Turns the lifecycle hooks a behaviour receives into "Label.Hook" entries, so a test can compare
 * the order of calls as a list of strings.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Tests.Support;

/// <summary>A behaviour that writes every hook it receives into a shared journal.</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Recorders given the same list show their order relative to one another; with null, entries
    /// are dropped.
    /// </summary>
    public List<string>? Journal;

    public string Label = "?";

    public Action<Recorder>? OnStart;

    public Action<Recorder>? OnUpdate;

    protected override void Awake() => Write("Awake");

    protected override void OnEnable() => Write("OnEnable");

    protected override void Start()
    {
        // Written before the callback runs, so entries the callback causes come after this one.
        Write("Start");
        OnStart?.Invoke(this);
    }

    protected override void Update()
    {
        Write("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Write("LateUpdate");

    protected override void FixedUpdate() => Write("FixedUpdate");

    protected override void OnDisable() => Write("OnDisable");

    protected override void OnDestroy() => Write("OnDestroy");

    private void Write(string hook) => Journal?.Add($"{Label}.{hook}");
}
