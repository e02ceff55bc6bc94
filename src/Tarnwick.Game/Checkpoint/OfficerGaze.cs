using System.Numerics;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Checkpoint;

/// <summary>
/// What the officer watches: on his spot at the arch or the booth, the head of the passenger held there (his
/// look target follows that head); anywhere else, straight ahead of him.
/// </summary>
public sealed class OfficerGaze : Behaviour
{
    /// <summary>The officer's look target, a bone follower.</summary>
    public TransformPositionLerp? Target;

    public AnimationScript? Officer;

    public PassengerStation? Arch;

    public PassengerStation? Booth;

    public Transform? ArchSpot;

    public Transform? BoothSpot;

    /// <summary>Where he looks with nobody to watch: this far ahead of him at eye height, metres.</summary>
    public Vector3 Ahead = new(0f, 1.65f, 2f);

    private SceneObject? watchedPassenger;

    /// <summary>The passenger he watches now, if any.</summary>
    public SceneObject? Watched => watchedPassenger;

    protected override void Update()
    {
        if (!Target.IsAlive() || !Officer.IsAlive())
        {
            return;
        }

        var station = At(BoothSpot) ? Booth : At(ArchSpot) ? Arch : null;
        var passenger = station.IsAlive() && station.a.IsAlive() ? station.a : null;
        if (!ReferenceEquals(passenger, watchedPassenger))
        {
            watchedPassenger = passenger;
            Target.m_Animator = passenger?.GetComponentInChildren<AnimParams>();
            Target.StartLerp(Target.m_Animator is not null);
        }

        if (Target.m_Animator is null && Officer.playerControl.IsAlive())
        {
            Target.Transform.Position = Officer.playerControl.Transform.TransformPoint(Ahead);
        }
    }

    private bool At(Transform? spot) => spot.IsAlive() && !Officer!.Walking && Officer.OnSpot(spot);
}
