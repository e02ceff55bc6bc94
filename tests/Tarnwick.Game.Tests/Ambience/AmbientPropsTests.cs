/*
 * Steps small scenes in a TestWorld to check idle poses, the delay before a rag doll goes limp,
 * the freezing of a skinned figure into a plain mesh and a layout aid that hides itself. The tests
 * mostly build their objects inside world.Load, step some frames so that the components run, and
 * then read fields, the log or the scene. Behaviour that depends on chance is run once for each of
 * 40 fixed seeds, so a test can judge the spread of the draws and still give the same result on
 * each run.
 */
using System.Numerics;
using Tarnwick.Game.Ambience;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Ambience;

/// <summary>The small behaviours that give the hall's characters and props their idle variety.</summary>
public class AmbientPropsTests
{
    private static readonly int[] Seeds = [.. Enumerable.Range(1, 40)];

    public static TheoryData<int, int?> Poses => new()
    {
        { 1, 1 },
        { 12, 12 },
        { 7, 7 },
        { 13, null },
        { 0, null },
        { -3, null },
    };

    /// <summary>An editor pose from 1 to 12 is kept; anything else draws one from 1 to 11 (never 12).</summary>
    [Theory]
    [MemberData(nameof(Poses))]
    public void APoseIsKeptOrDrawnAndSetOnTheStateMachine(int set, int? kept)
    {
        var drawn = new HashSet<int>();
        foreach (var seed in Seeds)
        {
            using var world = new TestWorld(seed);
            AnimParams animator = null!;
            poses pose = null!;
            world.Load(_ =>
            {
                var obj = new SceneObject("traveller");
                animator = obj.Add(new AnimParams());
                pose = obj.Add(new poses { pose = set });
            });
            world.Step();
            // A drawn pose is written back into the field, so the field and the state machine's
            // parameter must agree for kept and drawn poses alike.
            Assert.Equal(pose.pose, animator.GetInteger(poses.PoseParameter));
            drawn.Add(pose.pose);
        }

        if (kept is { } value)
        {
            // A kept pose has to come out the same under all 40 seeds, which leaves a single value
            // in the set.
            Assert.Equal([value], drawn);
        }
        else
        {
            Assert.All(drawn, p => Assert.InRange(p, 1, 11));
            // If the 11 poses are equally likely, 40 draws miss about 0.24 of them on average (11
            // times 10/11 to the power of 40), so asking for 8 leaves a wide margin.
            Assert.True(drawn.Count >= 8, $"only {string.Join(", ", drawn)} were drawn");
        }
    }

    [Fact]
    public void APoseWithoutAStateMachineSaysSoAndCarriesOn()
    {
        using var world = new TestWorld();
        world.Load(_ => new SceneObject("statue").Add(new poses { pose = 3 }));
        // The second frame shows that the component survives the first one, in which it found no
        // animator.
        world.Step(2);
        Assert.True(world.Log.Contains("No animator to pose"));
    }

    [Fact]
    public void ARagDollGoesLimpBetweenOneAndFourSecondsAndStaysLimp()
    {
        var times = new List<float>();
        foreach (var seed in Seeds)
        {
            using var world = new TestWorld(seed);
            AnimParams animator = null!;
            RagDoll doll = null!;
            world.Load(_ =>
            {
                var obj = new SceneObject("sleeper");
                animator = obj.Add(new AnimParams { Controller = HumanoidController.Create() });
                doll = obj.Add(new RagDoll());
            });
            // Sixty frames are one second, the earliest moment allowed. The 3.1 s that follow
            // bring the total to 4.1 s, just past the latest.
            world.Step(60);
            Assert.True(animator.Enabled, $"seed {seed}: limp within the first second");
            world.Host.StepSeconds(3.1f);
            Assert.False(animator.Enabled, $"seed {seed}: still animated after {doll.counter:F2} s, time {doll.time:F2}");
            times.Add(doll.time);

            // Switching the animator back on by hand must last no longer than one frame, so the
            // doll has to keep it off and not just turn it off once.
            animator.Enabled = true;
            world.Step();
            Assert.False(animator.Enabled, "switched off again every frame");
        }

        Assert.All(times, t => Assert.InRange(t, 1f, 4f));
        // The draws may span 3 s at most, from 1 to 4, and 40 of them must cover more than half of
        // that.
        Assert.True(times.Max() - times.Min() > 1.5f, "the moment is drawn, not fixed");
    }

    [Fact]
    public void ConvertFreezesTheFigureIntoAPlainMeshOnceAndLeavesTheFigure()
    {
        using var world = new TestWorld();
        SceneObject figure = null!;
        SkinnedMeshRenderer skin = null!;
        SkinMeshToMesh freeze = null!;
        var coat = new Material("coat", Colour.Red);
        world.Load(_ =>
        {
            var holder = new SceneObject("bench");
            // The figure gets a parent away from the origin and its own offset, turn and scale, so
            // a copy made from local values instead of world values would land in the wrong place.
            holder.Transform.Position = new Vector3(-8, 0, 2);
            figure = new SceneObject("traveller", holder);
            figure.Transform.LocalPosition = new Vector3(0.5f, 0.1f, 0);
            figure.Transform.LocalRotation = MathUtil.Euler(0, -90, 0);
            figure.Transform.LocalScale = new Vector3(1.1f);
            var model = new SceneObject("Model", figure);
            skin = model.Add(new SkinnedMeshRenderer());
            model.Add(new ShapeRenderer { Shape = PrimitiveShape.Capsule, Material = coat });
            new SceneObject("head", model).Add(new ShapeRenderer { Shape = PrimitiveShape.Sphere }).Transform.LocalPosition = new Vector3(0, 1.6f, 0);
            freeze = figure.Add(new SkinMeshToMesh { skinmesh = skin });
        });
        world.Step();

        freeze.Convert();

        var frozen = SceneObject.Find(SkinMeshToMesh.FrozenName)!;
        Assert.Null(frozen.Transform.Parent);
        Assert.True(Vector3.Distance(figure.Transform.Position, frozen.Transform.Position) < 1e-5f);
        Assert.True(MathUtil.Angle(figure.Transform.Rotation, frozen.Transform.Rotation) < 0.01f);
        // The frozen object has scale 1 although the figure has 1.1, so the scale must sit in the
        // mesh parts, as the check of the head below confirms.
        Assert.Equal(Vector3.One, frozen.Transform.LocalScale);
        var renderer = frozen.GetComponent<MeshRenderer>()!;
        Assert.Same(renderer, freeze.mesh);
        Assert.Same(frozen.GetComponent<MeshFilter>(), freeze.meshfilter);
        Assert.Equal(skin.SharedMaterials, renderer.Materials);
        // One part comes from the capsule on the model and one from the head, so child shapes are
        // taken along too.
        Assert.Equal(2, renderer.Mesh!.Parts.Count);

        // The head of the mesh is where the figure's head is.
        var head = renderer.Mesh.Parts[1].Local * frozen.Transform.LocalToWorld;
        // Worked through, the bench at (-8, 0, 2) plus the figure's offset gives (-7.5, 0.1, 2).
        // The head adds 1.6 times 1.1, which is 1.76, so both points should lie at (-7.5, 1.86,
        // 2).
        Assert.True(Vector3.Distance(SceneObject.Find("head")!.Transform.Position, head.Translation) < 1e-4f);

        // The component removes itself after converting, which keeps the same figure from being
        // frozen twice.
        Assert.Null(figure.GetComponent<SkinMeshToMesh>());
        Assert.True(figure.ActiveInHierarchy, "the figure itself stays");
    }

    [Fact]
    public void ConvertWithoutASkinSaysSoAndMakesNothing()
    {
        using var world = new TestWorld();
        SkinMeshToMesh freeze = null!;
        world.Load(_ => freeze = new SceneObject("traveller").Add(new SkinMeshToMesh()));
        world.Step();

        freeze.Convert();
        Assert.True(world.Log.Contains("No skinned mesh to convert"));
        Assert.Null(SceneObject.Find(SkinMeshToMesh.FrozenName));
    }

    [Fact]
    public void ALayoutAidSwitchesItselfOffAtItsFirstFrameAndSwimmingOnlySaysSo()
    {
        using var world = new TestWorld();
        SceneObject aid = null!;
        world.Load(_ =>
        {
            aid = new SceneObject("SeatPlan");
            aid.Add(new Curve { points = [Vector3.One] });
            aid.Add(new disable_em());
        });
        // Loading alone leaves the aid visible; it goes only when a frame runs.
        Assert.True(aid.ActiveSelf);
        world.Step();
        Assert.False(aid.ActiveSelf);

        // This instance belongs to no scene object, so Move may do nothing that needs one.
        new Swiming().Move();
        Assert.True(world.Log.Contains("Swiming"));
    }
}
