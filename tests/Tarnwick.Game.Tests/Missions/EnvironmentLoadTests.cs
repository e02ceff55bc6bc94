/*
 * Checks how EnvironmentSceneLoadManager adds an environment scene to the running gameplay scene,
 * and how CityActivator switches on an object. BuildGameplay makes a scene with a player, a
 * GameManager and a hidden loading screen, and registers one environment, Airport. The tests step
 * frame by frame and watch the screen, the player's body and the scene list. When a load cannot
 * happen, the player must end up free and the screen hidden.
 */
using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.UI;
using Tarnwick.Testing;

namespace Tarnwick.Game.Tests.Missions;

public class EnvironmentLoadTests
{
    private sealed record Gameplay(EnvironmentSceneLoadManager Manager, Rigidbody Body, SceneObject Screen, Slider Bar, Text Percent);

    private static Gameplay BuildGameplay(TestWorld world, params string[] environments)
    {
        // Registered before the load so the manager can find it by name; other environment names
        // given by a test have no scene behind them.
        world.Engine.Scenes.Register("Airport", 6, TestWorld.OneObject("AirportFloor"));
        Gameplay? built = null;
        world.Load(
            _ =>
            {
                var player = new SceneObject("Player");
                // The scene has no floor, so gravity is off to keep the body from falling while
                // the frames are counted.
                var body = player.Add(new Rigidbody { UseGravity = false });
                var anim = player.Add(new AnimParams());
                new SceneObject("GameManager").Add(new GameManager { Player = anim });
                var canvas = new SceneObject("HUD");
                canvas.Add(new Canvas());
                var screen = new SceneObject("Loading", canvas);
                var bar = new SceneObject("LoadingSlider", screen).Add(new Slider());
                var percent = new SceneObject("LoadingText", screen).Add(new Text());
                // Starts hidden, so a visible screen later must have been shown by the manager.
                screen.SetActive(false);
                var manager = new SceneObject("EnvironmentSceneLoadManager").Add(new EnvironmentSceneLoadManager
                {
                    sceneName = [.. environments],
                    Loading = screen,
                    LoadingSlider = bar,
                    LoadingText = percent,
                });
                built = new Gameplay(manager, body, screen, bar, percent);
            },
            "Controller");
        return built!;
    }

    [Fact]
    public void AddsTheEnvironmentBehindTheLoadingScreenWithThePlayerHeldStill()
    {
        using var world = new TestWorld();
        var game = BuildGameplay(world, "Airport");
        var texts = new List<string>();
        var kinematic = new List<bool>();

        world.Step();
        // The test never assigns m_Rigidbody, so the manager has to find the player's body itself
        // by the end of the first step.
        Assert.Same(game.Body, game.Manager.m_Rigidbody);
        // Samples are taken before each step, so the last one is from the frame before Airport
        // becomes active. The limit of 20 turns a load that never ends into a failed comparison
        // instead of an endless loop.
        while (world.Engine.Scenes.ActiveScene?.Name != "Airport" && texts.Count < 20)
        {
            Assert.True(game.Screen.ActiveSelf);
            texts.Add(game.Percent.Value);
            kinematic.Add(game.Body.IsKinematic);
            world.Step();
        }

        Assert.Equal(["0%", "25%", "50%", "75%", "100%"], texts);
        Assert.All(kinematic, Assert.True);
        Assert.False(game.Screen.ActiveSelf);
        Assert.False(game.Body.IsKinematic);
        // Controller is still loaded and comes first, so the environment was added to it and did
        // not replace it.
        Assert.Equal(["Controller", "Airport"], world.Engine.Scenes.LoadedScenes.Take(2).Select(s => s.Name));
        Assert.NotNull(SceneObject.Find("Player"));
    }

    /// <summary>
    /// With one environment the valid index is 0, so these are the nearest values on either side.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void AnEnvironmentIndexWithoutASceneIsALogLineAndNothingLoads(int index)
    {
        using var world = new TestWorld();
        // Stored before the scene is built, so the manager sees it when it starts.
        world.Engine.Prefs.SetInt("EnironmentIndex", index);
        var game = BuildGameplay(world, "Airport");

        // The successful load above takes six steps, so eight would be enough to reveal one
        // started by mistake.
        world.Step(8);

        Assert.True(world.Log.Contains("No environment scene"));
        Assert.Equal("Controller", world.Engine.Scenes.ActiveScene?.Name);
        Assert.False(game.Body.IsKinematic);
        Assert.False(game.Screen.ActiveSelf);
    }

    [Fact]
    public void AnUnknownEnvironmentLeavesThePlayerFreeAndTheScreenHidden()
    {
        using var world = new TestWorld();
        // The index is valid here but the name belongs to no registered scene, so it is the load
        // itself that fails.
        var game = BuildGameplay(world, "Nowhere");

        world.Step(3);

        Assert.False(game.Body.IsKinematic);
        Assert.False(game.Screen.ActiveSelf);
        Assert.True(world.Log.Contains("Nowhere"));
    }

    [Fact]
    public void TheCityActivatorSwitchesItsEnvironmentOnAtCreation()
    {
        using var world = new TestWorld();
        SceneObject city = null!;
        world.Load(_ =>
        {
            city = new SceneObject("City");
            city.SetActive(false);
            new SceneObject("Activator").Add(new CityActivator { Env = city });
        });

        // No step has run since the load, so the switch must happen while the activator is being
        // created.
        Assert.True(city.ActiveSelf);
    }
}
