using System.Numerics;
using Tarnwick.Game.Cutscenes;
using Tarnwick.Game.Settings;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tweening;
using Tarnwick.Platform.UI;
using static Tarnwick.Game.Content.UiKit;

namespace Tarnwick.Game.Content;

/// <summary>
/// What the story puts on screen over the checkpoint: the dialogue box that slides up from the bottom edge and
/// the cut-scene skip button. Under the HUD's canvas, so its panels (pause, results) cover them.
/// </summary>
public static class StoryHud
{
    public const float SlideSeconds = 0.35f;

    // Left of centre and above the decision buttons, clear of the lesson cards over them.
    public static readonly Vector2 BoxOpen = new(-300, -200);
    public static readonly Vector2 BoxClosed = new(-300, 320);

    /// <summary>Seconds of the opening and closing slides; the box is off screen below the bottom edge when closed.</summary>
    public static DialogueManager BuildDialogueBox(SceneObject canvas)
    {
        var box = Node(canvas, "DialogueBox", UiRect.At(BottomCentre, BoxClosed, new Vector2(1000, 260)));
        box.Add(new Image { Color = UiPalette.Panel });
        var controls = box.Add(new WidgetGroup { Interactable = false, BlocksRaycasts = false });
        Panel(box, "Stripe", UiRect.At(TopLeft, Vector2.Zero, new Vector2(12, 260)), UiPalette.Accent);
        var name = Label(box, "Name", UiRect.At(TopLeft, new Vector2(40, 20), new Vector2(700, 52)), string.Empty, 36, UiPalette.Accent, TextAlignment.MiddleLeft);
        var line = Label(box, "Line", UiRect.At(TopLeft, new Vector2(40, 84), new Vector2(930, 110)), string.Empty, 34, UiPalette.Text, TextAlignment.UpperLeft);
        var open = Slide(box, BoxOpen, DialogueManager.OpenTweenId, Ease.OutCubic);
        Slide(box, BoxClosed, DialogueManager.CloseTweenId, Ease.InCubic);

        var manager = canvas.Add(new DialogueManager { nameText = name, dialogueText = line, DialogueBox = open, BoxControls = controls });
        manager.ContinueButton = ActionButton(box, "Continue", UiRect.At(BottomRight, new Vector2(-24, -20), new Vector2(300, 76)), "Continue", GameActions.NextLine, manager.ContinueDialogue, UiPalette.Neutral, labelSize: 32);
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
