/*
 * Checks that skipping the posing of unseen rigs saves work without changing play. One test marks
 * two bones of each active rig, runs a single step under a chosen viewer and reads from the bones
 * which rigs were posed. The other plays the same seeded shift twice through Play, once with no
 * viewer set and once with NoRigViewer, and compares the results. In both, the viewer is handed
 * over through the engine's services before the steps that are judged.
 */
using System.Numerics;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.DevTools;
using Tarnwick.Game.Tests.DevTools;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Checkpoint;

/// <summary>Bodies nobody will see keep their last pose, and the game plays exactly as if every body were posed.</summary>
public sealed class UnseenRigsTests
{
    private const int EndlessShift = 6;

    // A bone turned where no pose would put it: a rig posed this frame turns it back.
    private static readonly Quaternion Marked = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 3f);

    /// <summary>
    /// Each name is matched by two switches in the test below. The first name has no arm of its own
    /// and falls to the default: no viewer is set and every rig is expected to be posed.
    /// </summary>
    public static TheoryData<string> Viewers => ["every rig posed", "headless", "heard, not seen", "sees one passenger"];

    [Theory]
    [MemberData(nameof(Viewers))]
    public void ARigIsPosedOnlyWhereTheViewerSeesOrHearsIt(string viewer)
    {
        using var run = new GameRun(EndlessShift, AutoplayPolicy.Perfect, seed: 5).Started();
        var engine = run.World.Engine;
        Assert.True(run.World.Host.StepUntil(() => Passengers(engine).Count >= 2, 60 * 60), "fewer than two passengers came");
        var rigs = new List<HumanoidRig>();
        engine.FindAll(rigs);
        rigs.RemoveAll(r => !r.IsActiveAndEnabled);
        // Exactly one active rig may ask to be posed out of view; a second one would fail here,
        // before any pose is judged.
        var officer = Assert.Single(rigs, r => r.PoseOutOfView);
        var watched = Passengers(engine)[0].GetComponentInChildren<HumanoidRig>()!;
        var seen = watched.Transform.Position;
        IRigViewer? shown = viewer switch
        {
            "headless" => NoRigViewer.Instance,
            "heard, not seen" => new SphereViewer(Vector3.Zero, -1f, hears: true),
            "sees one passenger" => new SphereViewer(seen, 0.5f, hears: false),
            _ => null,
        };
        if (shown is not null)
        {
            // Must come before the step below, since that is the step whose posing is judged.
            engine.Services.Set(shown);
        }

        foreach (var rig in rigs)
        {
            // The spine only the rig turns; the shin the rig, then the officer's foot solver.
            rig.GetBone(Bone.Spine).LocalRotation = Marked;
            rig.GetBone(Bone.LeftLowerLeg).LocalRotation = Marked;
        }

        run.World.Step();

        foreach (var rig in rigs)
        {
            // Seeing one passenger, those beside them may show too: only the far ones are known to be unseen.
            bool? expected = viewer switch
            {
                "headless" => false,
                "heard, not seen" => rig == officer,
                "sees one passenger" => rig == watched ? true : Vector3.Distance(rig.Transform.Position, seen) > 6f ? false : null,
                _ => true,
            };
            // An unposed bone keeps the very value written above, so an exact comparison is
            // enough.
            var posed = rig.GetBone(Bone.Spine).LocalRotation != Marked;
            // Both bones must agree: a turned shin under an untouched spine would mean the foot
            // solver had worked on a rig that was not posed.
            Assert.Equal(posed, rig.GetBone(Bone.LeftLowerLeg).LocalRotation != Marked);
            // Null means either answer will do. A passenger 2 units from the watched one is left
            // unjudged, one 8 units away must be unposed.
            if (expected is { } wanted)
            {
                Assert.True(wanted == posed, $"{rig.SceneObject.Name} posed {posed}, expected {wanted}");
            }
        }
    }

    // The built-in player and every passenger do the same, frame by frame, whether anyone's bones are posed; only
    // the officer's footsteps, made by his feet meeting the floor, differ.
    [Fact]
    public void AShiftWithNobodyPosedPlaysAsOneWithEveryonePosed()
    {
        var posed = Play(viewer: null);
        var unposed = Play(NoRigViewer.Instance);

        Assert.Contains("good", posed.Summary);
        Assert.Equal(posed.Summary, unposed.Summary);
        // Each entry holds frame and clip name, so a sound one frame late fails as surely as a
        // missing one.
        Assert.Equal(posed.Sounds, unposed.Sounds);
        Assert.True(posed.Steps > unposed.Steps, $"posed feet stepped {posed.Steps} times, unposed {unposed.Steps}");
    }

    private static Played Play(IRigViewer? viewer)
    {
        using var run = new GameRun(EndlessShift, AutoplayPolicy.Perfect, seed: 5).Started();
        var engine = run.World.Engine;
        if (viewer is not null)
        {
            engine.Services.Set(viewer);
        }

        var sounds = new List<string>();
        var steps = 0;
        engine.GetSystem<AudioMixer>().Played += request =>
        {
            if (request.Clip.Name.StartsWith("Footstep", StringComparison.Ordinal) || request.Clip.Name.StartsWith("Step", StringComparison.Ordinal))
            {
                steps++;
                return;
            }

            sounds.Add($"{request.Frame} {request.Clip.Name}");
        };
        var track = 0;
        // At most 7200 steps, two minutes at 60 a second; the run ends sooner once its outcome is
        // settled.
        for (var f = 0; f < 120 * 60 && run.Status.Outcome == "playing"; f++)
        {
            run.World.Step();
            foreach (var passenger in Passengers(engine))
            {
                var at = passenger.Transform.Position;
                // The hash folds in each passenger on each frame, in order. HashCode is seeded per
                // process, so the value can be compared between two runs of one test but not
                // stored as an expected number.
                track = HashCode.Combine(track, at.X, at.Y, at.Z, passenger.Transform.Rotation.Y);
            }
        }

        var officer = UIdataTransfer.instance?.characterController?.Transform.Position;
        return new Played($"{run.Summary} frames {engine.Clock.FrameCount} officer {officer} track {track}", sounds, steps);
    }

    private static List<DistanceManager> Passengers(Engine engine)
    {
        var found = new List<DistanceManager>();
        engine.FindAll(found);
        found.RemoveAll(p => !p.SceneObject.ActiveInHierarchy);
        // Sorting by id gives both runs the same order, which the order-dependent hash in Play
        // needs.
        found.Sort((a, b) => a.SceneObject.Id.CompareTo(b.SceneObject.Id));
        return found;
    }

    private sealed record Played(string Summary, List<string> Sounds, int Steps);

    private sealed class SphereViewer(Vector3 centre, float radius, bool hears) : IRigViewer
    {
        public bool Hears => hears;

        public bool DrawsAnything => true;

        /// <summary>
        /// Two spheres that touch count as seen: with radius 0.5, a body of radius 1 shows up to
        /// 1.5 away. The sign check is needed because radius -1 would otherwise still see a body of
        /// radius 2 at distance 0.5.
        /// </summary>
        public bool Sees(Vector3 c, float r) => radius >= 0f && Vector3.Distance(c, centre) <= r + radius;
    }
}
