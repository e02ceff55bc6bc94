using System.Numerics;
using Tarnwick.Game.Ambience;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using static Tarnwick.Game.Content.UiKit;

namespace Tarnwick.Game.Content;

/// <summary>
/// The training level's lesson cards and the tutorial that shows them: a card at the top says what the arch
/// or the scanner tells about the passenger, a card above the buttons says which one to press.
/// </summary>
public static class TrainingTutorial
{
    /// <summary>One card per passenger as it steps into the arch.</summary>
    private static readonly string[][] Arrivals =
    [
        ["Passenger 1 of 3", "The lamp on the arch is green: nothing metal on them."],
        ["Passenger 2 of 3", "The lamp is red: they carry something metal.", "Only the scanner can tell what it is."],
        ["Passenger 3 of 3", "Red again. Have a close look at this one."],
    ];

    /// <summary>One card per passenger for the decision at the arch.</summary>
    private static readonly string[][] AtArch =
    [
        ["Green means clean.", "Press the pulsing Pass button."],
        ["Red means metal.", "Press Scan to send them to the scanner."],
        ["Press Scan to send them to the scanner."],
    ];

    /// <summary>The scanner lessons: letting the iron item go, taking the weapon aside.</summary>
    private static readonly string[][] InBooth =
    [
        ["The scanner shows a harmless bit of metal, now handed over.", "Press Pass: they walk on."],
        ["The scanner shows a pistol!", "Press Investigate to take them aside."],
    ];

    private static readonly string[] NothingToTake = ["Nothing to take away from this passenger."];

    /// <summary>Builds the cards under the HUD and the tutorial under the training mission.</summary>
    public static CheckpointTutorial Build(UIManager hud, instantiateManager queue, CheckWeapon detector, Activity training, Transform archSpot, Transform boothSpot)
    {
        var layer = Layer(hud.SceneObject, "TutorialLessons");
        UiRect Top() => UiRect.At(TopCentre, new Vector2(0, 30), new Vector2(920, 150));
        UiRect Callout() => UiRect.At(BottomRight, new Vector2(-40, -210), new Vector2(690, 120));

        queue.ToturialsPanelsBeforeScanner = [.. Arrivals.Select((lines, n) => Card(layer, $"Arrival{n}", Top(), lines, UiPalette.Accent))];
        queue.ToturialsPanelsAfterScanner = [.. AtArch.Select((lines, n) => Card(layer, $"ArchLesson{n}", Callout(), lines, UiPalette.Go))];
        queue.ToturialsPanelsInScanner = [.. InBooth.Select((lines, n) => Card(layer, $"BoothLesson{n}", Callout(), lines, UiPalette.Scan))];
        detector.ForToturial = Card(layer, "NothingToTake", Top(), NothingToTake, UiPalette.Muted);

        var tutorial = new SceneObject("Tutorial", training.SceneObject).Add(new CheckpointTutorial
        {
            LessonPanels = [.. queue.ToturialsPanelsBeforeScanner, .. queue.ToturialsPanelsAfterScanner, .. queue.ToturialsPanelsInScanner, detector.ForToturial],
        });
        tutorial.ArchMark = GuideMark("ArchGuide", archSpot, tutorial.SceneObject);
        tutorial.BoothMark = GuideMark("BoothGuide", boothSpot, tutorial.SceneObject);
        training.OnComplete ??= new CallbackList();
        training.OnComplete.Add(tutorial.MissionCompleted);
        return tutorial;
    }

    private static SceneObject GuideMark(string name, Transform spot, SceneObject parent)
    {
        var mark = new SceneObject(name, parent);
        mark.Transform.Position = spot.Position;
        mark.Add(new PathTarget());
        mark.SetActive(false);
        return mark;
    }

    /// <summary>A card that lets the pointer through: a stripe in its colour, then a line per entry.</summary>
    private static SceneObject Card(SceneObject layer, string name, UiRect rect, string[] lines, Platform.Rendering.Colour accent)
    {
        var card = Panel(layer, name, rect, UiPalette.Panel);
        card.RaycastTarget = false;
        var stripe = Panel(card.SceneObject, "Stripe", UiRect.At(TopLeft, Vector2.Zero, new Vector2(12, rect.SizeDelta.Y)), accent);
        stripe.RaycastTarget = false;
        var lineHeight = (rect.SizeDelta.Y - 20) / Math.Max(lines.Length, 2);
        for (var i = 0; i < lines.Length; i++)
        {
            var first = i == 0;
            Label(card.SceneObject, "Line", UiRect.At(TopLeft, new Vector2(34, 10 + (i * lineHeight)), new Vector2(rect.SizeDelta.X - 50, lineHeight)),
                lines[i], first ? 36 : 30, first ? accent : UiPalette.Text, TextAlignment.MiddleLeft);
        }

        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }
}
