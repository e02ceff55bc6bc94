using System.Numerics;
using Tarnwick.Game.Content;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.DevTools;

/// <summary>
/// A load test: once the hall is loaded, fills its floor with <see cref="Count"/> standing passengers (their
/// models only, so the queue is not disturbed), to measure how drawing and posing grow with a crowd.
/// </summary>
public sealed class Crowd : Behaviour
{
    /// <summary>Gap between two figures of the grid, in metres.</summary>
    public const float Spacing = 0.8f;

    public int Count;

    private bool built;

    /// <summary>The figures placed so far.</summary>
    public int Placed { get; private set; }

    protected override void Update()
    {
        if (built || Count <= 0 || Engine.Current.Scenes.GetLoaded(AirportScene.Name) is null)
        {
            return;
        }

        built = true;
        var root = new SceneObject("Crowd");
        var columns = (int)((CheckpointLayout.HallMaxX - CheckpointLayout.HallMinX - 1f) / Spacing);
        for (var i = 0; i < Count; i++)
        {
            var place = new Vector3(
                CheckpointLayout.HallMinX + 0.5f + (i % columns * Spacing),
                0,
                CheckpointLayout.HallMinZ + 1f + (i / columns * Spacing));
            var figure = new SceneObject("CrowdMember", root);
            figure.Transform.LocalPosition = place;
            PassengerLooks.Build(PassengerLooks.All[i % PassengerLooks.All.Length], figure);
            Placed++;
        }
    }
}
