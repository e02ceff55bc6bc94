/*
 * Checks the analytics hits from the query text to what arrives at a local HTTP server, and that
 * nothing leaves when analytics is off or has no usable address. AnalyticsWorld installs the game
 * content and points the settings at the server. StartedSender then creates the launch objects and
 * returns the sender. Hits arrive in the background, so tests wait for requests before reading
 * them. Other tests cover the installation id and the rule that only one sender lives.
 */
using Tarnwick.Game.Content;
using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Monetisation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Storage;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Monetisation;

public class AnalyticsTests
{
    /// <summary>
    /// Ends at cid= because the client id differs for each data folder and is put in by the test.
    /// </summary>
    private const string Tail = "&a=448166238&tid=UA-52801930-1&aid=com.tarnwick.checkpoint&cid=";

    [Fact]
    public void AScreenHitAndAnEventHitCarryTheirQueryByteForByte()
    {
        using var server = LoopbackServer.Answering(200, []);
        // Declared after the server and therefore disposed before it, so the server outlives
        // whatever the game still sends.
        using var game = new AnalyticsWorld(server.Root);
        var sender = game.StartedSender();
        var cid = sender.clientID;

        sender.LogScreen("Level 3 & more");
        sender.LogEvent("Ad/Reward", "shown: 100% \"ok\" é");

        Assert.True(server.WaitForRequests(2));
        // The two hits may arrive in either order, so they are sorted: false comes before true,
        // which puts the screen hit ahead of the event hit.
        Assert.Equal(
            [
                "/collect?v=1&ul=en-us&t=appview&sr=1280x720&an=Tarnwick" + Tail + cid + "&_u=.sB&av=1&_v=ma1b3&cd=Level+3+%26+more&qt=2500&z=185",
                "/collect?v=1&ul=en-us&t=event&sr=1280x720&an=Tarnwick" + Tail + cid + "&_u=.sB&av=1&_v=ma1b3&ec=Ad%2fReward&ea=shown%3a+100%25+%22ok%22+%c3%a9&qt=2500&z=185",
            ],
            server.Targets.OrderBy(t => t.Contains("t=event", StringComparison.Ordinal)));
        Assert.Equal(2, game.Engine.Services.Get<HitCounter>()!.Sent);
    }

    /// <summary>
    /// A space becomes a plus, and other escaped bytes are written in lowercase hex. Characters
    /// beyond ASCII are escaped byte by byte: the aeroplane is three bytes in UTF-8 and gives
    /// %e2%9c%88. The last case lists the punctuation that stays as it is.
    /// </summary>
    [Theory]
    [InlineData("Level 3 & more", "Level+3+%26+more")]
    [InlineData("a@b&c;d:e<f>g=h?i/j\\k!l#m%n+o$p,q{r}s|t^u[v]w\"x'y`z", "a%40b%26c%3bd%3ae%3cf%3eg%3dh%3fi%2fj%5ck%21l%23m%25n%2bo%24p%2cq%7br%7ds%7ct%5eu%5bv%5dw%22x%27y%60z")]
    [InlineData("tab\tnew\nline\u007f", "tab%09new%0aline%7f")]
    [InlineData("Zürich ✈", "Z%c3%bcrich+%e2%9c%88")]
    [InlineData("keep-_.~()*", "keep-_.~()*")]
    public void EscapingWritesEachUtf8ByteByTheCollectorsRules(string text, string escaped) =>
        Assert.Equal(escaped, HitQuery.Escape(text));

    [Fact]
    public void TheMainMenuSendsItsScreenThroughTheSenderTheSplashStarted()
    {
        using var server = LoopbackServer.Answering(200, []);
        using var game = new AnalyticsWorld(server.Root);
        game.Engine.Scenes.LoadScene(SceneNames.Splash);
        game.World.Step();

        game.World.Host.StepSeconds(10.2f);

        Assert.Equal(SceneNames.MainMenu, game.Engine.Scenes.ActiveScene?.Name);
        Assert.True(server.WaitForRequests(1));
        // Exactly one request is expected, so the splash itself must send none. The ampersands on
        // both sides make sure that the whole screen name was compared.
        Assert.Contains("&cd=Main+Menu&", Assert.Single(server.Targets), StringComparison.Ordinal);
    }

    [Fact]
    public void TheClientIdIsARandomUuidKeptByTheDataFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tarnwick-tests", Guid.NewGuid().ToString("N"));
        string first, again, other;
        // This world is disposed before the next one opens the same folder, so the second id has
        // to come from the disk and not from memory.
        using (var game = new AnalyticsWorld(null, folder))
        {
            first = game.StartedSender().clientID;
        }

        using (var game = new AnalyticsWorld(null, folder))
        {
            again = game.StartedSender().clientID;
        }

        // Without a folder argument the world gets a data folder of its own, and with it a new id.
        using (var game = new AnalyticsWorld(null))
        {
            other = game.StartedSender().clientID;
        }

        Assert.True(InstallationId.IsVersion4(first), first);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Unreadable text, an empty file, and a well-formed UUID that is not version 4 are all
    /// refused. The last shows that the version is checked and not just the shape.
    /// </summary>
    [Theory]
    [InlineData("damaged")]
    [InlineData("")]
    [InlineData("00000000-0000-0000-0000-000000000000")]
    public void ADamagedIdFileIsMovedAsideAndANewIdMade(string content)
    {
        using var world = new TestWorld();
        var path = Path.Combine(world.DataFolder, InstallationId.FileName);
        File.WriteAllText(path, content);

        var id = InstallationId.LoadOrCreate(world.DataFolder, world.Engine.Log);

        Assert.True(InstallationId.IsVersion4(id));
        // The new id must also be on disk, or the next start would make yet another one.
        Assert.Equal(id, File.ReadAllText(path).Trim());
        Assert.True(world.Log.Contains("Installation id file installation-id is damaged"));
    }

    [Fact]
    public void NoHitCarriesTheMachinesOrThePlayersName()
    {
        using var server = LoopbackServer.Answering(200, []);
        using var game = new AnalyticsWorld(server.Root);
        game.StartedSender().LogScreen("Main Menu");

        Assert.True(server.WaitForRequests(1));
        // Address and headers are searched together, since a name could slip out through a header
        // such as the user agent.
        var sent = server.Targets.Single() + server.Headers.Single();
        var machineId = File.Exists("/etc/machine-id") ? File.ReadAllText("/etc/machine-id").Trim() : null;
        foreach (var secret in new[] { Environment.MachineName, Environment.UserName, machineId })
        {
            // Very short names are skipped because they can occur by chance: a user called "ua"
            // would match the tid value in each hit.
            if (!string.IsNullOrEmpty(secret) && secret.Length >= 3)
            {
                Assert.DoesNotContain(secret, sent, StringComparison.OrdinalIgnoreCase);
            }
        }
    }

    /// <summary>
    /// Only the first case sends. The others fail on one condition each: forced off, switched off
    /// by the player, no address, and an address that is not a web address.
    /// </summary>
    [Theory]
    [InlineData("endpoint", false, 1)]
    [InlineData("endpoint", true, 1)]
    [InlineData("endpoint", false, 0)]
    [InlineData("none", false, 1)]
    [InlineData("bad", false, 1)]
    public void OffOrWithoutAnAddressNothingIsSentAndOneLineSaysSo(string address, bool forcedOff, int setting)
    {
        using var server = LoopbackServer.Answering(200, []);
        var url = address switch { "endpoint" => server.Root, "bad" => "file:///etc/passwd", _ => null };
        using var game = new AnalyticsWorld(url, forcedOff: forcedOff);
        // Set before the sender is created, so it is in force from the sender's start.
        Prefs.SetInt(OnlineSettings.AnalyticsKey, setting);
        var expectSent = address == "endpoint" && !forcedOff && setting == 1;

        var sender = game.StartedSender();
        sender.LogScreen("Main Menu");
        sender.LogEvent("a", "b");
        game.World.Step(5);

        // Waits up to 20000 for hits that should come, but only 500 when none should, because
        // there the wait always runs to its end.
        Assert.Equal(expectSent, server.WaitForRequests(2, expectSent ? 20000 : 500));
        Assert.Equal(expectSent ? 2 : 0, game.Engine.Services.Get<HitCounter>()!.Sent);
        // Each reason has its own wording, so all three are counted. Two hits were logged, yet the
        // notice may appear just once.
        Assert.Equal(expectSent ? 0 : 1, game.World.Log.Messages.Count(m => m.StartsWith("Analytics", StringComparison.Ordinal) && m.Contains("nothing is sent", StringComparison.Ordinal) || m.Contains("no hit is sent", StringComparison.Ordinal) || m.Contains("address ignored", StringComparison.Ordinal)));
    }

    [Fact]
    public void ALaterSenderRemovesItselfAndTheFirstSurvivesSceneLoads()
    {
        using var game = new AnalyticsWorld(null);
        var first = game.StartedSender();

        game.World.Load(_ => new SceneObject("Second").Add(new GoogleAnalytics()));
        // The surplus sender is gone only after a step, so the search for it must come later.
        game.World.Step();

        Assert.Same(first, GoogleAnalytics.instance);
        Assert.True(first.IsAlive());
        Assert.Null(SceneObject.Find("Second"));
    }

    [Fact]
    public void WithoutASenderTheGameManagerWritesTheScreenNameToTheLog()
    {
        // A plain TestWorld without the launch objects, so there is no sender and the name has to
        // go to the log.
        using var world = new TestWorld();
        GameManager manager = null!;
        world.Load(_ => manager = new SceneObject("GameManager").Add(new GameManager()));

        manager.GoogleAnalytic("Level2 Activity Start");

        Assert.True(world.Log.Contains("Level2 Activity Start"));
    }

    /// <summary>The game's content with its online settings pointing at <c>url</c>, and the launch objects made.</summary>
    private sealed class AnalyticsWorld : IDisposable
    {
        public AnalyticsWorld(string? url, string? folder = null, bool forcedOff = false)
        {
            World = new TestWorld(dataFolder: folder);
            GameContent.Install(Engine);
            // Must be set before StartedSender creates the sender. A null url leaves no address to
            // send to, which suits the tests that need no server.
            Engine.Services.Set(new OnlineSettings { AnalyticsUrlOverride = url, AnalyticsForcedOff = forcedOff });
        }

        public TestWorld World { get; }

        public Engine Engine => World.Engine;

        /// <summary>The senders as a run that starts outside the splash makes them, past their first frame.</summary>
        public GoogleAnalytics StartedSender()
        {
            LaunchObjects.CreateKept();
            // The instance is read only after this step, when the sender has been through its
            // first frame.
            World.Step();
            return GoogleAnalytics.instance!;
        }

        public void Dispose() => World.Dispose();
    }
}
