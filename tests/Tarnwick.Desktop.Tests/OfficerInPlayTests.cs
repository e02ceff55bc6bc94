/*
 * Plays the officer through OfficerInPlay and checks what comes out of the whole chain, from
 * device through mapping and physics to animation, report and sound. Each test starts a fresh
 * scene, holds keys or a stick for a stretch of simulated time, and then compares positions,
 * speeds or counts with values taken earlier in the same run. Bounds are mostly ranges, since
 * turning, acceleration and frame length all shift the exact figures.
 */
using System.Numerics;
using Tarnwick.Game.Ambience;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Content;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using static Tarnwick.Desktop.Tests.OfficerInPlay;

namespace Tarnwick.Desktop.Tests;

/// <summary>The officer in the gameplay scene, moved by the keys and the pad as the window maps them.</summary>
public sealed class OfficerInPlayTests
{
    [Fact]
    public void WWalksHimAndShiftMakesHimRun()
    {
        using var play = new OfficerInPlay();
        var start = play.Position;

        play.Hold(Key.W);
        play.Seconds(2f);

        var walked = Horizontal(play.Position, start);
        // 1.5 m in 2 s is an average of only 0.75 m/s, which leaves room for turning and getting
        // up to speed.
        Assert.True(walked >= 1.5f, $"walked {walked} m in 2 s");
        Assert.Equal(1f, play.Animator.GetFloat("Walk"));
        Assert.True(play.Animator.GetFloat("Run") > 0f);
        // Read before Shift goes down, because the running check below compares against it.
        var walking = play.HorizontalSpeed;
        // The report adds up the path, which cannot be shorter than the straight line between its
        // ends.
        Assert.InRange(play.Report.OfficerMeters, walked, walked + 0.3f); // his path curves while he turns

        play.Hold(Key.LeftShift);
        play.Seconds(0.5f);
        Assert.True(play.HorizontalSpeed > 2f * walking, $"running at {play.HorizontalSpeed} m/s, walking at {walking}");
        Assert.True(play.Officer.ForwardAmount > 0.75f);

        // Only W is released. Shift stays down, so this also shows that Shift alone does not move
        // him.
        play.Hold(Key.W, false);
        play.Seconds(0.5f);
        Assert.Equal(0f, play.HorizontalSpeed, 3);
    }

    [Fact]
    public void TheLeftStickWalksHimToo()
    {
        using var play = new OfficerInPlay();
        var start = play.Position;
        play.Device.PadConnected = true;
        // A full push along one axis. Only the distance covered is checked, not its direction.
        play.Device.LeftStick = new Vector2(0f, -1f);

        play.Seconds(2f);

        Assert.True(Horizontal(play.Position, start) >= 1.5f);
    }

    [Theory]
    [InlineData(30, 80f)]
    [InlineData(144, 80f)]
    [InlineData(30, 1f)]
    [InlineData(60, 1f)]
    [InlineData(144, 1f)]
    public void SpaceLiftsHimAsHighAtAnyFrameRateAndAnyWeightAndHeLands(int framesPerSecond, float mass)
    {
        // Every row is measured against the same jump at 60 frames per second and a mass of 80.
        var reference = JumpHeight(60, 80f);

        // 4.4 m/s against twice normal gravity: v² / 2g, less what the physics step's integration takes.
        var ideal = OfficerMotion.JumpPower * OfficerMotion.JumpPower / (2f * 2f * 9.81f);
        // With 4.4 m/s the ideal is 19.36 / 39.24, about 0.49 m, so the reference must lie between
        // about 0.43 and 0.50 m. The band reaches further down than up because integration loses
        // height.
        Assert.InRange(reference, ideal * 0.88f, ideal * 1.02f);
        Assert.InRange(JumpHeight(framesPerSecond, mass), reference * 0.95f, reference * 1.05f);
    }

    /// <summary>How high one press of Space lifts him; fails unless he lands again and stands on the floor.</summary>
    private static float JumpHeight(int framesPerSecond, float mass)
    {
        using var play = new OfficerInPlay();
        play.Body.Mass = mass;
        var dt = 1f / framesPerSecond;
        var floor = play.Position.Y;

        // Space is down for exactly one frame. That frame must already clear IsGrounded: otherwise
        // the loop below is skipped, the height comes back as 0 and the caller's range check
        // fails.
        play.Hold(Key.Space);
        play.Frame(dt);
        play.Hold(Key.Space, false);
        var highest = floor;
        var frames = 0;
        // Gives up after five simulated seconds at any frame rate, for example 150 frames at 30
        // per second.
        while (!play.Officer.IsGrounded && frames++ < 5 * framesPerSecond)
        {
            play.Frame(dt);
            highest = MathF.Max(highest, play.Position.Y);
        }

        Assert.True(play.Officer.IsGrounded, "he never landed");
        // Half a second to settle before his height is compared with the starting floor to two
        // decimals.
        play.Seconds(0.5f, dt);
        Assert.Equal(floor, play.Position.Y, 2);
        return highest - floor;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WalkedToASpotHeGetsThereWhateverTheKeysDoAndThenTheyMoveHimAgain(bool holdW)
    {
        using var play = new OfficerInPlay();
        var actions = SceneObject.FindFirst<AnimationScript>()!;
        var booth = SceneObject.Find("BoothSpot")!.Transform;
        var start = play.Position;
        // With holdW true, W stays down for the whole walk, so the walk has to win over the keys.
        play.Hold(Key.W, holdW);

        actions.WalkToSpot(booth);
        var longest = 0f;
        var previous = play.Position;
        // At most 15 seconds of frames; the loop ends early once the walk reports itself finished.
        for (var frame = 0; frame < 15 * 60 && actions.Walking; frame++)
        {
            play.Frame();
            longest = MathF.Max(longest, Horizontal(play.Position, previous));
            previous = play.Position;
        }

        Assert.False(actions.Walking, "he never arrived");
        Assert.True(actions.OnSpot(booth));
        Assert.True(MathUtil.Angle(play.Officer.Transform.Rotation, booth.Rotation) < 1f);
        Assert.True(play.Report.OfficerMeters >= Horizontal(booth.Position, start), $"walked {play.Report.OfficerMeters} m");
        // The longest single-frame move may exceed a running step by 5% at most, so being snapped
        // across to the spot would fail even though he ends up in the right place.
        Assert.True(longest <= OfficerMotion.RunSpeed / 60f * 1.05f, $"a frame moved him {longest} m");

        // A fresh press when holdW was false; otherwise the key has been down all along and must
        // start working again by itself.
        play.Hold(Key.W);
        play.Seconds(1f);
        Assert.True(Horizontal(play.Position, booth.Position) > 1f, "the keys do not move him after the walk");
    }

    [Fact]
    public void HisStepsLeavePrintsAndSoundOfTheMatThenTheTilesAndStopWhenHeStands()
    {
        using var play = new OfficerInPlay();
        var steps = play.Officer.GetComponent<StepsManager>()!;
        var mixer = play.World.Engine.GetSystem<AudioMixer>();
        // Clears sounds played while the scene came up, so the history can be matched one to one
        // with the steps counted from here.
        mixer.History.Clear();
        var standing = steps.StepsTaken; // his feet met the floor when the scene came up

        play.Hold(Key.W);
        play.Seconds(3f);
        play.Hold(Key.W, false);

        var walked = steps.StepsTaken - standing;
        Assert.True(walked >= 5, $"{walked} steps in 3 s of walking");
        // Other sources also play through the mixer, so only clips from the step sensor are kept,
        // in the order they were played.
        var clips = mixer.History.Where(p => p.Source.SceneObject.Name == "StepSensor").Select(p => p.Clip.Name).ToList();
        Assert.Equal(walked, clips.Count);
        Assert.StartsWith("StepRubber", clips[0]);
        Assert.Contains(clips, c => c.StartsWith("Footstep", StringComparison.Ordinal));
        Assert.True(steps.Tracks!.ParticleCount >= 4, "no footprints behind him");

        // He may still finish a step while stopping, so the count is taken half a second after
        // release; the two seconds after that must add nothing.
        play.Seconds(0.5f);
        var taken = steps.StepsTaken;
        play.Seconds(2f);
        Assert.Equal(taken, steps.StepsTaken);
    }
}
