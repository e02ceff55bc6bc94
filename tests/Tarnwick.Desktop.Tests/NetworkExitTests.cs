using System.Diagnostics;
using System.Text.Json;
using Tarnwick.Desktop.CommandLine;
using Tarnwick.Desktop.Hosting;
using Tarnwick.Testing;

namespace Tarnwick.Desktop.Tests;

[Collection(NetworkTimingCollection.Name)]
public sealed class NetworkExitTests
{
    [Fact]
    public void AServerThatNeverAnswersDoesNotHoldTheRunOrItsExit()
    {
        using var silent = new LoopbackServer(x => x.SilenceAsync());

        // The quickest of three interleaved runs each way: a held exit adds seconds to every run, while a
        // loaded machine only slows some of them.
        var without = TimeSpan.MaxValue;
        var with = TimeSpan.MaxValue;
        var report = default(JsonElement);
        for (var i = 0; i < 3; i++)
        {
            without = Min(without, TimedRun(null, out _));
            with = Min(with, TimedRun(silent.Root, out report));
        }

        Assert.True(silent.WaitForRequests(1));
        Assert.True(with - without < TimeSpan.FromSeconds(1), $"with a silent server {with}, without {without}");
        Assert.True(report.GetProperty("analyticsHits").GetInt32() >= 1);
    }

    [Fact]
    public void HitsAreCountedInTheReportOnlyWhenSent()
    {
        using var server = LoopbackServer.Answering(200, []);
        TimedRun(server.Root, out var sent);
        TimedRun(null, out var nowhere);

        // A hit is counted when it is handed to the network. The exit never waits for the network, so on a busy
        // machine a request still in flight is dropped unsent: the server sees at most what the report counts.
        var hits = sent.GetProperty("analyticsHits").GetInt32();
        Assert.True(hits >= 1);
        server.WaitForRequests(hits, 5000);
        Assert.InRange(server.Targets.Count, 0, hits);
        Assert.Equal(0, nowhere.GetProperty("analyticsHits").GetInt32());
    }

    private static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;

    private static TimeSpan TimedRun(string? analytics, out JsonElement report)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tarnwick-tests", Guid.NewGuid().ToString("N"));
        var reportFile = Path.Combine(folder, "report.json");
        Directory.CreateDirectory(folder);
        try
        {
            var options = new LaunchOptions
            {
                Headless = true,
                Level = 1,
                MaxSeconds = 20,
                DataDir = folder,
                Report = reportFile,
                AnalyticsUrl = analytics,
                Autoplay = "perfect",
            };
            var clock = Stopwatch.StartNew();
            Assert.Equal(0, HeadlessRun.Run(options));
            clock.Stop();
            report = JsonDocument.Parse(File.ReadAllText(reportFile)).RootElement.Clone();
            return clock.Elapsed;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
