using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Timeline;

namespace Tarnwick.Game.Checkpoint;

/// <summary>Puts the cut-scene figure that looks like the runaway on the break-out cut-scene's "AI" track.</summary>
public class ForAIPlayAble : Behaviour
{
    public const string TrackName = "AI";

    [ThreadStatic]
    public static ForAIPlayAble? instance;

    /// <summary>Plays the break-out cut-scene.</summary>
    public PlayableDirector? PD;

    /// <summary>One figure per passenger look, named like the passengers' models.</summary>
    public SceneObject?[] NPCs = [];

    /// <summary>The figure chosen for the current runaway.</summary>
    public SceneObject? npc;

    public void SettingNpcInTimeLine(SceneObject a)
    {
        var look = a.Transform.ChildCount > 0 ? a.Transform.GetChild(0).SceneObject.Name : null;
        foreach (var figure in NPCs)
        {
            if (figure.IsAlive() && figure.Name == look)
            {
                npc = figure;
                npc.SetActive(true);
                setPlayAbleNpc(npc);
            }
        }
    }

    /// <summary>Binds every "AI" track of the cut-scene to the figure's animation.</summary>
    public void setPlayAbleNpc(SceneObject Npcs)
    {
        if (PD?.Asset is not { } asset)
        {
            return;
        }

        var animation = Npcs.GetComponent<AnimParams>();
        foreach (var output in asset.Outputs)
        {
            if (output.StreamName == TrackName)
            {
                PD.SetGenericBinding(output.SourceObject, animation);
            }
        }
    }

    public void TurnOffNpc()
    {
        if (npc.IsAlive())
        {
            npc.SetActive(false);
        }
    }

    protected override void Awake() => instance = this;
}
