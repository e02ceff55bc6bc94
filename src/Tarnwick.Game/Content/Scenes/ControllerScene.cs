/*
 * Builds the gameplay scene in code and wires its parts together by direct references. GameContent
 * registers Build as this scene's builder, and it runs as one wiring script: HUD and officer
 * first, then paths and stations, the queue with its spawner, the detector, missions and
 * decisions, and finally the camera. Objects made early are handed to later steps, so the order of
 * calls is largely a chain of dependencies. Fixed positions come mostly from CheckpointLayout,
 * which AirportScene also reads, so the hall and the gameplay objects line up although they are
 * built apart.
 */
using System.Numerics;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Cutscenes;
using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Cameras;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using static Tarnwick.Game.Content.CheckpointLayout;
using static Tarnwick.Game.Content.SceneKit;

namespace Tarnwick.Game.Content;

/// <summary>
/// The gameplay scene: the queue manager and spawner, the paths, the detector arch, the scanner booth, the
/// lanes with the places of their zones, the officer and the camera. The hall itself is the "Airport" scene,
/// which the environment loader adds on top at start.
/// </summary>
public static class ControllerScene
{
    public const string Name = "Controller";

    /// <summary>
    /// GameContent registers the scene under this number together with Name; AirportScene holds 6.
    /// </summary>
    public const int BuildIndex = 5;

    /// <summary>Seconds between passengers: long enough that one is clear of its door before the next comes in.</summary>
    public const float SpawnInterval = 1.5f;

    public static void Build()
    {
        var engine = Engine.Current;
        SaveHolder.Build();
        // Built early because the booth readout, decision cue and mission results are fetched from
        // this object further down.
        var hud = HudBuilder.Build();
        CaptionStrip.Build();
        ScreenFade.BuildForGameplay();
        // The hall is asked for by its registered name, so this must stay the constant GameContent
        // registers AirportScene with.
        Empty("EnvironmentSceneLoadManager", Vector3.Zero).Add(new EnvironmentSceneLoadManager { sceneName = [AirportScene.Name] });

        var (officer, archSpot, boothSpot) = BuildOfficer();
        // GameManager takes the officer's AnimParams as its player, so the officer has to exist by
        // now.
        Empty("GameManager", Vector3.Zero).Add(new GameManager { Player = officer.GetComponent<AnimParams>() });

        var paths = CheckpointPaths.Build();
        var arch = CheckpointStations.BuildArch();
        var booth = CheckpointStations.BuildBooth();
        BuildLanePlaces();

        var passengers = Empty("Passengers", Vector3.Zero);
        var entries = Empty("EntryPoints", Vector3.Zero);
        var entryA = Empty("EntryA", EntryA, entries);
        var entryB = Empty("EntryB", EntryB, entries);

        var manager = Empty("SceneManager", Vector3.Zero);
        manager.Tag = SceneManagerTag;
        // Music gets a child object with its own source, which leaves the source on the manager
        // itself for the queue's effects.
        var music = Empty("Music", Vector3.Zero, manager);
        music.Add(new AudioSource { Clip = GameSounds.Library.Get(GameSounds.MusicLoop), Loop = true, PlayOnAwake = true, Volume = 0.45f, Group = AudioGroup.Music });
        var effects = manager.Add(new AudioSource());
        // Both position arrays list the arch's route first and the booth's second. Investigating
        // at the arch therefore means the walk to the booth, while investigating at the booth
        // leads on to the investigation room; swapping entries in one array would send passengers
        // down the wrong lane.
        var queue = manager.Add(new instantiateManager
        {
            parent = passengers,
            PathForWalk = paths.Walk,
            newSpawnPosition = entryA.Transform,
            newSpawnPosition2 = entryB.Transform,
            PassPosition = [paths.ArchToPass, paths.BoothToPass],
            InvestigatePosition = [paths.ArchToBooth, paths.BoothToInvestigation],
            ScannerMat = booth.ScreenMaterial,
            audioSource = effects,
        });
        // Templates are loaded by name here, which relies on GameContent.Install having registered
        // the passenger templates before any scene is built.
        manager.Add(new Spawner
        {
            unitList = [.. PassengerTemplates.Names.Select(n => engine.Templates.Load(n))],
            spawnLocation = entryB.Transform,
            timeBetweenSpawns = SpawnInterval,
        });
        manager.Add(new SpawnViewer()).Enabled = false;

        // The queue switches the scanner's screen material as something enters or leaves the booth
        // zone, using the ScreenMaterial handed to it above.
        booth.Zone.OnTriggerEnterEvent!.Add(queue.scannerMaterialOn);
        booth.Zone.OnTriggerExitEvent!.Add(queue.scannerMaterialOff);

        var detector = Empty("CheckWeapon", Vector3.Zero).Add(new CheckWeapon
        {
            redLight = arch.RedLight,
            greenLight = arch.GreenLight,
            MetalDectect = GameSounds.Library.Get(GameSounds.MetalDetect),
            NotDetect = GameSounds.Library.Get(GameSounds.NotDetect),
            Readout = hud.GetComponent<BoothReadout>(),
        });
        var cue = hud.GetComponent<DecisionCue>()!;
        cue.ArchMark = PlaceMark("ArchMark", Arch + new Vector3(0, 3.7f, 0));
        cue.BoothMark = PlaceMark("BoothMark", Booth + new Vector3(0, 3.2f, 0));
        // Fills in the detector's Dialogue, which its initialiser above leaves unset because the
        // conversation itself needs the detector.
        BuildStory(booth.Zone, detector);

        var missions = MissionTable.Build(archSpot, hud.GetComponent<MissionResults>());
        ShiftBriefing.Build(MissionTable.Find(missions, ShiftBriefing.Level), archSpot);
        GuideLine.Build();
        // The tutorial is tied to the first activity in the mission table, so the table must not
        // be empty and its first entry must stay the training one.
        var tutorial = TrainingTutorial.Build(hud, queue, detector, missions.Activity[0].m_Activity!, archSpot, boothSpot);
        var boothPickUp = OfficerActions.BuildBoothPickUp(officer, boothSpot);
        var actions = CheckpointDecisions.Build(arch.Zone, booth.Zone, detector, archSpot, boothSpot, tutorial, boothPickUp, cue);
        // The arch zone existed before the lane zones did, so its link to them is set afterwards.
        arch.Zone.ColPassTrig = LaneZones.Build(PassJudge, PassEnd, InvestigationEnd, PassengerTag, passengers);

        var camera = Empty("Main Camera", new Vector3(9f, 9f, -12.5f));
        camera.Transform.LookAt(new Vector3(2.5f, 0.6f, -0.5f));
        var sceneCamera = camera.Add(new SceneCamera { FieldOfView = 50, Background = Colour.FromHex(0x9DB8CC), WidestNarrowAspect = 16f / 9f });
        // The rig comes before the runaway scene, which needs the brain it returns.
        var brain = BuildCameraRig(camera, sceneCamera, officer);
        RunawayScene.Build(queue, arch.Zone, booth.Zone, officer, brain, hud);
        OfficerActions.BuildGaze(officer, sceneCamera, actions, arch.Zone, booth.Zone, archSpot, boothSpot);
        OfficerActions.BuildTrayStackCheck(officer);
    }

    /// <summary>The dialogue box and the cut-scene machinery, and the booth's look at each passenger with its iron-item conversation.</summary>
    private static void BuildStory(Scanner booth, CheckWeapon detector)
    {
        var canvas = UiKit.PlainCanvas("StoryHUD", 9);
        StoryHud.BuildDialogueBox(canvas);
        canvas.Add(new TimelineManager { SkipButton = StoryHud.BuildSkipButton(canvas) });
        detector.Dialogue = BoothConversation.Build(booth, detector).Dialogue;
    }

    /// <summary>The view orbits the officer when the player drags; it starts high over the queue, arch and booth.</summary>
    private static CameraBrain BuildCameraRig(SceneObject camera, SceneCamera sceneCamera, SceneObject officer)
    {
        var brain = camera.Add(new CameraBrain());
        var freeLook = Empty("FreeLook", camera.Transform.Position).Add(new FreeLookCamera
        {
            Follow = officer.Transform,
            LookAt = officer.Transform,
            LookAtOffset = new Vector3(1f, 0.6f, -1.8f),
            FieldOfView = 50,
            TopRig = new OrbitRig(14f, 10f),
            MiddleRig = new OrbitRig(9f, 15.7f),
            BottomRig = new OrbitRig(3f, 12f),

            // Inside the hall whichever way the player turns it: walls and roof are what lies behind the view.
            ConfineMin = new Vector3(HallMinX + 0.8f, 0.6f, HallMinZ + 0.8f),
            ConfineMax = new Vector3(HallMaxX - 0.8f, RoofHeight - 0.8f, HallMaxZ - 0.8f),
        });
        // Matches the heading of the camera's starting pose in Build: from (9, 9, -12.5) to (2.5,
        // 0.6, -0.5) is -6.5 in x and 12 in z, and atan2(-6.5, 12) is about -28.4 degrees. Change
        // both together; AirportScene also turns its lane words to suit a fixed default view.
        freeLook.XAxis.Value = -28.5f;
        // A bad choice shakes the view.
        var shaker = camera.Add(new ImpulseSource { Amplitude = 0.12f, Duration = 0.45f });
        var manager = Empty("CameraManager", Vector3.Zero);
        manager.Add(new CameraManager { CameraBrain = brain, MainCamera = freeLook, camera = sceneCamera, DefaultCameraShaker = shaker });
        manager.Add(new BadChoiceShake());
        return brain;
    }

    private static (SceneObject Officer, Transform ArchSpot, Transform BoothSpot) BuildOfficer()
    {
        var spots = Empty("OfficerSpots", Vector3.Zero);
        var archSpot = Empty("ArchSpot", OfficerArchSpot, spots).Yaw(-65f);
        var boothSpot = Empty("BoothSpot", OfficerBoothSpot, spots).Yaw(-50f);

        // The officer starts on the arch spot, already facing the way that spot is turned.
        var officer = Empty("Officer", archSpot.Transform.Position);
        officer.Transform.Rotation = archSpot.Transform.Rotation;
        officer.Tag = PlayerTag;
        officer.Add(new AnimParams());
        officer.Add(new HumanoidBehavior { CharacterName = BoothConversation.SpeakerName });
        var model = OfficerLook.Build(officer);
        OfficerMotion.Build(officer, model);
        OfficerActions.Build(officer);
        OfficerSteps.Build(officer, model.GetComponent<HumanoidRig>()!);
        // Reads the CharacterController, which this method does not add itself, so it must come
        // after the builders above.
        officer.Add(new TimelineHandler { m_Character = officer.GetComponent<CharacterController>()!.m_Character });
        return (officer, archSpot.Transform, boothSpot.Transform);
    }

    /// <summary>The sign over the place the decision buttons act on: an arrow pointing down, and the word.</summary>
    private static SceneObject PlaceMark(string name, Vector3 at)
    {
        var mark = Empty(name, at);
        // The half turn about x points the cone down at the place, and with shadows off the
        // floating mark leaves none on the floor.
        Cone("Arrow", new Vector3(0, 0.1f, 0), new Vector3(0.45f, 0.5f, 0.45f), DecisionMarks.Place, mark).Turn(180f, 0, 0).GetComponent<ShapeRenderer>()!.CastShadows = false;
        Text("Word", new Vector3(0, 0.8f, 0), "DECIDE HERE", 0.42f, DecisionMarks.Place.Colour, mark);
        // Starts hidden; DecisionCue receives the reference from Build, so the mark can be reached
        // while inactive.
        mark.SetActive(false);
        return mark;
    }

    /// <summary>Empty marks where the judging and removal zones of the two lanes stand.</summary>
    private static void BuildLanePlaces()
    {
        // These marks share their layout constants with the LaneZones.Build call but are not
        // passed to it, so moving a mark alone does not move its zone.
        var lanes = Empty("Lanes", Vector3.Zero);
        var pass = Empty("PassLane", Vector3.Zero, lanes);
        Empty("JudgePlace", PassJudge, pass);
        Empty("EndPlace", PassEnd, pass);
        var investigation = Empty("InvestigationLane", Vector3.Zero, lanes);
        Empty("EndPlace", InvestigationEnd, investigation);
    }
}
