/*
 * Moves each body by one fixed step and then pushes it out of static boxes. StepBodies turns the
 * queued forces and impulses into a velocity, shifts the transform by it and hands over to
 * Resolve, which returns the velocity left after contacts. FixedStep runs this before
 * RefreshBounds, so Resolve computes its colliders' bounds itself instead of reading the stored
 * ones.
 */
using System.Numerics;

namespace Tarnwick.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private const int ResolveIterations = 4;

    private void StepBodies(float step)
    {
        for (var b = 0; b < bodies.Count; b++)
        {
            var body = bodies[b];
            if (!body.IsActiveAndEnabled || body.IsKinematic)
            {
                // Forces queued on a disabled or kinematic body are dropped, so they don't pile up
                // and land at once when it moves again.
                body.PendingForce = Vector3.Zero;
                body.PendingImpulse = Vector3.Zero;
                continue;
            }

            var mass = MathF.Max(body.Mass, 1e-4f);
            // An impulse acts whole, a force only for the length of the step: with mass 2 and step
            // 0.02, an impulse of 10 adds 5 and a force of 10 adds 0.1.
            var velocity = body.Velocity + (body.PendingImpulse / mass) + (body.PendingForce / mass * step);
            if (body.UseGravity)
            {
                velocity += Rigidbody.Gravity * step;
            }

            if (body.Drag > 0)
            {
                // The floor at zero lets strong drag stop a body but not reverse it: drag 60 at
                // step 0.02 gives 1 - 1.2, taken as 0.
                velocity *= MathF.Max(0f, 1f - (body.Drag * step));
            }

            body.PendingForce = Vector3.Zero;
            body.PendingImpulse = Vector3.Zero;
            velocity = body.ApplyPositionConstraints(Vector3.Zero, velocity);
            var transform = body.Transform;
            transform.Position += velocity * step;
            body.Velocity = Resolve(body, velocity);
        }
    }

    /// <summary>Pushes the body's solid colliders out of static boxes and takes away the velocity into them.</summary>
    private Vector3 Resolve(Rigidbody body, Vector3 velocity)
    {
        // Searched again only when the tree changed (a collider added, switched on or off): a body is a whole
        // character, and its tree is walked otherwise every physics step.
        var bodyColliders = body.OwnColliders;
        if (body.OwnCollidersVersion != Engine.HierarchyVersion)
        {
            bodyColliders.Clear();
            body.SceneObject.GetComponentsInChildren(bodyColliders);
            body.OwnCollidersVersion = Engine.HierarchyVersion;
        }

        body.Grounded = false;
        // Leaving one box can push the body into another, so passes repeat until one moves nothing
        // or the limit is reached.
        for (var iteration = 0; iteration < ResolveIterations; iteration++)
        {
            var moved = false;
            foreach (var own in bodyColliders)
            {
                if (own.IsTrigger || !own.IsActiveAndEnabled)
                {
                    continue;
                }

                broadphase.Query(own.ComputeBounds(), queryBuffer);
                foreach (var handle in queryBuffer)
                {
                    var obstacle = byHandle[handle] as BoxCollider;
                    if (obstacle is null || obstacle.IsTrigger || !obstacle.Static || !Usable(obstacle))
                    {
                        continue;
                    }

                    if (!own.PenetrationAgainst(obstacle.WorldShape, out var push))
                    {
                        continue;
                    }

                    var offset = body.ApplyPositionConstraints(Vector3.Zero, push.Translation);
                    body.Transform.Position += offset;
                    var into = Vector3.Dot(velocity, push.Direction);
                    // Only motion into the surface is removed, so the body slides: velocity (3,
                    // -5, 0) against direction (0, 1, 0) becomes (3, 0, 0).
                    if (into < 0)
                    {
                        velocity -= push.Direction * into;
                    }

                    // For a unit direction this means within about 53 degrees of straight up, so
                    // walls don't count as ground.
                    if (push.Direction.Y > 0.6f)
                    {
                        body.Grounded = true;
                    }

                    moved = true;
                }
            }

            if (!moved)
            {
                break;
            }
        }

        return velocity;
    }
}
