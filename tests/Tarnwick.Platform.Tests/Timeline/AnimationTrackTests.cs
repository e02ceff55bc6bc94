/*
 * Checks that an animation track drives both the pose and the root position of a bound walker that
 * has no animator controller. The director runs in manual mode, so the test sets a time,
 * evaluates, and reads exact values without stepping frames. It visits the walk alone, the middle
 * of the cross-fade, a time past the last clip, and finally the release on Stop.
 */
using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Timeline;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Timeline;

public class AnimationTrackTests
{
    private static readonly AnimClip WalkClip = new("Walk");
    private static readonly AnimClip WaveClip = new("Wave", 2f, gesture: HumanoidGesture.Wave);

    [Fact]
    public void OverlappingClipsCrossFadeThePoseAndTheRootWithoutAController()
    {
        using var world = new TestWorld();
        AnimParams walker = null!;
        PlayableDirector director = null!;
        world.Load(_ =>
        {
            var body = new SceneObject("Walker");
            walker = body.Add(new AnimParams());
            var asset = new TimelineAsset("Walk");
            var track = asset.Add(new AnimationTrack("Walker"));

            // Two metres east at 1 m/s, then from 1.5 s a wave standing half a metre north of the walk's end, the
            // last half second of the walk blended into it.
            track.Walk(0, new Vector3(1, 0, 0), new Vector3(3, 0, 0), 1f, WalkClip);
            track.Stand(1.5, 2, new Vector3(3, 0, 0.5f), Quaternion.Identity, WaveClip);
            director = new SceneObject("Director").Add(new PlayableDirector { Asset = asset, TimeUpdate = DirectorUpdateMode.Manual });
            director.SetGenericBinding(track, body);
        });
        director.Play();
        director.Time = 0.5;
        director.Evaluate();
        // Half a second at 1 m/s from x = 1 gives 1.5; walking east means a yaw of 90 degrees.
        Assert.Equal(new Vector3(1.5f, 0f, 0f), walker.Transform.Position);
        Assert.Equal(90f, walker.Transform.EulerAngles.Y, 1);

        // The walk ends at 2 s and the wave starts at 1.5 s, so 1.75 s is halfway through the
        // overlap and both weigh 0.5. The walk's root is at x = 2.75, z = 0 and the wave's at x =
        // 3, z = 0.5, which average to 2.875 and 0.25.
        director.Time = 1.75;
        director.Evaluate();

        Assert.Equal("Wave", walker.CurrentState.Name);
        Assert.Equal(0.5f, walker.CurrentState.Weight, 3);
        Assert.Equal("Walk", walker.PreviousState.Name);
        Assert.Equal(1.75f, walker.PreviousState.Time, 3);
        Assert.Equal(2.875f, walker.Transform.Position.X, 4);
        Assert.Equal(0.25f, walker.Transform.Position.Z, 4);
        Assert.True(walker.HasPlayback);

        // Held on the last frame once the clips are over.
        director.Time = 10;
        director.Evaluate();
        Assert.Equal("Wave", walker.CurrentState.Name);
        Assert.False(walker.IsInTransition);
        Assert.Equal(new Vector3(3f, 0f, 0.5f), walker.Transform.Position);

        director.Stop();
        Assert.False(walker.HasPlayback);
        Assert.False(walker.CurrentState.IsValid);
    }
}
