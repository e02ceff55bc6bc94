/*
 * Checks which virtual camera the brain shows as cameras are switched on and off, re-prioritised
 * or brought to the front. Sequences holds small scripts: a camera list such as "A10 B5" and steps
 * of an action and the expected live camera, split at the colon. The theory builds the rig from
 * the list, has Apply carry out each action, steps one frame and compares Live.
 */
using Tarnwick.Platform.Cameras;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Cameras;

public class LiveCameraTests
{
    // Steps, each followed by one frame and the camera that must then be live:
    // "X-" deactivates X's object, "X+" activates it, "X off"/"X on" toggles only the behaviour,
    // "X=n" sets its priority, "X!" makes it the most recent among equals.
    public static TheoryData<string, string[]> Sequences => new()
    {
        { "A10 B10", ["start:B"] },
        { "A10 B5", ["start:A", "B=20:B", "B-:A", "B+:B", "B=10:B", "A!:A", "A-:B", "A+:A"] },
        { "A10 B10 C10", ["start:C", "C-:B", "A-:B", "A+:A", "C+:C"] },
        { "A5 B5", ["start:B", "B off:A", "B on:B", "A=6:A", "A=5:B"] },
        { "A10", ["start:A", "A-:-", "A+:A"] },
        { "A10 B20", ["start:B", "B=-1:A", "A=-5:B"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void HighestPriorityIsLiveAndTheMostRecentWinsATie(string cameras, string[] steps)
    {
        using var world = new TestWorld();
        CameraRig rig = null!;
        // Takes "A10" apart into the name "A" and the priority 10, so names must be a single
        // letter.
        var setup = cameras.Split(' ').Select(c => (c[..1], int.Parse(c[1..]))).ToArray();
        // A blend with duration would leave the real camera between two poses after one frame; the
        // cut makes the exact comparisons below possible.
        world.Load(_ => rig = CameraRig.Build(BlendDefinition.Cut, setup));

        foreach (var step in steps)
        {
            var (action, expected) = (step[..step.IndexOf(':')], step[(step.IndexOf(':') + 1)..]);
            Apply(rig, action);
            world.Step();
            Assert.Equal(expected == "-" ? null : expected, rig.Live);
            if (expected != "-")
            {
                // A cut puts the real camera exactly where the live camera is.
                Assert.Equal(rig.Cams[expected].State.Position, rig.Brain.Transform.Position);
                Assert.Equal(rig.Cams[expected].FieldOfView, rig.Camera.FieldOfView);
                Assert.True(rig.Cams[expected].IsLive);
            }
        }
    }

    [Fact]
    public void WithNoCameraLiveTheRealCameraStaysWhereItWas()
    {
        using var world = new TestWorld();
        CameraRig rig = null!;
        world.Load(_ => rig = CameraRig.Build(BlendDefinition.Default, ("A", 10), ("B", 20)));
        world.Step();
        var shown = rig.Brain.Transform.Position;
        // Both go off before the next frame, so the brain has no camera to hand over to.
        rig.Cams["A"].SceneObject.SetActive(false);
        rig.Cams["B"].SceneObject.SetActive(false);
        world.Step(5);

        Assert.Null(rig.Brain.ActiveVirtualCamera);
        Assert.Equal(shown, rig.Brain.Transform.Position);
    }

    private static void Apply(CameraRig rig, string action)
    {
        // Handled first, because "start" names no camera and the lookup below would fail on "s".
        if (action == "start")
        {
            return;
        }

        var cam = rig.Cams[action[..1]];
        var rest = action[1..];
        switch (rest)
        {
            case "-":
                cam.SceneObject.SetActive(false);
                break;
            case "+":
                cam.SceneObject.SetActive(true);
                break;
            case " off":
                cam.Enabled = false;
                break;
            case " on":
                cam.Enabled = true;
                break;
            case "!":
                cam.Prioritise();
                break;
            default:
                // Skips the equals sign, so "=-1" is parsed as -1.
                cam.Priority = int.Parse(rest[1..]);
                break;
        }
    }
}
