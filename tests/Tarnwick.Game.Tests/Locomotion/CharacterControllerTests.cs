/*
 * Checks the locomotion of a character: how a requested move becomes animator parameters, speed
 * and turning, and how walls, jumps, landings and a missing grounder change that. Most tests go
 * through Standing, set the driver's Request or Jump, step the world and read the animator,
 * rigidbody and transform. The driver also records vertical speed, ground-check distances and the
 * grounded result, which the jump test replays. The last test calls the grounder directly to check
 * its averaging.
 */
using System.Numerics;
using Tarnwick.Game.Framework;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;
using Tarnwick.Testing;
using static Tarnwick.Game.Tests.Locomotion.LocomotionRig;

namespace Tarnwick.Game.Tests.Locomotion;

public class CharacterControllerTests
{
    /// <summary>
    /// Starts the character at Z = -15 to leave room ahead: the fastest case covers about 15 m in 4
    /// s. The extra action runs inside the load, after the floor and before the character, so
    /// obstacles are in place by the first step.
    /// </summary>
    private static (CharacterController Character, MoveDriver Driver) Standing(TestWorld world, Action? extra = null, Grounder? grounder = null)
    {
        CharacterController character = null!;
        MoveDriver driver = null!;
        world.Load(_ =>
        {
            Floor();
            extra?.Invoke();
            character = Character("Walker", new Vector3(0f, 0f, -15f), grounder);
            driver = character.SceneObject.Add(new MoveDriver { Character = character });
        });
        return (character, driver);
    }

    /// <summary>
    /// Below 0.75 the speed is twice the forward amount (0.74 gives 1.48); from 0.75 on it is five
    /// times (0.75 gives 3.75). The animator's "Run" switches slightly later, so 0.75 itself takes
    /// the higher speed with the lower "Run" target.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 3f, 0.2f)]
    [InlineData(0.74f, 3f, 1.48f)]
    [InlineData(0.75f, 3f, 3.75f)] // "Run" still heads for 3, but the speed is already the run maximum
    [InlineData(0.76f, 76f, 3.8f)]
    public void TheForwardAmountPicksTheParametersAndTheSpeed(float forward, float runTarget, float speed)
    {
        using var world = new TestWorld();
        var (character, driver) = Standing(world);
        driver.Request = new Vector3(0f, 0f, forward);

        // "Run" approaches its target gradually, so it needs these seconds to come within the 1
        // percent tolerance.
        world.Host.StepSeconds(4f);

        var animator = character.GetComponent<AnimParams>()!;
        Assert.Equal(forward, character.ForwardAmount);
        Assert.Equal(1f, animator.GetFloat("Walk")); // 0.1 itself counts as walking
        Assert.Equal(runTarget, animator.GetFloat("Run"), runTarget * 0.01f);
        var velocity = character.GetComponent<Rigidbody>()!.Velocity;
        Assert.Equal(speed, velocity.Z, 3);
        Assert.Equal(0f, velocity.X, 3);
        Assert.True(animator.GetBool("OnGround"));
        Assert.Equal(0f, character.TurnAmount);
    }

    [Fact]
    public void AZeroRequestKeepsTheFacingAndALongOneIsCutToOne()
    {
        using var world = new TestWorld();
        var (character, driver) = Standing(world);
        var animator = character.GetComponent<AnimParams>()!;
        driver.Request = new Vector3(3f, 0f, 0f);
        world.Step(1);
        Assert.Equal(MathF.PI / 2f, character.TurnAmount, 4); // straight to the side, cut to length 1
        // MoveDirection keeps the request at its full length of 3; the cut to length 1 does not
        // reach this property.
        Assert.Equal(new Vector3(3f, 0f, 0f), character.MoveDirection);
        var turn = animator.GetFloat("Turn");
        Assert.True(turn > 0f);

        driver.Request = Vector3.Zero;
        world.Step(1);
        var facing = character.Transform.Forward;
        // With no request the move direction falls back to the character's own forward, which
        // leaves nothing to turn toward.
        Assert.Equal(facing, character.MoveDirection);
        Assert.Equal(0f, animator.GetFloat("Walk"));
        Assert.True(animator.GetFloat("Turn") < turn);
        // Two seconds let the eased values settle: "Run" returns to 3 and "Turn" fades to 0, while
        // the heading stays where the single turning step left it.
        world.Step(120);
        Assert.Equal(3f, animator.GetFloat("Run"), 2);
        Assert.Equal(0f, animator.GetFloat("Turn"), 3);
        Assert.Equal(facing.X, character.Transform.Forward.X, 4);
        Assert.Equal(facing.Z, character.Transform.Forward.Z, 4);
    }

    [Fact]
    public void ASideRequestTurnsAStandingCharacterAtTheStationaryRate()
    {
        using var world = new TestWorld();
        var (character, driver) = Standing(world);
        driver.Request = new Vector3(1f, 0f, 0f);
        world.Step(1);
        var yaw = MathUtil.ToEulerDegrees(character.Transform.Rotation).Y;
        // One step of 1/60 s at 180 degrees a second, scaled by the turn amount of pi/2, gives
        // about 4.71 degrees.
        Assert.Equal(MathF.PI / 2f * 180f / 60f, yaw, 2); // about 283 degrees a second
    }

    [Fact]
    public void AWallAheadZeroesTheForwardAmountButTheCharacterStillTurns()
    {
        using var world = new TestWorld();
        // The wall's near face is at Z = -14.6, only 0.4 m ahead of the character. The request
        // leans about 17 degrees sideways, so there is something left to turn toward while forward
        // movement is blocked.
        var (character, driver) = Standing(world, () => Block("Wall", new Vector3(0f, 0f, -14.5f), new Vector3(4f, 2f, 0.2f)));
        driver.Request = Vector3.Normalize(new Vector3(0.3f, 0f, 1f));

        world.Step(2);

        var animator = character.GetComponent<AnimParams>()!;
        Assert.False(character.CanMoveForward);
        Assert.False(animator.GetBool("CanMove"));
        Assert.Equal(0f, character.ForwardAmount);
        Assert.Equal(0f, animator.GetFloat("Walk"));
        Assert.True(MathUtil.ToEulerDegrees(character.Transform.Rotation).Y > 1f);
        Assert.Equal(0f, character.GetComponent<Rigidbody>()!.Velocity.Z, 4);
    }

    [Fact]
    public void AJumpClearsTheGroundDistancesKeepsThemShortWhileRisingAndRestoresThemFalling()
    {
        using var world = new TestWorld();
        var (character, driver) = Standing(world);
        world.Step(5);
        // The character has settled on the floor by now. Clearing the record makes entry 0 the
        // jump step itself.
        driver.Calls.Clear();
        driver.Jump = true;

        world.Step(1);

        var animator = character.GetComponent<AnimParams>()!;
        Assert.True(animator.IsCurrentState("Jump"));
        Assert.False(animator.GetBool("OnGround"));
        // The take-off step has speed 12 and both ground distances at zero. With zero distances
        // the grounder finds nothing, so the floor still underfoot cannot cancel the jump.
        Assert.Equal((12f, 0f, 0f, false), driver.Calls[0]);

        world.Host.StepUntil(() => driver.Calls.Count > 3 && driver.Calls[^1].Grounded, 300);
        var air = driver.Calls.Skip(1).TakeWhile(c => !c.Grounded).ToList();
        Assert.NotEmpty(air);
        foreach (var (vertical, distance, offset, _) in air)
        {
            // A vertical speed of exactly zero counts as rising. The short 0.01 distances keep the
            // floor from catching a climbing character, and the longer 0.2 and 0.1 return only
            // once it falls.
            var expected = vertical < 0f ? (0.2f, 0.1f) : (0.01f, 0.01f);
            Assert.Equal(expected, (distance, offset));
        }

        Assert.Contains(air, c => c.VerticalSpeed > 0f);
        Assert.Contains(air, c => c.VerticalSpeed < 0f);
        Assert.True(driver.Calls[^1].Grounded);
        world.Step(30);
        Assert.Equal(0f, character.Transform.Position.Y, 2); // eased onto the floor
        // Falling under twice normal gravity: the climb at 12 m/s lasts about 0.6 s, not 1.2 s.
        Assert.InRange(air.Count(c => c.VerticalSpeed > 0f), 30, 45);
    }

    [Theory]
    [InlineData(0f, "Land")]
    [InlineData(0.1f, "Land")]
    [InlineData(0.11f, "RunLand")]
    public void LandingFadesToTheLandingOfTheForwardAmount(float forward, string landing)
    {
        using var world = new TestWorld();
        var (character, driver) = Standing(world);
        var animator = character.GetComponent<AnimParams>()!;
        // Sets the flag by hand while the character stands on the floor, so the landing branch
        // runs without a real jump. A forward amount of 0.1 still lands standing; 0.11 takes the
        // running landing.
        animator.SetBool("Jumping", true);
        driver.Request = new Vector3(0f, 0f, forward);

        world.Step(2);

        Assert.True(animator.IsCurrentState(landing), animator.CurrentState.Name);
    }

    [Fact]
    public void WithoutAGrounderTheCharacterIsFrozenAndSaysSoOnce()
    {
        using var world = new TestWorld();
        CharacterController character = null!;
        world.Load(_ =>
        {
            Floor();
            character = Character("Walker", Vector3.Zero);
            // Removed after Character has built the walker, because leaving out the grounder
            // argument does not mean having none.
            character.m_Grounder = null;
            character.SceneObject.Add(new MoveDriver { Character = character, Request = Vector3.UnitZ });
        });

        world.Step(30);

        // Thirty steps must give one message, so the warning cannot be repeated every frame. The
        // driver asks for full forward movement all the while, yet walking, position and rotation
        // stay untouched.
        Assert.Single(world.Log.Messages, m => m.Contains("There is No Grounder Assign To this Object", StringComparison.Ordinal));
        Assert.Equal(0f, character.GetComponent<AnimParams>()!.GetFloat("Walk"));
        Assert.Equal(Vector2.Zero, new Vector2(character.Transform.Position.X, character.Transform.Position.Z));
        Assert.Equal(Quaternion.Identity, character.Transform.Rotation);
    }

    [Fact]
    public void ThreeGroundRaysWithOneMissAverageTheHitsWithTheCurrentHeight()
    {
        using var world = new TestWorld();
        Transform body = null!;
        world.Load(_ =>
        {
            Floor(2f);
            Block("Step", new Vector3(0.5f, 0f, 0f), new Vector3(0.4f, 0.1f, 0.4f));
            body = new SceneObject("Body").Transform;
            body.Position = new Vector3(0f, 0.08f, 0f);
        });
        world.Step(1);
        // One ray per offset: the first meets the floor at 0, the second the top of the step at
        // 0.1, and the third, at X = 3, lies beyond the floor and misses.
        var grounder = new Grounder { GroundCheckOffset = [Vector3.Zero, new Vector3(0.5f, 0f, 0f), new Vector3(3f, 0f, 0f)] };

        Assert.True(grounder.Grounded(body, 0.2f, 0.1f, EnvironmentMask));

        // The current height counts once as the starting term and once more for the ray that
        // missed, hence four terms for three rays: 0.26 / 4 = 0.065.
        var target = (0.08f + 0f + 0.1f + 0.08f) / 4f;
        // The body eases toward that target and does not jump to it: at 1/60 s the factor is about
        // 0.22, which takes it from 0.08 to roughly 0.0767.
        var expected = 0.08f + ((target - 0.08f) * (1f - MathF.Exp(-15f * Time.DeltaTime)));
        Assert.Equal(expected, body.Position.Y, 5);
        Assert.Equal(Vector2.Zero, new Vector2(body.Position.X, body.Position.Z));

        var missing = new Grounder { GroundCheckOffset = [new Vector3(3f, 0f, 0f)] };
        // When no ray hits, or there are no offsets at all, the result is false and the body must
        // stay exactly where it was, with no easing toward its own height.
        var before = body.Position;
        Assert.False(missing.Grounded(body, 0.2f, 0.1f, EnvironmentMask));
        Assert.False(new Grounder().Grounded(body, 0.2f, 0.1f, EnvironmentMask));
        Assert.False(grounder.Grounded(body, 0f, 0f, EnvironmentMask)); // a jump's cleared distances find nothing
        Assert.Equal(before, body.Position);
    }
}
