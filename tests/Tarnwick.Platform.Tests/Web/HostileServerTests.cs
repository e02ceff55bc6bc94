/*
 * Runs WebSystem requests against a loopback server that stalls, floods, cuts off or misdirects
 * its answers, and checks that they end as errors within their limits. Hostile picks the server's
 * script by case name, and StepUntilDone drives the engine frame by frame while timing each step.
 * The other tests cover a good answer, addresses refused before any request starts, and shutting
 * the engine down with a request in flight.
 */
using System.Diagnostics;
using System.Text;
using Tarnwick.Platform.Web;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Web;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// several assertions measure elapsed time.
/// </summary>
[Collection(NetworkTimingCollection.Name)]
public class HostileServerTests
{
    /// <summary>
    /// 256 KiB and 2 seconds; the expected text "no answer within 2 s" below depends on this
    /// time-out and must change with it.
    /// </summary>
    private static readonly WebLimits Limits = new(256 * 1024, TimeSpan.FromSeconds(2));

    public static TheoryData<string, string> Cases => new()
    {
        { "silent", "no answer within 2 s" },
        { "dribble", "no answer within 2 s" },
        { "flood", "over the limit" },
        { "flood-undeclared", "over the limit" },
        { "short-body", "" },
        { "redirect-loop", "more than 3 redirects" },
        { "status-500", "status 500" },
        { "refused", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachHostileAnswerEndsInTimeReadsNoMoreThanItsCapAndNeverHoldsAFrame(string behaviour, string error)
    {
        using var server = Hostile(behaviour);
        using var world = new TestWorld();
        var web = world.Engine.GetSystem<WebSystem>();
        // The refused case has no branch in Hostile, because its request goes to port 1 on the
        // loopback address instead of to the server.
        var url = behaviour == "refused" ? "http://127.0.0.1:1/" : server.Root + "x";

        var clock = Stopwatch.StartNew();
        var request = web.Get(url, Limits);
        var slowestFrame = StepUntilDone(world, request);
        clock.Stop();

        Assert.False(request.Succeeded);
        Assert.Null(request.Body);
        Assert.Contains(error, request.Error, StringComparison.Ordinal);
        // The limit covers the whole request, so with 2 seconds allowed it must end in under 3.
        Assert.True(clock.Elapsed < Limits.Timeout + TimeSpan.FromSeconds(1), $"took {clock.Elapsed}");
        // A frame that waited on the socket would take most of the time-out; a quarter of it leaves room for a
        // loaded machine's scheduling and a collection, which once took a frame past 100 ms in a parallel run.
        Assert.True(slowestFrame < Limits.Timeout / 4, $"a frame took {slowestFrame}");

        // Socket buffers take some of a flood before the client hangs up, but nowhere near all of it.
        Assert.True(server.BytesWritten < 16L * 1024 * 1024, $"server wrote {server.BytesWritten} bytes");
    }

    [Fact]
    public void AGoodAnswerIsReadWholeAndItsRequestLineIsAsGiven()
    {
        using var server = LoopbackServer.Answering("{\"Version\":1}");
        using var world = new TestWorld();

        // The escaped %26 and the plain + must reach the server unchanged; decoding the former
        // would split one query value in two.
        var request = world.Engine.GetSystem<WebSystem>().Get(server.Root + "collect?a=b%26c&d=e+f", Limits);
        StepUntilDone(world, request);

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(200, request.Status);
        Assert.Equal("{\"Version\":1}", Encoding.UTF8.GetString(request.Body!));
        Assert.Equal(["/collect?a=b%26c&d=e+f"], server.Targets);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/x")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/relative")]
    [InlineData("")]
    public void OnlyWebAddressesAreFetched(string url)
    {
        using var world = new TestWorld();
        var web = world.Engine.GetSystem<WebSystem>();

        var request = web.Get(url, Limits);

        // No frame is stepped here: the request is already finished when Get returns, and Started
        // shows that none was begun.
        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Equal(0, web.Started);
    }

    [Fact]
    public void StoppingTheEngineCancelsWhatIsInFlightWithoutWaiting()
    {
        using var server = new LoopbackServer(x => x.SilenceAsync());
        var world = new TestWorld();
        var request = world.Engine.GetSystem<WebSystem>().Get(server.Root, new WebLimits(1024, TimeSpan.FromSeconds(30)));
        // Waiting for the server to see the request makes sure that Dispose meets one in flight.
        // The 30 second time-out is too long to end it within this test's waits.
        Assert.True(server.WaitForRequests(1));

        var clock = Stopwatch.StartNew();
        world.Dispose();
        Assert.True(clock.Elapsed < TimeSpan.FromMilliseconds(500), $"dispose took {clock.Elapsed}");

        // The request may finish shortly after Dispose returns, and it has to do so without
        // another frame being stepped.
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, 2000));
        Assert.Equal("cancelled", request.Error);
    }

    private static LoopbackServer Hostile(string behaviour) => new(async x =>
    {
        switch (behaviour)
        {
            case "silent":
                await x.SilenceAsync();
                break;
            case "dribble":
                // Headers and the first byte arrive at once, then one byte a second, so a time-out
                // that covered only the wait for headers, or restarted with each byte, would not
                // end this request.
                await x.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 100000\r\n\r\n");
                for (var i = 0; i < 100000; i++)
                {
                    await x.WriteBodyAsync("a"u8.ToArray());
                    await Task.Delay(1000, x.Stopping);
                }

                break;
            case "flood" or "flood-undeclared":
                // The declared 52428800 bytes are exactly the 50 MiB sent below, so the size shows
                // in the header. Without a length, the excess can be noticed only by counting the
                // body as it arrives.
                await x.WriteAsync(behaviour == "flood"
                    ? "HTTP/1.1 200 OK\r\nContent-Length: 52428800\r\n\r\n"
                    : "HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n");
                var chunk = new byte[64 * 1024];
                for (var sent = 0; sent < 50 * 1024 * 1024; sent += chunk.Length)
                {
                    await x.WriteBodyAsync(chunk);
                }

                break;
            case "short-body":
                // Claims more than it sends, then hangs up.
                await x.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 5000\r\n\r\n");
                await x.WriteBodyAsync(new byte[10]);
                break;
            case "redirect-loop":
                // Location repeats the target just requested, so each redirect followed gets the
                // same answer until the client's count runs out.
                await x.WriteAsync($"HTTP/1.1 302 Found\r\nLocation: {x.Target}\r\nContent-Length: 0\r\n\r\n");
                break;
            case "status-500":
                await x.RespondAsync(500, "oops"u8.ToArray());
                break;
        }
    });

    /// <summary>Steps frames (about 200 a second) until the request ends; returns the slowest frame.</summary>
    private static TimeSpan StepUntilDone(TestWorld world, WebRequest request)
    {
        var slowest = TimeSpan.Zero;
        var frame = new Stopwatch();
        var until = Stopwatch.StartNew();
        // The 30 second guard turns a request that never ends into a failed assertion instead of a
        // hung test run.
        while (!request.IsDone && until.Elapsed < TimeSpan.FromSeconds(30))
        {
            frame.Restart();
            world.Step();
            // Only Step falls inside the measured time; the sleep comes after the reading and the
            // next Restart discards it.
            slowest = frame.Elapsed > slowest ? frame.Elapsed : slowest;
            Thread.Sleep(5);
        }

        Assert.True(request.IsDone, "request never ended");
        return slowest;
    }
}
