using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.IK;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Game.Framework;

/// <summary>
/// Fades the character's look-at in while the player stands (1 m/s or slower) and the camera is at or beyond
/// half the view angle from the character's forward, and out otherwise, by at most 2 per second.
/// </summary>
public class LookAtIKHandler : Behaviour, IUpdateOptimizer
{
    public SceneCamera? camera;

    /// <summary>Full angle of the cone round the character's forward, degrees.</summary>
    public float viewAngle = 150f;

    public LookAtIK? LIK;

    public Rigidbody? m_RigidBody;

    public bool look;

    public float w;

    public static float BoolToFloat(bool value, float p, float n) => value ? p : n;

    public void AddUpdate() => TickRegistration.Add(TickUpdate);

    public void RemoveUpdate() => TickRegistration.Remove(TickUpdate);

    public void TickUpdate() => Handler();

    public void Handler()
    {
        var target = 0f;
        if (camera.IsAlive())
        {
            var toCamera = camera.Transform.Position - Transform.Position;
            look = MathUtil.Angle(toCamera, Transform.Forward) >= viewAngle * 0.5f;
            var standing = !m_RigidBody.IsAlive() || m_RigidBody.Velocity.Length() <= 1f;
            if (!standing)
            {
                look = false;
            }

            target = BoolToFloat(look, 1f, 0f);
        }

        w = MathUtil.MoveTowards(w, target, 2f * Time.DeltaTime);
        if (LIK.IsAlive())
        {
            LIK.IKPositionWeight = w;
        }
    }

    protected override void Start()
    {
        LIK = GetComponent<LookAtIK>();
        var player = GameManager.Instance?.Player;
        m_RigidBody = player.IsAlive() ? player.GetComponent<Rigidbody>() : null;
    }

    protected override void OnEnable() => AddUpdate();

    protected override void OnDisable() => RemoveUpdate();
}
