/*
 * Checks how Program.Launch turns down command lines it cannot accept, from malformed values and
 * unknown options to options that contradict each other. Each row is passed through as the args
 * array, with writers standing in for the console. A refusal must give exit code 2 and a single
 * prefixed line on the error writer.
 */
namespace Tarnwick.Desktop.Tests;

public sealed class LaunchErrorTests
{
    /// <summary>
    /// Some rows are wrong only in combination or in isolation: "--frames 10" is refused when given
    /// alone, and "--replay" is refused together with a seed, policy, level or recording of its
    /// own.
    /// </summary>
    [Theory]
    [InlineData("--seed", "abc")]
    [InlineData("--size", "100x100")]
    [InlineData("--size", "1280by720")]
    [InlineData("--size", "99999x720")]
    [InlineData("--max-seconds", "0")]
    [InlineData("--max-seconds", "-3")]
    [InlineData("--frames", "0")]
    [InlineData("--render-scale", "49")]
    [InlineData("--render-scale", "101")]
    [InlineData("--crowd", "-1")]
    [InlineData("--crowd", "10001")]
    [InlineData("--frames", "10")]
    [InlineData("--screenshot", "a.png", "--headless")]
    [InlineData("--report", "")]
    [InlineData("--autoplay", "7")]
    [InlineData("--autoplay", "-1")]
    [InlineData("--autoplay", "pass,scan")]
    [InlineData("--autoplay", "Perfect ")]
    [InlineData("--no-such-option")]
    [InlineData("--seed")]
    [InlineData("--analytics-url", "file:///etc/passwd")]
    [InlineData("--analytics-url", "not a url")]
    [InlineData("--promo-url", "ftp://example.com/list.json")]
    [InlineData("--analytics-url", "http://127.0.0.1/", "--no-analytics")]
    [InlineData("--record", "")]
    [InlineData("--replay", "run.replay", "--seed", "3")]
    [InlineData("--replay", "run.replay", "--autoplay", "perfect")]
    [InlineData("--replay", "run.replay", "--level", "2")]
    [InlineData("--replay", "run.replay", "--record", "again.replay")]
    public void ABadCommandLineIsOneLineAndExitCode2(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = Program.Launch(args, output, error);

        Assert.Equal(2, code);
        var text = error.ToString();
        Assert.StartsWith("tarnwick: ", text, StringComparison.Ordinal);
        // Dropping empty pieces keeps the line ending that closes the message from counting as a
        // second line.
        Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
