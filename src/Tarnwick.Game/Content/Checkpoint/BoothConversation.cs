using System.Numerics;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Cutscenes;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using static Tarnwick.Game.Content.CheckpointLayout;
using static Tarnwick.Game.Content.SceneKit;

namespace Tarnwick.Game.Content;

/// <summary>
/// What happens in the booth before the decision: the view goes to the passenger on the stand and the scanner
/// screen for a moment with the controls locked; for an iron item the officer then asks for it in a short
/// conversation, it goes into the tray, and only then are the controls handed back.
/// </summary>
public static class BoothConversation
{
    public const string SpeakerName = "Officer Reyes";

    public static readonly BlendDefinition Blend = new(BlendStyle.EaseInOut, 0.7f);

    public static readonly string[] Lines =
    [
        "The arch beeped, but the scanner\nshows no weapon.",
        "Is that your keys or a tool?\nInto the tray, please.",
        "Thank you. Nothing else on the screen:\nletting you pass is the right call.",
    ];

    public static (CameraFocus Focus, DialogueTrigger Dialogue) Build(Scanner booth, CheckWeapon detector)
    {
        var root = Empty("BoothConversation", Vector3.Zero);
        var stand = booth.transormForPositionchange!;

        // A wide look at the stand and its screen from the officer's side.
        var look = Empty("BoothFocusCamera", Booth + new Vector3(-1.6f, 2.4f, -3.6f), root).Add(new VirtualCamera
        {
            LookAt = stand,
            LookAtOffset = new Vector3(0.5f, 1.1f, 0f),
            FieldOfView = 42f,
        });
        var focus = root.Add(new CameraFocus
        {
            FocusTimer = 1f,
            BlendModeStart = Blend,
            BlendModeEnd = Blend,
            OnControls = false,
            VirtualCameraFocus = look,
        });

        // The close-up: the passenger on the stand from the officer's side, the face under the dialogue box at
        // the top and the tray at the right edge.
        var closeUp = Empty("IronItemCloseUp", Booth + new Vector3(1.1f, 1.7f, -3.5f), root).Add(new VirtualCamera
        {
            LookAt = stand,
            LookAtOffset = new Vector3(0.3f, 1.65f, 0f),
        });

        var tray = BuildTray(booth);
        var dialogue = new Dialogues
        {
            Focus = closeUp,
            FiledOfview = 22f,
            BlendModeStart = Blend,
            BlendModeEnd = Blend,
            DialogueEndEvent = new CallbackList(focus.CameraTurnOffforDialogIron),
        };
        dialogue.dialogue.Add(new Dialogue { sentences = Lines[0] });
        dialogue.dialogue.Add(new Dialogue { sentences = Lines[1], TriggerEvents = new CallbackList(tray.Receive) });
        dialogue.dialogue.Add(new Dialogue { sentences = Lines[2] });
        var trigger = Empty("IronItemDialogue", Vector3.Zero, root).Add(new DialogueTrigger { isPlayer = true, dialogues = dialogue });

        // The focus ends with everything locked; right after, the controls come back unless the iron-item talk is
        // due, which then hands them back when it ends.
        var handOver = root.Add(new DelayTriggerEvent { Events = new CallbackList(focus.CameraTurnOff, detector.OnDialogForIron) });
        focus.On_VirtualCameraFocus_End = new CallbackList(() => handOver.TriggerEvent(0f));
        booth.OnTriggerEnterEvent!.Add(focus.Focus);
        booth.OnTriggerExitEvent!.Add(tray.Clear);
        return (focus, trigger);
    }

    /// <summary>A small table beside the stand on the officer's side, with a tray for each kind of iron item.</summary>
    private static ItemTray BuildTray(Scanner booth)
    {
        var table = Empty("TrayTable", new Vector3(1.2f, 0, 0.25f), booth.SceneObject.Transform.Parent!.SceneObject).Yaw(90f);
        Cylinder("Leg", new Vector3(0, 0.45f, 0), new Vector3(0.07f, 0.9f, 0.07f), Palette.DarkSteel, table);
        Box("Top", new Vector3(0, 0.92f, 0), new Vector3(0.5f, 0.04f, 0.36f), Palette.Steel, table);
        Box("Tray", new Vector3(0, 0.96f, 0), new Vector3(0.42f, 0.04f, 0.28f), Palette.Tray, table);

        var keys = Empty("TrayKeys", new Vector3(0, 0.99f, 0), table);
        Cylinder("Ring", new Vector3(-0.06f, 0, 0), new Vector3(0.07f, 0.01f, 0.07f), Palette.Sign, keys);
        Box("Key", new Vector3(0.03f, 0.004f, 0.02f), new Vector3(0.14f, 0.008f, 0.025f), Palette.Sign, keys).Yaw(-20f);
        Box("Key", new Vector3(0.03f, 0.008f, -0.02f), new Vector3(0.13f, 0.008f, 0.025f), Palette.Steel, keys).Yaw(15f);
        keys.SetActive(false);

        var wrench = Empty("TrayWrench", new Vector3(0, 0.99f, 0), table).Yaw(30f);
        Box("Grip", new Vector3(-0.05f, 0, 0), new Vector3(0.13f, 0.016f, 0.04f), Palette.LampRed, wrench);
        Box("Shank", new Vector3(0.06f, 0, 0), new Vector3(0.1f, 0.012f, 0.03f), Palette.Steel, wrench);
        Box("Jaw", new Vector3(0.12f, 0, 0), new Vector3(0.04f, 0.014f, 0.08f), Palette.Steel, wrench);
        wrench.SetActive(false);

        return table.Add(new ItemTray
        {
            Items =
            [
                new TrayItem { ImageName = "KeysImage", Model = keys },
                new TrayItem { ImageName = "WrenchImage", Model = wrench },
            ],
        });
    }
}
