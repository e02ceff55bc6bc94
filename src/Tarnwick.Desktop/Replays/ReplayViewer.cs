using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Tarnwick.Desktop.Input;
using Tarnwick.Desktop.Rendering;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Replays;

namespace Tarnwick.Desktop.Replays;

/// <summary>
/// Plays a replay in the window: the recorded frames at their own pace times the chosen speed (×1, ×2, ×4), or
/// held while paused, with a bar across the top saying where it is. Space pauses, 1, 2 and 4 (or the left and
/// right arrows) set the speed, Esc closes. The watcher's own keys and mouse never reach the game.
/// </summary>
internal sealed class ReplayViewer(Replay replay, FontSet fonts, Utf8Texts texts) : IScreenLayer
{
    public static readonly int[] Speeds = [1, 2, 4];

    /// <summary>Frames run in one window frame at most, so a slow machine plays slower rather than stalling.</summary>
    private const int MaxTicksPerFrame = 8;

    private readonly ReplayPlayback playback = replay.Play();
    private readonly InputFrame current = new();
    private InputFrame? next;
    private double due;
    private double played;
    private int speedIndex;
    private string status = string.Empty;
    private (int Second, int Speed, bool Paused, bool Over) shown = (-1, 0, false, false);

    public bool Paused { get; set; }

    public int Speed => Speeds[speedIndex];

    /// <summary>Every frame of the replay has been played.</summary>
    public bool Over => next is null && playback.Finished;

    public bool CloseRequested { get; private set; }

    /// <summary>The watcher's keys, as the window read them this frame; the game never sees them.</summary>
    public void ReadKeys(DeviceSnapshot device)
    {
        Paused ^= device.WentDown(Key.Space);
        CloseRequested |= device.WentDown(Key.Escape);
        if (device.WentDown(Key.Digit1))
        {
            SetSpeed(1);
        }

        if (device.WentDown(Key.Digit2))
        {
            SetSpeed(2);
        }

        if (device.WentDown(Key.Digit4))
        {
            SetSpeed(4);
        }

        if (device.WentDown(Key.Right))
        {
            speedIndex = Math.Min(speedIndex + 1, Speeds.Length - 1);
        }

        if (device.WentDown(Key.Left))
        {
            speedIndex = Math.Max(speedIndex - 1, 0);
        }
    }

    public void SetSpeed(int speed) => speedIndex = Math.Max(0, Array.IndexOf(Speeds, speed));

    /// <summary>
    /// Runs the recorded frames that <paramref name="seconds"/> of watching are due at the speed, drawing only the
    /// last; with none due (paused, or ahead of the recording) the scene is drawn as it stands.
    /// </summary>
    /// <param name="afterTick">Called after each frame the engine runs (the report counts them).</param>
    public void Advance(Engine engine, IFrameDrawer drawer, float seconds, Action<Engine> afterTick)
    {
        if (!Paused)
        {
            due += seconds * Speed;
        }

        var ticks = 0;
        while (ticks < MaxTicksPerFrame && Peek() is { } peeked && played + peeked.DeltaTime <= due + 1e-6)
        {
            // The playback reuses its frame: keep this one before looking at the one after it.
            var frame = current;
            frame.CopyFrom(peeked);
            next = null;
            ticks++;
            var last = ticks == MaxTicksPerFrame || Peek() is not { } following || played + frame.DeltaTime + following.DeltaTime > due + 1e-6;
            if (ticks > 1 && !last)
            {
                // Sounds of frames nobody sees at ×2 and ×4 would pile up: only the shown frame is heard.
                engine.FindSystem<AudioMixer>()?.Requests.Clear();
            }

            engine.Drawer = last ? drawer : null;
            engine.Input.Feed(frame);
            engine.Tick(frame.DeltaTime);
            played += frame.DeltaTime;
            afterTick(engine);
        }

        engine.Drawer = drawer;
        if (ticks == 0)
        {
            drawer.Draw(engine);
        }

        // Behind by more than a moment (a slow machine at ×4): catch up no further than that.
        due = Math.Min(due, played + 0.25);
        if (Over)
        {
            due = played;
        }
    }

    public void Draw(Engine engine)
    {
        var scale = Math.Max(Raylib.GetScreenHeight() / 1080f, 0.5f);
        var line = Status();
        var bytes = texts.Get(line);
        var pixels = 30f * scale;
        var size = fonts.Measure(bytes, pixels, isBold: true);
        var padding = new Vector2(24f, 12f) * scale;
        var width = size.X + (2 * padding.X);
        var x = (Raylib.GetScreenWidth() - width) / 2f;
        var y = 16f * scale;
        Raylib.DrawRectangleRounded(new Rectangle(x, y, width, size.Y + (2 * padding.Y)), 0.4f, 6, new Color(10, 14, 20, 215));
        Raylib.DrawRectangleRounded(new Rectangle(x, y, 10f * scale, size.Y + (2 * padding.Y)), 0.4f, 6, new Color(242, 183, 5, 255));
        fonts.Draw(bytes, new Vector2(x + padding.X, y + padding.Y), pixels, Color.White, isBold: true);
    }

    /// <summary>The bar's words, made again only when what they say changes.</summary>
    private string Status()
    {
        var now = ((int)played, Speed, Paused, Over);
        if (now == shown)
        {
            return status;
        }

        shown = now;
        var state = Over ? "End of the replay" : Paused ? "II Paused" : $"\u25B6 \u00D7{Speed}";
        status = string.Create(CultureInfo.InvariantCulture,
            $"REPLAY   {state}   {Clock(played)} / {Clock(replay.Seconds)}   Space pause \u00B7 1 2 4 speed \u00B7 Esc close");
        return status;
    }

    private static string Clock(double seconds)
    {
        var whole = (int)seconds;
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }

    private InputFrame? Peek()
    {
        if (next is null && !playback.Finished)
        {
            next = playback.Next();
        }

        return next;
    }
}
