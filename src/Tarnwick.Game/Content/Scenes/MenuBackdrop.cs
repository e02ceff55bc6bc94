using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Rendering;
using static Tarnwick.Game.Content.CheckpointLayout;
using static Tarnwick.Game.Content.SceneKit;

namespace Tarnwick.Game.Content;

/// <summary>
/// The checkpoint itself behind the menus, still: the hall, the arch with its green lamp, the booth, the officer
/// at his spot and travellers waiting in the queue, in the looks they have in play.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>Who waits in the queue's last straight, the first at the arch.</summary>
    private static readonly (string Look, Vector3 At)[] Travellers =
    [
        (PassengerLooks.Businessman, new Vector3(0, 0, 0.9f)),
        (PassengerLooks.Tourist, new Vector3(0.05f, 0, -0.6f)),
        (PassengerLooks.Grandma, new Vector3(-0.05f, 0, -1.9f)),
        (PassengerLooks.Student, new Vector3(0, 0, -3.2f)),
        (PassengerLooks.Businessman, new Vector3(1.3f, 0, -4.4f)),
    ];

    public static void Build(Vector3 cameraPosition, Vector3 lookAt)
    {
        AirportScene.BuildHall();
        var (_, _, green) = CheckpointStations.ArchModel();
        green.SetActive(true);
        CheckpointStations.BoothModel();

        var officer = Empty("Officer", OfficerArchSpot).Yaw(-65f);
        OfficerLook.Build(officer);
        for (var i = 0; i < Travellers.Length; i++)
        {
            var (look, at) = Travellers[i];
            PassengerLooks.Build(look, Empty("Traveller", at));
        }

        var camera = Empty("Main Camera", cameraPosition);
        camera.Transform.LookAt(lookAt);
        camera.Add(new SceneCamera { FieldOfView = 50, Background = Palette.Trim.Colour, WidestNarrowAspect = 16f / 9f });
    }
}
