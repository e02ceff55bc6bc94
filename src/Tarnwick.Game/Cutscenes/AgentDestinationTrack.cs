using Tarnwick.Game.Framework;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Navigation;
using Tarnwick.Platform.Timeline;

namespace Tarnwick.Game.Cutscenes;

/// <summary>
/// Walks a character to marks: each clip, once its weight passes one half, sends the bound navigation controller
/// to its destination, once per play; the character then walks there on its own agent, also after the clip.
/// A skip that jumps past the moment a clip would have sent its character puts the character at the mark, as
/// watching to the end would have left it.
/// </summary>
public class AgentDestinationTrack : ClipTrack<AgentDestinationClip>
{
    public AgentDestinationTrack(string name)
        : base(name)
    {
    }

    public override Type? BindingType => typeof(AIControllerBase);

    public AgentDestinationClip Send(double start, double end, Transform destination) =>
        Add(new AgentDestinationClip { Start = start, Duration = end - start, destination = destination, DisplayName = destination.SceneObject.Name });

    protected override void GraphStarted(PlayableDirector director, object? binding)
    {
        foreach (var clip in Clips)
        {
            clip.destinationSet = false;
        }
    }

    protected override void Evaluate(in TrackFrame frame)
    {
        if (frame.Binding is not AIControllerBase controller || !controller.IsAlive())
        {
            return;
        }

        for (var i = 0; i < Clips.Count; i++)
        {
            var clip = Clips[i];
            if (clip.destinationSet || !clip.destination.IsAlive())
            {
                continue;
            }

            if (WeightAt(i, frame.Time) > 0.5f)
            {
                if (Send(controller, clip))
                {
                    clip.destinationSet = true;
                }
            }
            else if (frame.Jumped && JumpedOver(i, frame) && Send(controller, clip))
            {
                // Jumped over the clip's moment: it would have sent the character, who would be there by now.
                clip.destinationSet = true;
                Arrive(controller, clip.destination);
            }
        }
    }

    private bool JumpedOver(int index, in TrackFrame frame)
    {
        var (from, to) = WindowAbove(index, 0.5f);
        return from < to && frame.PreviousTime < to && frame.Time > from;
    }

    private static bool Send(AIControllerBase controller, AgentDestinationClip clip)
    {
        var agent = Agent(controller);
        if (agent is null || !agent.IsOnNavGrid)
        {
            return false;
        }

        controller.SetTarget(clip.destination);
        return true;
    }

    private static void Arrive(AIControllerBase controller, Transform destination)
    {
        controller.Transform.Position = destination.Position;
        Agent(controller)?.Warp(destination.Position);
    }

    private static NavAgent? Agent(AIControllerBase controller) => controller.agent ?? controller.GetComponentInChildren<NavAgent>();
}
