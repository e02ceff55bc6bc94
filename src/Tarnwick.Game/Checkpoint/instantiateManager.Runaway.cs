using Tarnwick.Game.Missions;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Navigation;

namespace Tarnwick.Game.Checkpoint;

public partial class instantiateManager
{
    /// <summary>This scene's runaway once chosen (there is at most one).</summary>
    public SceneObject? Runaway { get; private set; }

    public void tagSystem(bool L) => wantToGiveTagForRun = L;

    /// <summary>
    /// Each joining passenger becomes the runaway one time in three until one has: it then carries the
    /// concealed weapon and answers to "runNpc".
    /// </summary>
    public void giveEnemyTag(SceneObject a)
    {
        if (Rng.Range(0, 3) != 1)
        {
            Log.Write("NotChange");
            return;
        }

        if (oneTagForNpc)
        {
            return;
        }

        a.Tag = "runNpc";
        var items = a.GetComponent<DistanceManager>()?.weapon;
        if (items is { Length: >= 2 })
        {
            items[0]?.SetActive(true);
            items[1]?.SetActive(false);
        }

        Log.Write("Changing tag");
        oneTagForNpc = true;
        Runaway = a;
    }

    /// <summary>
    /// The break-out in the booth: the running figure takes the runaway's look, the cut-scene its figure, the
    /// passenger is hidden, the runner stands where the cut-scene leaves him and the run-speed button shows.
    /// </summary>
    public void ChangingIntoRunningState(SceneObject a)
    {
        var look = a.Transform.ChildCount > 0 ? a.Transform.GetChild(0).SceneObject.Name : null;
        if (AIRunModels.IsAlive())
        {
            var models = AIRunModels.Transform;
            for (var n = 0; n < models.ChildCount; n++)
            {
                var child = models.GetChild(n);
                if (child.SceneObject.Name == look)
                {
                    child.SetSiblingIndex(0);
                }
            }

            var first = models.ChildCount > 0 ? models.GetChild(0).SceneObject : null;
            var holder = AIRunModels.GetComponent<AnimParams>();
            if (first is not null && first.Name == look && first.GetComponent<AnimParams>() is { } shown && holder is not null)
            {
                holder.Controller = shown.Controller ?? holder.Controller;
                holder.Avatar = shown.Avatar;
                first.SetActive(true);
            }
        }

        ForAIPlayAble.instance?.SettingNpcInTimeLine(a);
        a.SetActive(false);
        if (forRunAi.IsAlive())
        {
            forRunAi.SetActive(true);
            if (npcPostionafterTimeline.IsAlive())
            {
                forRunAi.Transform.Rotation = npcPostionafterTimeline.Rotation;
                var agent = forRunAi.GetComponentInChildren<NavAgent>(includeInactive: true);
                if (agent is not null)
                {
                    agent.Warp(npcPostionafterTimeline.Position);
                }

                forRunAi.Transform.Position = npcPostionafterTimeline.Position;
            }
        }

        UIManager.Instance?.RunSpeed?.SceneObject.SetActive(true);
    }
}
