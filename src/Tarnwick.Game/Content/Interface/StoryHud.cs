using System.Numerics;
using Tarnwick.Game.Cutscenes;
using Tarnwick.Game.Settings;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tweening;
using Tarnwick.Platform.UI;
using static Tarnwick.Game.Content.UiKit;

namespace Tarnwick.Game.Content;

/// <summary>
/// What the story puts on screen over the checkpoint: the dialogue box that slides down from the top edge and
/// the cut-scene skip button. Under the HUD's canvas, so its panels (pause, results) cover them.
/// </summary>
public static class StoryHud
{
    public const float SlideSeconds = 0.35f;

    // Across the top, clear of the score board, the booth's readout and the decision buttons: the box slides
    // down from above the top edge.
    public static readonly Vector2 BoxOpen = new(30, 190);
    public static readonly Vector2 BoxClosed = new(30, -260);

    /// <summary>The box is off screen above the top edge when closed.</summary>
    public static DialogueManager BuildDialogueBox(SceneObject canvas)
    {
        var box = Node(canvas, "DialogueBox", UiRect.At(TopCentre, BoxClosed, new Vector2(900, 210)));
        box.Add(new Image { Colour = UiPalette.Panel });
        var controls = box.Add(new WidgetGroup { Interactable = false, BlocksRaycasts = false });
        Panel(box, "Stripe", UiRect.At(TopLeft, Vector2.Zero, new Vector2(12, 210)), UiPalette.Accent);
        var name = Label(box, "Name", UiRect.At(TopLeft, new Vector2(40, 14), new Vector2(600, 48)), string.Empty, 34, UiPalette.Accent, TextAlignment.MiddleLeft);
        var line = Label(box, "Line", UiRect.At(TopLeft, new Vector2(40, 66), new Vector2(830, 84)), string.Empty, 32, UiPalette.Text, TextAlignment.UpperLeft);
        var open = Slide(box, BoxOpen, DialogueManager.OpenTweenId, Ease.OutCubic);
        Slide(box, BoxClosed, DialogueManager.CloseTweenId, Ease.InCubic);

        var manager = canvas.Add(new DialogueManager { nameText = name, dialogueText = line, DialogueBox = open, BoxControls = controls });
        manager.ContinueButton = ActionButton(box, "Continue", UiRect.At(BottomRight, new Vector2(-20, -14), new Vector2(280, 66)), "Continue", GameActions.NextLine, manager.ContinueDialogue, UiPalette.Neutral, labelSize: 30);
        return manager;
    }

    /// <summary>The cut-scene skip button, top right under the HUD's own buttons; hidden until a cut-scene allows skipping.</summary>
    public static Button BuildSkipButton(SceneObject canvas)
    {
        var skip = ActionButton(canvas, "SkipCutscene", UiRect.At(TopRight, new Vector2(-30, 140), new Vector2(330, 90)), "Skip scene", GameActions.SkipScene, null, UiPalette.Neutral, labelSize: 34);
        skip.Focusable = false;
        skip.SceneObject.SetActive(false);
        return skip;
    }

    private static TweenAnimation Slide(SceneObject box, Vector2 to, string id, Ease ease) =>
        box.Add(new TweenAnimation
        {
            Kind = TweenKind.AnchoredPosition,
            FromCurrent = true,
            To = new Vector4(to, 0, 0),
            Duration = SlideSeconds,
            Ease = ease,
            Id = id,
            AutoPlay = false,
        });
}
