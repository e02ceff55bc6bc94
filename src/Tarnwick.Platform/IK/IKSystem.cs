using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.IK;

/// <summary>
/// Frame phase 8, after the animation: every enabled solver corrects the pose the rigs have just given their
/// bones, by stage (feet, look, limbs, hands), each stage in the order its solvers were enabled.
/// </summary>
internal sealed class IKSystem : EngineSystem
{
    private static readonly int StageCount = Enum.GetValues<IKStage>().Length;

    private readonly List<IKSolver?>[] stages = CreateStages();
    private bool walking;

    public void Add(IKSolver solver) => stages[(int)solver.Stage].Add(solver);

    public void Remove(IKSolver solver) => WalkedLists.Remove(stages[(int)solver.Stage], solver, walking);

    public override void AnimationPhase()
    {
        var dt = Engine.Clock.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var frame = Engine.Clock.FrameCount;
        walking = true;
        try
        {
            foreach (var list in stages)
            {
                var count = list.Count;
                for (var i = 0; i < count; i++)
                {
                    var solver = list[i];
                    if (solver is null || !solver.IsActiveAndEnabled || solver.Rig is not { } rig)
                    {
                        continue;
                    }

                    // A rig left unposed as nobody sees it needs no correcting either.
                    if (rig.UnposedFrame == frame)
                    {
                        continue;
                    }

                    try
                    {
                        solver.Solve(dt);
                    }
                    catch (Exception e)
                    {
                        solver.ReportHookFailure(e);
                    }
                }
            }
        }
        finally
        {
            walking = false;
            foreach (var list in stages)
            {
                list.RemoveAll(static s => s is null);
            }
        }
    }

    private static List<IKSolver?>[] CreateStages()
    {
        var lists = new List<IKSolver?>[StageCount];
        for (var i = 0; i < lists.Length; i++)
        {
            // Room ahead, so a hand pose switched on in play does not grow its stage.
            lists[i] = new List<IKSolver?>(16);
        }

        return lists;
    }
}
