/*
 * Runs the game's real hall and checks its waiting travellers: the poses they hold, the sleeper
 * who goes limp, the freezing of the seated ones into plain meshes and the standing one who turns
 * to the officer. The first test follows the hall through time, from the poses to the limp sleeper
 * to the freeze, and its steps cannot change places because the freeze switches the seated figures
 * off. The second starts after the opening and moves the officer by hand.
 */
using System.Numerics;
using Tarnwick.Game.Ambience;
using Tarnwick.Game.Content;
using Tarnwick.Game.Tests.DevTools;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Game.Tests.Ambience;

/// <summary>The waiting travellers of the real hall, as the game builds it.</summary>
public class HallLifeTests
{
    [Fact]
    public void TravellersHoldTheirPosesOneDozesOffAndTheSeatedOnesAreFrozenWhereTheySat()
    {
        using var run = new GameRun(2, policy: null).Started();
        // The hall is not there right after the start, so the test waits for it, for at most 120
        // frames.
        Assert.True(run.World.Host.StepUntil(() => run.World.Engine.Scenes.GetLoaded(AirportScene.Name) is not null, 120), "the hall never loaded");
        var all = new List<poses>();
        run.World.Engine.FindAll(all);
        var seated = all.Where(p => p.SceneObject.Name == HallLife.SeatedName).ToList();
        var standing = all.Where(p => p.SceneObject.Name == HallLife.StandingName).ToList();
        Assert.Equal((8, 4), (seated.Count, standing.Count));
        // This fails for none as well as for several: exactly one seated traveller carries a
        // RagDoll.
        var sleeper = Assert.Single(seated, p => p.GetComponent<RagDoll>() is not null);

        // The pause gives each state machine time to reach the state that belongs to its pose
        // before the two are compared.
        run.World.Host.StepSeconds(1f);
        Assert.All(all, p =>
        {
            Assert.InRange(p.pose, 1, IdlePoses.Count);
            Assert.True(p.GetComponent<AnimParams>()!.IsCurrentState(IdlePoses.StateName(p.pose)), $"{p.SceneObject.Name} holds pose {p.pose}");
        });
        Assert.All(seated, p =>
        {
            // On the cushion: thighs level, the hips just above the seat.
            var rig = p.GetComponentInChildren<HumanoidRig>()!;
            var hips = rig.GetBone(Bone.Hips).Position.Y;
            Assert.InRange(hips, Props.BenchSeatTop, Props.BenchSeatTop + 0.12f);
            // The lower leg bone begins at the knee, so a level thigh puts it at the height of the
            // hips, here within 0.05.
            Assert.Equal(hips, rig.GetBone(Bone.LeftLowerLeg).Position.Y, 0.05f);
        });
        // This passes when no Curve is found and when the one found is switched off.
        Assert.False(SceneObject.FindFirst<Curve>() is { } plan && plan.SceneObject.ActiveSelf, "the seat plan is a layout aid");

        // Where each seated traveller's face is, up to the moment the figure is frozen.
        var faces = new Dictionary<poses, Vector3>();
        // Serves as the stop condition of the wait below and records faces as it goes. A traveller
        // who is still active has his entry overwritten, so the last one kept is where his face
        // was just before he was switched off.
        bool Frozen()
        {
            foreach (var p in seated.Where(p => p.SceneObject.ActiveSelf))
            {
                faces[p] = Descendant(p.Transform, "Face")!.Position;
            }

            return seated.All(p => !p.SceneObject.ActiveSelf);
        }

        var sleeperRig = sleeper.GetComponentInChildren<HumanoidRig>()!;
        // The limit of 240 frames is four seconds, the longest delay a RagDoll draws. Waiting for
        // this first means the sleeper is already slumped when he is frozen.
        Assert.True(run.World.Host.StepUntil(() => sleeperRig.IsLimp, 60 * 4), "the sleeper dozes off within four seconds");
        Assert.True(run.World.Host.StepUntil(Frozen, 60 * (int)HallLife.FreezeSeconds), "the seated travellers were never frozen");
        Assert.All(standing, p => Assert.True(p.SceneObject.ActiveInHierarchy && p.GetComponent<AnimParams>()!.Enabled));

        var frozen = run.World.Engine.GetSystem<RenderRegistry>().Meshes;
        // Equal counts mean one frozen mesh for each seated traveller and no other mesh in the
        // registry.
        Assert.Equal(seated.Count, frozen.Count);
        Assert.All(frozen, m => Assert.Equal(SkinMeshToMesh.FrozenName, m.SceneObject.Name));
        foreach (var (traveller, face) in faces)
        {
            // A part's own matrix times its object's matrix gives its place in the world. Some
            // part of some frozen mesh must lie within 0.001 of each recorded face, which shows
            // that the pose was kept and not just the spot.
            Assert.True(frozen.Any(m => m.Mesh!.Parts.Any(part => Vector3.Distance(face, (part.Local * m.Transform.LocalToWorld).Translation) < 1e-3f)), $"nothing frozen where the face of {traveller.pose} was");
        }
    }

    [Fact]
    public void AStandingTravellerTurnsRoundToTheOfficerWhenHeComesNearAndNotBefore()
    {
        using var run = new GameRun(2, policy: null).PastTheOpening();
        var all = new List<poses>();
        run.World.Engine.FindAll(all);
        var traveller = all.First(p => p.SceneObject.Name == HallLife.StandingName).Transform;
        var officer = SceneObject.FindWithTag("Player")!.Transform;
        var before = traveller.Rotation;
        run.World.Step(10);
        // With the officer still away, ten frames must leave the rotation exactly as it was, not
        // merely close to it.
        Assert.Equal(before, traveller.Rotation);

        // Up to him from his side, inside the radius at which he notices.
        var side = traveller.Position + (Vector3.Transform(Vector3.UnitX, before) * (HallLife.NoticeRadius - 0.8f));
        // The officer is placed along the traveller's own X axis, a quarter turn from where he
        // faces, so the check below cannot pass unless he turns.
        officer.Position = side;
        run.World.Step(3);

        var facing = Vector3.Transform(Vector3.UnitZ, traveller.Rotation);
        // The height is dropped because he should turn only about the upright axis. A dot product
        // above 0.99 allows an error of about 8 degrees.
        var toOfficer = Vector3.Normalize(new Vector3(side.X - traveller.Position.X, 0, side.Z - traveller.Position.Z));
        Assert.Equal(0f, facing.Y, 3);
        Assert.True(Vector3.Dot(facing, toOfficer) > 0.99f, $"faces {facing}, the officer is towards {toOfficer}");
    }

    /// <summary>
    /// Searches the children depth first and returns the first match, or null if there is none; t
    /// itself is not tested.
    /// </summary>
    private static Transform? Descendant(Transform t, string name)
    {
        foreach (var child in t.Children)
        {
            if ((child.SceneObject.Name == name ? child : Descendant(child, name)) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
