/*
 * Checks the downloaded promotion list from the network to the screen: descriptor and icon
 * fetching, the cache, choosing a game, and the banner, full-screen and level-row views.
 * PromoServer answers over loopback, and PromoWorld runs the menus with that server's address.
 * Downloads take real time while the game moves by steps, so tests wait through StepUntilShown,
 * which does both. Passing one folder to two worlds in turn imitates a second run that finds the
 * first run's cache. Servers are declared before the worlds using them, so they are disposed after
 * them.
 */
using System.Text;
using Tarnwick.Game.Content;
using Tarnwick.Game.Missions;
using Tarnwick.Game.Monetisation;
using Tarnwick.Game.Tests.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Monetisation;

public class PromotionListTests
{
    /// <summary>
    /// The icon PromoServer sends unless told otherwise. Tests rely on its 8 by 8 size and compare
    /// the cached file with these exact bytes.
    /// </summary>
    private static readonly byte[] GoodIcon = PngBytes.Solid(8, 8, 10, 200, 30);

    [Fact]
    public void FirstRunWithANetworkKeepsTheListAndShowsOneGameWithItsIcon()
    {
        using var server = new PromoServer(Descriptor(1, ("Runway Rush", "com.maker.runway")));
        using var promo = new PromoWorld(server.Url);

        var shown = promo.OpenMenuAndWait();

        Assert.NotNull(shown);
        Assert.Equal("Runway Rush", promo.Title);
        Assert.Equal((8, 8), (shown.Width, shown.Height));
        Assert.True(File.Exists(Path.Combine(promo.Folder, PromoLimits.CacheFile)));
        Assert.True(File.Exists(Path.Combine(promo.Folder, PromoLimits.IconFile(0))));
    }

    /// <summary>
    /// The first value picks the fault, the second is a piece of the log line expected for it. The
    /// first two cases only change the body sent; the other three are behaviours of PromoServer,
    /// which ignore the body.
    /// </summary>
    public static TheoryData<string, string> BadDescriptors => new()
    {
        { "broken json", "does not parse" },
        { "no list", "does not parse" },
        { "huge", "over the limit" },
        { "status 500", "status 500" },
        { "redirect loop", "more than 3 redirects" },
    };

    [Theory]
    [MemberData(nameof(BadDescriptors))]
    public void ADescriptorThatBreaksALimitOrDoesNotParseIsOneLineAndTheLastGoodOneIsShown(string kind, string line)
    {
        using var good = new PromoServer(Descriptor(1, ("Runway Rush", "com.maker.runway")));
        var folder = TempFolder();
        // Scoped so that the first world is disposed before the second opens the same folder. This
        // run fills the cache that the failing run must fall back on.
        using (var first = new PromoWorld(good.Url, folder))
        {
            Assert.NotNull(first.OpenMenuAndWait());
        }

        using var bad = new PromoServer(kind switch
        {
            "broken json" => "{\"Version\": 2, \"AppsList-Android\": [",
            "no list" => "{\"Version\": 2}",
            _ => "{}",
        }, behaviour: kind);
        using var promo = new PromoWorld(bad.Url, folder);

        promo.OpenMenuAndWait();

        // The bad server never names this game, so the title can only come from the kept list.
        Assert.Equal("Runway Rush", promo.Title);
        // Exactly one matching line: a failed download must not be reported again and again.
        Assert.Single(promo.Errors, e => e.Contains(line, StringComparison.Ordinal));
        Directory.Delete(folder, true);
    }

    public static TheoryData<Hostile, string> HostileCache() =>
        HostileFiles.InPlaceOf(PromoLimits.CacheFile, PromoLimits.IconFile(0));

    [Theory]
    [MemberData(nameof(HostileCache))]
    public async Task AnythingInPlaceOfACacheFileIsRefusedUnopenedAndTheListStillShows(Hostile kind, string name)
    {
        using var server = new PromoServer(Descriptor(1, ("Runway Rush", "com.maker.runway")));
        var folder = TempFolder();
        // Made here because the hostile item has to be in place before the world starts and first
        // looks at its cache.
        Directory.CreateDirectory(folder);
        var outside = folder + "-outside";
        HostileFiles.Make(kind, Path.Combine(folder, name), outside);
        try
        {
            // A pipe in the cache's place would hold the frame for ever.
            var title = await Task.Run(() =>
            {
                using var promo = new PromoWorld(server.Url, folder);
                promo.OpenMenuAndWait();
                return promo.Title;
            }).WaitAsync(TimeSpan.FromSeconds(30));

            // The title has to come from the server, and the wait above turns a hang on the cache
            // file into a failure after 30 seconds.
            Assert.Equal("Runway Rush", title);
            // The list showing is not enough: whatever lies outside the folder must not have been
            // changed through the item put in the cache's place.
            Assert.True(HostileFiles.OutsideUntouched(kind, outside));
        }
        finally
        {
            HostileFiles.RemoveOutside(outside);
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// A null stands for the oversized icon, which the test builds itself. The 100000 square case
    /// declares ten thousand million pixels, so it must be refused on its stated size, before
    /// memory is set aside for it.
    /// </summary>
    public static TheoryData<string, byte[]?> BadIcons => new()
    {
        { "broken", PngBytes.Broken(16, 16) },
        { "claims 100000 square", PngBytes.Claiming(100000, 100000) },
        { "not a picture", Encoding.ASCII.GetBytes("<html>hello</html>") },
        { "too big", null },
    };

    [Theory]
    [MemberData(nameof(BadIcons))]
    public void AnIconThatIsNotAGoodSmallPngNeverReplacesTheOneKept(string kind, byte[]? icon)
    {
        // The kind only labels the case in the test results.
        _ = kind;
        var descriptor = Descriptor(1, ("Runway Rush", "com.maker.runway"));
        var folder = TempFolder();
        using var server = new PromoServer(descriptor);
        using (var first = new PromoWorld(server.Url, folder))
        {
            Assert.NotNull(first.OpenMenuAndWait());
        }

        // Same server and descriptor as before, so nothing but the icon bytes differs in the
        // second run. The oversized one is 1,048,586 bytes, ten more than a mebibyte.
        server.Icon = icon ?? new byte[(1024 * 1024) + 10];
        using var promo = new PromoWorld(server.Url, folder);

        var shown = promo.OpenMenuAndWait();

        // A picture still shows because the icon kept by the first run is used; the log line
        // checked below proves that the new one was really tried.
        Assert.NotNull(shown);
        Assert.Equal(GoodIcon, File.ReadAllBytes(Path.Combine(folder, PromoLimits.IconFile(0))));
        Assert.Contains(promo.Errors, e => e.Contains("loading the image failed", StringComparison.Ordinal));
        Directory.Delete(folder, true);
    }

    [Fact]
    public void WithoutAnyDescriptorTheListStaysEmptyAndARefreshSaysSo()
    {
        using var promo = new PromoWorld(null);
        promo.Menus.Open(SceneNames.MainMenu);
        promo.World.Step(10);

        Assert.Null(promo.ShownPicture);
        Assert.True(promo.World.Log.Contains("Cross-promotion: no address set"));
        var handler = MoreAppsHandler.instance!;
        // No frame is stepped before the check, so the routine has to log its line before it first
        // waits.
        handler.StartRoutine(handler.updateUI(false));
        Assert.Contains(promo.Errors, e => e.Contains("no descriptor to show", StringComparison.Ordinal));
    }

    [Fact]
    public void AVersionZeroDescriptorChangesNothingOnceAListIsKept()
    {
        var folder = TempFolder();
        using (var good = new PromoServer(Descriptor(1, ("Runway Rush", "com.maker.runway"))))
        using (var first = new PromoWorld(good.Url, folder))
        {
            Assert.NotNull(first.OpenMenuAndWait());
        }

        var kept = File.ReadAllText(Path.Combine(folder, PromoLimits.CacheFile));
        using var older = new PromoServer(Descriptor(0, ("Old Game", "com.maker.old")));
        using var promo = new PromoWorld(older.Url, folder);
        promo.Menus.Open(SceneNames.MainMenu);
        // Without waiting for the request, an unchanged cache file could merely mean that the
        // older descriptor had not been asked for yet. The steps that follow give the answer time
        // to be handled.
        Assert.True(older.Server.WaitForRequests(1));
        promo.World.Step(30);

        Assert.Equal(kept, File.ReadAllText(Path.Combine(folder, PromoLimits.CacheFile)));
        Directory.Delete(folder, true);
    }

    [Fact]
    public void TheProbesSkipInstalledGamesAndWhenAllAreInstalledOneIsShownAnyway()
    {
        using var server = new PromoServer(Descriptor(1, ("A", "com.maker.a"), ("B", "com.maker.b"), ("C", "com.maker.c")));
        using var promo = new PromoWorld(server.Url);
        var installed = new FakeInstalled { "com.maker.a", "com.maker.c" };
        // Set before the menu opens, so the first choice already sees A and C as installed and
        // only B is left.
        promo.Engine.Services.Set<IInstalledApps>(installed);

        promo.OpenMenuAndWait();
        Assert.Equal("B", promo.Title);

        installed.Add("com.maker.b");
        var handler = MoreAppsHandler.instance!;
        handler.StartRoutine(handler.updateUI(true));
        // This wait gives up quietly after its time limit, so the title check below is what
        // decides the test.
        promo.StepUntilShown(() => BundleIdList.instance!.urls.Count == 2);
        // With no uninstalled game left, which one is shown is open; it must only be one of the
        // three and not an empty entry.
        Assert.True(promo.Title is "A" or "B" or "C", promo.Title);
    }

    [Fact]
    public void TappingTheEntryOpensItsStorePageAndMovesOnToAnotherGame()
    {
        using var server = new PromoServer(Descriptor(1, ("A", "com.maker.a"), ("B", "com.maker.b")));
        using var promo = new PromoWorld(server.Url);
        promo.OpenMenuAndWait();
        var first = promo.Title;
        // Either game may come first, so the expected id is worked out from the title shown.
        var id = first == "A" ? "com.maker.a" : "com.maker.b";

        promo.World.Click(promo.Entry!.GetComponent<Button>()!);
        promo.StepUntilShown(() => promo.Title != first);

        Assert.Equal([AddIds.StorePagePrefix + id], promo.Menus.Links.Opened);
        Assert.DoesNotContain(id, BundleIdList.instance!.onlyOnDisplay);
        // With two games, moving on from one must give the other.
        Assert.Equal(first == "A" ? "B" : "A", promo.Title);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LeavingTheMenuShowsTheFullScreenPromotionOnlyOnceItsGameHasCome(bool answers)
    {
        using var server = new PromoServer(Descriptor(1, ("Runway Rush", "com.maker.runway")));
        // Accepts a request and holds it for 30 seconds, longer than the promotion is allowed to
        // wait below.
        using var silent = new LoopbackServer(_ => Task.Delay(30_000));
        using var promo = new PromoWorld(server.Url);
        promo.OpenMenuAndWait();
        if (!answers)
        {
            // The menu has loaded normally by now. Changing the address and deleting the cached
            // list leaves the full-screen promotion no source that answers.
            promo.Engine.Services.Set(new OnlineSettings { PromoUrlOverride = silent.Root + "list.json" });
            File.Delete(Path.Combine(promo.Folder, PromoLimits.CacheFile));
        }

        promo.World.PressKey(Platform.Input.Key.Enter);
        Assert.True(promo.Menus.StepUntilScene(SceneNames.ModeSelection));
        var view = PromotionSteps.OpenPromotion!;
        var list = view.GetComponentInChildren<ScrollList>()!;
        var close = view.Transform.Find(BigImageController.Holder + "/Close")!.SceneObject.GetComponent<Button>()!;
        // The promotion is already open here but has nothing to show, so it must be fully
        // transparent and its close button must not take input.
        Assert.Equal(0, list.Content.ChildCount);
        Assert.Equal(0f, view.GetComponent<WidgetGroup>()!.Alpha);
        Assert.False(close.EffectiveInteractable);

        if (answers)
        {
            promo.StepUntilShown(() => list.Content.ChildCount > 0);
            Assert.NotNull(PromotionSteps.OpenPromotion);
            Assert.Equal(1f, view.GetComponent<WidgetGroup>()!.Alpha);
            Assert.True(close.EffectiveInteractable);
            Assert.Equal("Runway Rush", list.Content.GetChild(0).Find("Title")!.SceneObject.GetComponent<Text>()!.Value);
        }
        else
        {
            // At most 300 frames. Transparency is checked on each one, so that an empty promotion
            // does not flash up before it closes itself.
            for (var i = 0; i < 5 * 60 && PromotionSteps.OpenPromotion is not null; i++)
            {
                promo.World.Step();
                Assert.Equal(0f, view.GetComponent<WidgetGroup>()!.Alpha);
            }

            // Tells a promotion that closed from a loop that merely ran out of frames.
            Assert.Null(PromotionSteps.OpenPromotion);
        }
    }

    [Fact]
    public void ADownloadedGameJoinsTheLevelRowAsItsLastCardFittedToTheSlot()
    {
        using var server = new PromoServer(Descriptor(1, ("Runway Rush", "com.maker.runway")));
        using var promo = new PromoWorld(server.Url);
        promo.Menus.Open(SceneNames.LevelSelection);
        var row = SceneObject.Find("Levels")!.GetComponent<ScrollList>()!;
        var slot = SceneObject.Find(LevelPromotionSlot.SlotName)!;
        // Until its game arrives the slot stays outside the row, which holds the levels alone.
        Assert.Null(slot.Transform.Parent);
        Assert.Equal(LevelSelectionScene.LevelCount, row.Content.ChildCount);

        promo.StepUntilShown(() => slot.Transform.Parent is not null);

        Assert.Same(row.Transform, slot.Transform.Parent);
        // Sibling indexes start at zero, so the levels fill 0 to LevelCount - 1 and the slot's
        // index equals LevelCount.
        Assert.Equal(LevelSelectionScene.LevelCount, slot.Transform.GetSiblingIndex());
        var card = slot.GetComponentInChildren<Button>()!;
        Assert.Equal(LevelPromotionSlot.EntryName + "(Clone)", card.SceneObject.Name);
        Assert.Equal("Runway Rush", card.Transform.Find("Title")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.Equal(UiLayout.ScreenRectOf(slot.Transform), card.ScreenRect);

        // Beyond the last level: the arrow reaches it and the row scrolls it into view.
        UiSystem.Current.Focus(promo.Menus.ButtonNamed("Level5"));
        promo.World.PressKey(Platform.Input.Key.Right);
        // Focus has to pass from the last level to a card added after the row was built.
        Assert.Same(card, UiSystem.Current.FocusedButton);
        Assert.True(row.ScrollOffset > 0f);
        Assert.True(UiSystem.Current.IsReachable(card));

        promo.World.Click(card);
        Assert.Equal([AddIds.StorePagePrefix + "com.maker.runway"], promo.Menus.Links.Opened);
    }

    /// <summary>
    /// The ids fail in different ways: path separators, shell characters, a space, nothing at all,
    /// a leading dot, and an empty part between two dots.
    /// </summary>
    [Theory]
    [InlineData("../../../etc/passwd")]
    [InlineData("com.maker.a;rm -rf ~")]
    [InlineData("com maker")]
    [InlineData("")]
    [InlineData(".hidden")]
    [InlineData("com..maker")]
    public void AnEntryWhoseIdIsNotAPackageIdentifierIsLeftOut(string id)
    {
        // The bad entry is put before a good one, to show that it is dropped alone: parsing goes
        // on and reports no error.
        var json = Descriptor(1, ("Bad", id), ("Good", "com.maker.good"));

        var parsed = MoreAppsDescriptor.Parse(json, out var error);

        Assert.Null(error);
        Assert.Equal(["com.maker.good"], parsed!.Items.Select(i => i.Id));
        // The installed-games probe must turn the same id down by itself, without relying on the
        // parser having filtered it.
        Assert.False(new DesktopInstalledApps(["/usr/share/applications"]).IsInstalled(id));
    }

    /// <summary>
    /// Only makes up a unique path and creates nothing; a test that uses it deletes the folder at
    /// its end.
    /// </summary>
    private static string TempFolder() => Path.Combine(Path.GetTempPath(), "tarnwick-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// ICON/ is a placeholder, as the server's address is not known yet. PromoServer swaps in its
    /// root, so the second game's icon becomes the root followed by icon1.png.
    /// </summary>
    private static string Descriptor(int version, params (string Title, string Id)[] games) =>
        System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["Version"] = version,
            ["AppsList-Android"] = games.Select((g, i) => new Dictionary<string, string> { ["AppTitle"] = g.Title, ["IconUrl"] = $"ICON/icon{i}.png", ["Id"] = g.Id }).ToArray(),
        });

    /// <summary>Serves a descriptor at /list.json (its icon addresses pointing back here) and one icon for every game.</summary>
    private sealed class PromoServer : IDisposable
    {
        public PromoServer(string descriptor, string behaviour = "")
        {
            // The handler uses Server, which is assigned only after this constructor call returns.
            // That works because clients learn the address from Url, so no request comes earlier.
            Server = new LoopbackServer(async x =>
            {
                // Tested before the behaviour, so icons are served normally even when the
                // descriptor is made to fail.
                if (x.Target.StartsWith("/icon", StringComparison.Ordinal))
                {
                    await x.RespondAsync(200, Icon, "image/png");
                    return;
                }

                switch (behaviour)
                {
                    case "huge":
                        await x.RespondAsync(200, new byte[300 * 1024], "application/json");
                        break;
                    case "status 500":
                        await x.RespondAsync(500, []);
                        break;
                    case "redirect loop":
                        // Redirects to the very address asked for, so it goes on until the client
                        // stops following.
                        await x.WriteAsync($"HTTP/1.1 302 Found\r\nLocation: {x.Target}\r\nContent-Length: 0\r\n\r\n");
                        break;
                    default:
                        await x.RespondAsync(200, Encoding.UTF8.GetBytes(descriptor.Replace("ICON/", Server!.Root, StringComparison.Ordinal)), "application/json");
                        break;
                }
            });
        }

        public LoopbackServer Server { get; }

        /// <summary>
        /// Read at each request, so a test can change it between two runs against the same server.
        /// </summary>
        public byte[] Icon { get; set; } = GoodIcon;

        public string Url => Server.Root + "list.json";

        public void Dispose() => Server.Dispose();
    }

    /// <summary>
    /// Matches ids exactly, case included. A test can add to the set while the game is running.
    /// </summary>
    private sealed class FakeInstalled : HashSet<string>, IInstalledApps
    {
        public bool IsInstalled(string packageId) => Contains(packageId);
    }

    /// <summary>The game's menus with the promotion list's address set.</summary>
    private sealed class PromoWorld : IDisposable
    {
        /// <summary>
        /// The address is set before any scene opens, because opening a menu is what starts the
        /// download. A null url means that no address is set.
        /// </summary>
        public PromoWorld(string? url, string? folder = null)
        {
            Menus = new MenuWorld(folder);
            Engine.Services.Set(new OnlineSettings { PromoUrlOverride = url });
            Prefs.SetInt("banner", 1);
        }

        public MenuWorld Menus { get; }

        public TestWorld World => Menus.World;

        public Engine Engine => Menus.Engine;

        public string Folder => World.DataFolder;

        /// <summary>
        /// Gathers each log line with the list's prefix, so notices such as "no address set" are in
        /// it as well as failures.
        /// </summary>
        public List<string> Errors => [.. World.Log.Messages.Where(m => m.StartsWith("Cross-promotion", StringComparison.Ordinal))];

        public SceneObject? Entry => Engine.FindByName(PromotionNames.BannerEntry);

        /// <summary>
        /// Null while there is no entry or its image has no picture yet, which is what
        /// OpenMenuAndWait polls for.
        /// </summary>
        public Platform.Rendering.Picture? ShownPicture =>
            Entry?.Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<Image>()?.Picture;

        public string? Title => Entry?.Transform.Find("Title")?.SceneObject.GetComponent<Text>()?.Value;

        /// <summary>Opens the main menu (which makes the banner) and waits until its list shows a game.</summary>
        public Platform.Rendering.Picture? OpenMenuAndWait()
        {
            Menus.Open(SceneNames.MainMenu);
            StepUntilShown(() => ShownPicture is not null);
            // Null if the wait ran out, so a caller that depends on a picture must check for it.
            return ShownPicture;
        }

        public void StepUntilShown(Func<bool> done)
        {
            // Limited by real time, as downloads do not follow the game's clock. After 8 seconds
            // it returns without failing, so callers must assert the outcome themselves.
            var until = Environment.TickCount64 + 8000;
            while (!done() && Environment.TickCount64 < until)
            {
                World.Step();
                // The short sleep gives the server and download threads time to work between
                // frames.
                Thread.Sleep(2);
            }

            // Let a second download (the descriptor of a later run) finish as well.
            for (var i = 0; i < 50; i++)
            {
                World.Step();
                Thread.Sleep(2);
            }
        }

        public void Dispose() => Menus.Dispose();
    }
}
