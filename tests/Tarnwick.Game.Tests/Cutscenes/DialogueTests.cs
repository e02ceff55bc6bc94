/*
 * Tests the dialogue box with the gameplay scene's own booth conversation: typing speed, the
 * continue keys and button, the end event, the close-up camera and conversations that lack a part.
 * Opened starts the game, waits for the fades and triggers the talk, so a test begins with the
 * first character already shown. The checks count frames from there, and an extra step added in
 * Opened after the trigger would shift them.
 */
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Content;
using Tarnwick.Game.Cutscenes;
using Tarnwick.Game.Framework;
using Tarnwick.Game.Tests.DevTools;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Rendering;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Cutscenes;

/// <summary>The gameplay scene's dialogue box, driven through the booth's own iron-item conversation.</summary>
public class DialogueTests
{
    private static readonly string[] Lines = BoothConversation.Lines;

    [Fact]
    public void EachLineTypesOneCharacterPerFrameAndContinueFinishesItBeforeTheNext()
    {
        using var run = Opened(out var box, out _);
        Assert.Equal(BoothConversation.SpeakerName, box.nameText!.Value);
        Assert.Equal(Lines[0][..1], box.dialogueText!.Value);
        for (var n = 2; n <= 5; n++)
        {
            run.World.Step();
            Assert.Equal(Lines[0][..n], box.dialogueText.Value);
        }

        // Half typed: continue shows the whole line, and the line after only on the next press.
        run.World.PressKey(Key.Enter);
        Assert.Equal(Lines[0], box.dialogueText.Value);
        Assert.False(box.IsTyping);
        // Half a second without a press: a finished line must wait and not move on by itself.
        run.World.Step(30);
        Assert.Equal(Lines[0], box.dialogueText.Value);

        // The key is held for exactly one step, so the check below sees the frame on which the
        // next line starts.
        run.World.Engine.Input.SetKey(Key.Space, true);
        run.World.Step();
        run.World.Engine.Input.SetKey(Key.Space, false);
        Assert.Equal(Lines[1][..1], box.dialogueText.Value);

        // Left to type, a line is whole n − 1 frames after its first character.
        run.World.Step(Lines[1].Length - 2);
        Assert.True(box.IsTyping);
        run.World.Step();
        Assert.Equal(Lines[1], box.dialogueText.Value);
        Assert.False(box.IsTyping);
    }

    [Fact]
    public void TheEndEventFiresOnceAndTheBoxClosesWhateverIsPressedAfter()
    {
        using var run = Opened(out var box, out var trigger);
        var ends = 0;
        trigger.dialogues.DialogueEndEvent!.Add(() => ends++);
        // Lets the box slide in before its button is clicked.
        run.World.Host.StepSeconds(StoryHud.SlideSeconds);

        // Two presses a line: the first finishes its typing, the second goes on.
        for (var press = 1; press < 2 * Lines.Length; press++)
        {
            run.World.Click(box.ContinueButton!);
        }

        Assert.True(box.isDialoging);
        run.World.Click(box.ContinueButton!);
        Assert.False(box.isDialoging);
        Assert.Equal(1, ends);
        Assert.Equal(1, StoryTally.Current.DialoguesFinished);

        // A closed box takes no key, and calling on does not end it again.
        run.World.PressKey(Key.Enter);
        box.DisplayNextSentence();
        box.ContinueDialogue();
        Assert.Equal(1, ends);
        run.World.Host.StepSeconds(StoryHud.SlideSeconds + 0.1f);
        Assert.Equal(StoryHud.BoxClosed, box.DialogueBox!.SceneObject.GetComponent<Platform.UI.UiRect>()!.AnchoredPosition);
    }

    [Fact]
    public void TheCloseUpBlendsInWithItsFieldOfViewAndBlendsBackOutAtTheEnd()
    {
        using var run = Opened(out var box, out var trigger);
        var brain = CameraManager.Instance!.CameraBrain!;
        var camera = brain.GetComponent<SceneCamera>()!;
        var closeUp = trigger.dialogues.Focus!;
        // The brain picks up the close-up on the step after the trigger.
        run.World.Step();
        Assert.Same(closeUp, brain.ActiveVirtualCamera);
        Assert.True(brain.IsBlending);
        Assert.Equal(DialogueManager.FocusPriority, closeUp.Priority);

        // The margin of 0.05 s makes sure the blend is over before the field of view is read.
        run.World.Host.StepSeconds(BoothConversation.Blend.Time + 0.05f);
        Assert.False(brain.IsBlending);
        Assert.Equal(22f, camera.FieldOfView, 3);
        Assert.Equal(StoryHud.BoxOpen, box.DialogueBox!.SceneObject.GetComponent<Platform.UI.UiRect>()!.AnchoredPosition);

        // Loops on the box's state because a call may only finish the current line's typing.
        while (box.isDialoging)
        {
            box.ContinueDialogue();
        }

        run.World.Step();
        Assert.False(closeUp.SceneObject.ActiveSelf);
        Assert.Equal(0, closeUp.Priority);
        Assert.Same(CameraManager.Instance.MainCamera, brain.ActiveVirtualCamera);
        Assert.True(brain.IsBlending);
        run.World.Host.StepSeconds(BoothConversation.Blend.Time + 0.05f);
        Assert.False(brain.IsBlending);
        // The main camera's exact angle does not matter here, only that the close-up's 22 is gone.
        Assert.NotEqual(22f, camera.FieldOfView, 1);
    }

    [Fact]
    public void AConversationWithoutACloseUpIsRefusedAndOneWithoutLinesEndsAtOnce()
    {
        using var run = new GameRun(1, policy: null);
        run.World.Step(3);
        var box = DialogueManager.Instance!;
        var ends = 0;
        // With no close-up the call logs its message and returns before opening, so the end event
        // does not fire either.
        box.StartDialogue(new Dialogues { DialogueEndEvent = new CallbackList(() => ends++) });
        Assert.True(run.World.Log.Contains("There is No Focus For Dialogue"));
        Assert.False(box.isDialoging);
        Assert.Equal(0, ends);

        // Borrows the booth's close-up so that the missing lines are the only thing different from
        // a normal talk.
        var closeUp = CheckWeapon.Instance!.Dialogue!.dialogues.Focus;
        box.StartDialogue(new Dialogues { Focus = closeUp, DialogueEndEvent = new CallbackList(() => ends++) });
        Assert.False(box.isDialoging);
        // The talk opens and closes within one call, yet still raises its end event and switches
        // the close-up off.
        Assert.Equal(1, ends);
        Assert.False(closeUp!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The caller owns the returned run and must dispose of it; the box and trigger belong to that
    /// run's scene.
    /// </summary>
    private static GameRun Opened(out DialogueManager box, out DialogueTrigger trigger)
    {
        var run = new GameRun(1, policy: null);
        // The scene needs a few steps before the box and the detector can be looked up through
        // their static instances.
        run.World.Step(3);

        // As in play, the conversation comes after the scene's fade on load: presses go through at once.
        run.World.WaitForFades();
        box = DialogueManager.Instance!;
        trigger = CheckWeapon.Instance!.Dialogue!;
        trigger.TriggerDialogue();
        Assert.True(box.isDialoging);
        return run;
    }
}
