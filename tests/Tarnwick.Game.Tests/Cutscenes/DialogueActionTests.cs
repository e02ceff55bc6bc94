/*
 * Runs a two-line conversation in a bare scene to check that each line fires its own event and
 * action, and that the ending honours AtEndDefaultState. The box is driven by direct calls with no
 * frames in between, so what a line starts must happen within the call that shows it.
 */
using Tarnwick.Game.Cutscenes;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Cutscenes;

public class DialogueActionTests
{
    [Theory]
    [InlineData(true, "Idle")]
    [InlineData(false, "Wave")]
    public void ALineStartsItsActionAndEventsAndTheSpeakerEndsInItsDefaultActionIfAsked(bool backToDefault, string endsIn)
    {
        using var world = new TestWorld();
        DialogueManager box = null!;
        HumanoidBehavior speaker = null!;
        Dialogues talk = null!;
        var shown = new List<string>();
        world.Load(_ =>
        {
            // This scene has no game manager for the box to set itself up from.
            box = new SceneObject("Box").Add(new DialogueManager { InitFromGameManager = false });
            var body = new SceneObject("Colleague");
            body.Add(new AnimParams { Controller = HumanoidController.Create() });
            speaker = body.Add(new HumanoidBehavior { CharacterName = "Sam" });
            speaker.DefaultAction = body.Add(new ActionTrigger { ActionToPerform = HumanoidController.Idle, Behavior = speaker });
            var wave = body.Add(new ActionTrigger { ActionToPerform = "Wave", Behavior = speaker });
            talk = new Dialogues
            {
                Human = speaker,
                AtEndDefaultState = backToDefault,
                Focus = new SceneObject("CloseUp").Add(new VirtualCamera()),
                dialogue =
                [
                    new Dialogue { sentences = "Morning!", TriggerEvents = new CallbackList(() => shown.Add("first")) },
                    new Dialogue { sentences = "Busy day.", Actions = wave, TriggerEvents = new CallbackList(() => shown.Add("second")) },
                ],
            };
        });
        // The speaker takes up its default action on starting, which needs one step.
        world.Step();
        Assert.Equal(HumanoidController.Idle, speaker.ActionPerforming);

        box.StartDialogue(talk);
        Assert.Equal(["first"], shown);
        // Moves straight on to the second line without waiting for the first to be typed.
        box.DisplayNextSentence();
        Assert.Equal(["first", "second"], shown);
        Assert.Equal("Wave", speaker.ActionPerforming);

        // No line is left, so this call ends the talk. With the flag true the speaker returns to
        // Idle; with it false the Wave goes on.
        box.DisplayNextSentence();
        Assert.False(box.isDialoging);
        Assert.Equal(endsIn, speaker.ActionPerforming);
    }
}
