/*
 * Checks that recorded input can be saved, read back and replayed with the same result, and that
 * unsuitable files are refused with a clear reason. Record plays Script into a world with a
 * recorder attached and returns both the replay and what Probe saw in each frame. The main test
 * feeds the parsed replay to a fresh world and compares a second Probe with the first. The other
 * tests alter the bytes, the build or the file names and check the exact refusal.
 */
using System.Globalization;
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Replays;
using Tarnwick.Platform.Tests.Support;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Replays;

public class InputReplayTests
{
    /// <summary>Input of every kind, some of it fed during a frame (as the built-in player does), with uneven frame times.</summary>
    private static readonly Action<InputState, int>[] Script =
    [
        (input, _) => input.SetKey(Key.P, true),
        (input, _) => { input.SetKey(Key.P, false); input.SetPadButton(PadButton.A, true); input.PadConnected = true; },
        (input, _) => { input.SetPointer(new Vector2(310.5f, 92.25f)); input.SetPointerButton(PointerButton.Left, true); input.SetPointerButton(PointerButton.Left, false); },
        (input, _) => { input.AddLookDrag(new Vector2(0.3f, -0.1f)); input.SetAxis(TouchAxes.MouseX, 0.5f); input.AddScroll(-2f); },
        (input, _) => { input.SetJoystick(new Vector2(0.6f, 0.8f)); input.PressButton(TouchAxes.Jump); input.PressButton(TouchAxes.Run); },
        (input, _) => { input.ScreenSize = new Vector2(3840, 2160); input.SetAxis("PadLeftX", -1f); input.HoldButton("Brake", true); },
        (input, _) => { input.SetAxis(TouchAxes.MouseX, 0f); input.SetPadButton(PadButton.A, false); input.SetJoystick(Vector2.Zero); },
        (_, _) => { },
    ];

    [Fact]
    public void AFedBackRunReadsWhatTheRecordedOneRead()
    {
        var (recorded, replay) = Record();
        var bytes = ReplayFile.Serialize(replay);
        Assert.True(ReplayFile.TryParse(bytes, "1.0", "abc", out var read, out var problem), problem);

        using var world = new TestWorld();
        var seen = Probe(world);
        var playback = read!.Play();
        while (!playback.Finished)
        {
            // The frame's input has to be fed before the tick that reads it, and the tick must use
            // the recorded frame time, which Probe also writes down.
            var frame = playback.Next();
            world.Engine.Input.Feed(frame);
            world.Engine.Tick(frame.DeltaTime);
        }

        Assert.Equal(recorded, seen);
        Assert.Equal(Script.Length, read.FrameCount);
        // The seed is checked as stored data; nothing here applies it to the world.
        Assert.Equal(42, read.Seed);
        Assert.Equal("level", Assert.Single(read.Launch).Key);
        Assert.Equal("{}"u8.ToArray(), read.Files["prefs.json"]);
    }

    [Theory]
    [InlineData("", "it is empty")]
    [InlineData("not a replay at all, just words", "it is not a Tarnwick replay")]
    public void WhatIsNotAReplayIsRefused(string content, string problem)
    {
        Assert.False(ReplayFile.TryParse(System.Text.Encoding.UTF8.GetBytes(content), "1.0", "abc", out var replay, out var why));
        Assert.Null(replay);
        Assert.Equal(problem, why);
    }

    [Fact]
    public void AnyByteChangedIsFoundAndAnotherBuildIsRefused()
    {
        var bytes = ReplayFile.Serialize(Record().Replay);
        // Starts past the format number at offset 8, which is judged before the checksum and has
        // its own message below. The loop runs to the end, so damage to the stored checksum is
        // covered too.
        for (var at = 10; at < bytes.Length; at++)
        {
            // A fresh copy keeps each trial to a single flipped bit.
            var changed = (byte[])bytes.Clone();
            changed[at] ^= 0x10;
            Assert.False(ReplayFile.TryParse(changed, "1.0", "abc", out _, out var why));
            Assert.Equal("it is damaged (its checksum does not match)", why);
        }

        Assert.False(ReplayFile.TryParse(bytes, "1.0", "abd", out _, out var other));
        Assert.Equal("it was recorded by Tarnwick 1.0 (build abc), and this is 1.0 (build abd): the run would not play out the same", other);
        var format = (byte[])bytes.Clone();
        // The checksum is not renewed, yet the answer names the format, so a file in another
        // format is not reported as damaged.
        format[8] = 2;
        Assert.False(ReplayFile.TryParse(format, "1.0", "abc", out _, out var newer));
        Assert.StartsWith("it is in replay format 2", newer, StringComparison.Ordinal);
    }

    [Fact]
    public void AReplayWhoseChecksumHoldsButThatNamesAFileOutsideItsFolderIsRefused()
    {
        // Anyone can seal a file with the right checksum: what it holds is still checked.
        var bytes = ReplayFile.Serialize(Record().Replay);
        var name = System.Text.Encoding.UTF8.GetBytes("prefs.json");
        var at = bytes.AsSpan().IndexOf(name);
        // Both names are ten bytes long, so the new one overwrites the old without shifting
        // anything after it.
        System.Text.Encoding.UTF8.GetBytes("../x/.json").CopyTo(bytes, at);
        // The last 32 bytes hold the SHA-256 of everything before them, so this must come after
        // the name is changed.
        System.Security.Cryptography.SHA256.HashData(bytes.AsSpan(0, bytes.Length - 32)).CopyTo(bytes, bytes.Length - 32);

        Assert.False(ReplayFile.TryParse(bytes, "1.0", "abc", out var replay, out var why));
        Assert.Null(replay);
        Assert.Equal("it is damaged (a data file named '../x/.json')", why);
    }

    [Fact]
    public void ADeviceThatNeverEndsIsReadNoFurtherThanAReplayCanBe()
    {
        // The device supplies zeros without end, so the call can return only if reading stops at a
        // limit. The shift by 20 turns that limit from bytes into megabytes.
        Assert.False(ReplayFile.TryRead("/dev/zero", "1.0", "abc", out _, out var why));
        Assert.Equal($"it is larger than a replay can be ({ReplayFile.MaxFileBytes >> 20} MB)", why);
        Assert.False(ReplayFile.TryRead(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N")), "1.0", "abc", out _, out var missing));
        Assert.Equal("there is no such file", missing);
    }

    /// <summary>
    /// The writing side refuses these names as well: neither a path separator nor a step to the
    /// parent folder is allowed.
    /// </summary>
    [Theory]
    [InlineData("../prefs.json")]
    [InlineData("sub/prefs.json")]
    [InlineData("..")]
    public void ADataFileMustBeAPlainName(string name) =>
        Assert.Throws<ArgumentException>(() => new ReplayRecorder().ToReplay("1.0", "abc", 1, [], [new(name, [1])]));

    private static (List<string> Seen, Replay Replay) Record()
    {
        using var world = new TestWorld();
        var seen = Probe(world);
        var recorder = new ReplayRecorder();
        world.Engine.Input.Recorder = recorder;
        for (var i = 0; i < Script.Length; i++)
        {
            Script[i](world.Engine.Input, i);
            // Frame times run from 1/50 of a second down to 1/99, so a replay that assumed a fixed
            // step would not match.
            world.Engine.Tick(1f / (50 + (i * 7)));
        }

        // Detached before the replay is made, so the recording ends with the last scripted frame.
        world.Engine.Input.Recorder = null;
        // The version and build given here are the ones the tests pass to TryParse; changing one
        // side alone gets the replay refused.
        return (seen, recorder.ToReplay("1.0", "abc", 42, [new("level", "2")], [new("prefs.json", "{}"u8.ToArray())]));
    }

    /// <summary>Writes down, in every frame, what the game reads from its input.</summary>
    private static List<string> Probe(TestWorld world)
    {
        // The list is returned while still empty and grows as the world ticks, so callers read it
        // after their run.
        var seen = new List<string>();
        world.Load(_ => new SceneObject("probe").Add(new Recorder
        {
            OnUpdate = _ =>
            {
                var input = Engine.Current.Input;
                // The invariant culture and the round-trip format make equal strings mean equal
                // values for the frame time and the mouse axis, whatever the machine's locale.
                seen.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{Time.UnscaledDeltaTime:R} P{input.GetKeyDown(Key.P)} A{input.GetPadButtonDown(PadButton.A)} {input.PadConnected} " +
                    $"{input.PointerPosition} {input.GetPointerDown(PointerButton.Left)} {input.Scroll} {input.GetAxisRaw(TouchAxes.MouseX):R} " +
                    $"{input.GetAxis(TouchAxes.MouseX):R} {input.GetAxis(TouchAxes.Horizontal)} {input.GetAxis("PadLeftX")} " +
                    $"{input.GetButtonDown(TouchAxes.Jump)} {input.GetButton("Brake")} {input.ScreenSize}"));
            },
        }));
        return seen;
    }
}
