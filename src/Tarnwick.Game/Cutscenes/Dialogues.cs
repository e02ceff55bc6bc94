using Tarnwick.Game.Framework;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Cutscenes;

/// <summary>One conversation: who speaks, the lines, the close-up camera and how the view blends in and out.</summary>
public class Dialogues
{
    public HumanoidBehavior? Human;

    /// <summary>Return the speaker to its default action after the last line.</summary>
    public bool AtEndDefaultState = true;

    public List<Dialogue> dialogue = [];

    public CallbackList? DialogueEndEvent;

    public VirtualCameraBase? Focus;

    /// <summary>Vertical field of view of the close-up, in degrees.</summary>
    public float FiledOfview = 22f;

    public BlendDefinition BlendModeStart = BlendDefinition.Default;

    public BlendDefinition BlendModeEnd = BlendDefinition.Default;
}
