using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Timeline;

/// <summary>
/// A named moment of a signal track. A retroactive marker also fires when the time is set past it (a seek or a
/// skip); one that is not fires only when played through, so a skip can leave out what only a watcher needs.
/// </summary>
public readonly record struct SignalMarker(double Time, string Signal, bool Retroactive = true);

/// <summary>
/// Fires its markers at the bound <see cref="SignalReceiver"/> as the time passes them going forward: each once
/// per pass, also when one long frame jumps right over it, and when a seek or skip does if it is retroactive.
/// Going back re-arms what lies ahead.
/// </summary>
public sealed class SignalTrack : TrackAsset
{
    private readonly List<SignalMarker> markers = [];

    public SignalTrack(string name)
        : base(name)
    {
    }

    public IReadOnlyList<SignalMarker> Markers => markers;

    public override Type? BindingType => typeof(SignalReceiver);

    public override double End => markers.Count == 0 ? 0 : markers[^1].Time;

    /// <summary>Adds a marker in its place by time (after any at the same time).</summary>
    public SignalTrack Emit(double time, string signal, bool retroactive = true)
    {
        var index = markers.Count;
        while (index > 0 && markers[index - 1].Time > time)
        {
            index--;
        }

        markers.Insert(index, new SignalMarker(time, signal, retroactive));
        return this;
    }

    protected internal override void Evaluate(in TrackFrame frame)
    {
        if (frame.Binding is not SignalReceiver receiver || frame.Time <= frame.PreviousTime)
        {
            return;
        }

        for (var i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            if (marker.Time > frame.PreviousTime && marker.Time <= frame.Time && (marker.Retroactive || !frame.Jumped) && receiver.IsAlive())
            {
                receiver.Receive(marker.Signal);
            }
        }
    }
}
