/*
 * Brings the game up to the point where a player could take over, then lets a test drive it by
 * hand. The constructor loads the game from its controller scene and waits for a grounded officer.
 * After that a test changes Device and advances time with Frame, Frames or Seconds. Device keeps
 * its state between frames, so a key stays down until it is released with Hold(key, false).
 */
using System.Numerics;
using Tarnwick.Desktop.Input;
using Tarnwick.Desktop.Reporting;
using Tarnwick.Game.Content;
using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Storage;
using Tarnwick.Testing;

namespace Tarnwick.Desktop.Tests;

/// <summary>
/// The gameplay scene as the game loads it, played through the window's input mapping: keys and pad buttons
/// held on a device, mapped every frame, frames of any length.
/// </summary>
internal sealed class OfficerInPlay : IDisposable
{
    private readonly InputMapper mapper = new();

    public OfficerInPlay(int level = 1)
    {
        World = new TestWorld(5);
        GameContent.Install(World.Engine);
        Prefs.SetInt(PrefKeys.Activity, level);
        World.Engine.Scenes.LoadScene(ControllerScene.Name);
        // The pattern is also false while the game manager, player or controller is still null, so
        // passing this wait is what allows the null-forgiving lookups below.
        Assert.True(World.Host.StepUntil(() => World.Engine.Scenes.GetLoaded(AirportScene.Name) is not null && GameManager.Instance?.Player?.GetComponent<CharacterController>() is { IsGrounded: true }, 240), "the officer never stood in the hall");
        Animator = GameManager.Instance!.Player!;
        Officer = Animator.GetComponent<CharacterController>()!;
        // These frames run through Frame with nothing held, so Report has already seen ten frames
        // when a test begins.
        Frames(10);
    }

    public TestWorld World { get; }

    public DeviceSnapshot Device { get; } = new();

    public ReportBuilder Report { get; } = new();

    public CharacterController Officer { get; }

    public AnimParams Animator { get; }

    public Rigidbody Body => Officer.GetComponent<Rigidbody>()!;

    public Vector3 Position => Officer.Transform.Position;

    /// <summary>
    /// Vertical speed is left out, so a jump or fall does not count as walking.
    /// </summary>
    public float HorizontalSpeed => new Vector2(Body.Velocity.X, Body.Velocity.Z).Length();

    public void Hold(Key key, bool down = true) => Device.Keys[(int)key] = down;

    /// <summary>One frame of <paramref name="dt"/> seconds: the devices mapped, the engine stepped.</summary>
    public void Frame(float dt = 1f / 60f)
    {
        // Mapping comes before the tick so that a key takes effect in the same frame, and the
        // report reads the state the tick left behind.
        mapper.Apply(Device, World.Engine.Input, dt, pointerOverUi: false);
        World.Engine.Tick(dt);
        Report.AfterFrame(World.Engine);
    }

    public void Frames(int count, float dt = 1f / 60f)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(dt);
        }
    }

    /// <summary>
    /// Rounds to the nearest whole frame, so a quotient just under a whole number does not lose
    /// one: 0.5 s at 1/144 s is 72 frames.
    /// </summary>
    public void Seconds(float seconds, float dt = 1f / 60f) => Frames((int)MathF.Round(seconds / dt), dt);

    public static float Horizontal(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    public void Dispose() => World.Dispose();
}
