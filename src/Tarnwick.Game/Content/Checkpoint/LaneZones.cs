/*
 * Sets up three trigger boxes under one "LaneZones" object and joins them to the mission's end.
 * The judge zone is made first, because the investigation zone keeps a reference to it; both end
 * zones then report their exits to one shared MissionEndWatch, which holds the passengers object.
 * Build returns the judge, so the caller can wire it further.
 */
using System.Numerics;
using Tarnwick.Game.Checkpoint;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Game.Content;

/// <summary>
/// The judging and removal zones on the two lanes. The lane ends' leave lists, which fire for the last passenger
/// of the queue only, complete the mission.
/// </summary>
public static class LaneZones
{
    public const string RunawayTag = "runNpc";

    public static ColliderPassMidtrigger Build(Vector3 passJudge, Vector3 passEnd, Vector3 investigationEnd, string passengerTag, SceneObject passengers)
    {
        var lanes = new SceneObject("LaneZones");
        var watch = lanes.Add(new MissionEndWatch { Passengers = passengers });
        var judge = Zone(lanes, "PassJudgeZone", passJudge, new Vector3(3.2f, 2f, 0.8f)).Add(new ColliderPassMidtrigger
        {
            TriggerTags = [passengerTag, RunawayTag],
            GoodchoiceClip = GameSounds.Library.Get(GameSounds.GoodChoice),
            BadchoiceClip = GameSounds.Library.Get(GameSounds.BadChoice),
        });
        var passGate = Zone(lanes, "PassEndZone", passEnd, new Vector3(3.2f, 2f, 0.8f)).Add(new ColliderPassEndtrigger { TriggerTags = [passengerTag, RunawayTag] });
        // RunawayTag is left out here, so a body tagged "runNpc" matches the judging and pass
        // zones but not this one.
        var room = Zone(lanes, "InvestigationEndZone", investigationEnd, new Vector3(2.4f, 2f, 0.8f)).Add(new ColliderInvestEndtrigger1
        {
            TriggerTags = [passengerTag],
            ColPassTrig = judge,
        });

        passGate.OnTriggerExitEvent!.Add(watch.CheckComplete);
        room.OnTriggerExitEvent!.Add(watch.CheckComplete);
        return judge;
    }

    private static SceneObject Zone(SceneObject parent, string name, Vector3 position, Vector3 size)
    {
        var zone = new SceneObject(name, parent);
        // The given position is a point on the floor; a zone 2 high is lifted by 1 so that its box
        // stands on it.
        zone.Transform.Position = position + new Vector3(0, size.Y / 2, 0);
        zone.Add(new BoxCollider { IsTrigger = true, Size = size });
        return zone;
    }
}
