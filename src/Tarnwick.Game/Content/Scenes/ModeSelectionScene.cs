/*
 * Lays out two mode cards, each a button with a description and a progress line, and wires them to
 * one ModeSlection object. Mode builds the button and description, while Build adds the progress
 * lines from stored results. Those results are read once during Build, so the texts show the state
 * at the moment the scene is built.
 */
using System.Globalization;
using System.Numerics;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.UI;
using static Tarnwick.Game.Content.MenuKit;
using static Tarnwick.Game.Content.UiKit;

namespace Tarnwick.Game.Content;

/// <summary>The mode selection: the levels one after another, or the endless queue.</summary>
public static class ModeSelectionScene
{
    public const string Name = SceneNames.ModeSelection;
    public const int BuildIndex = 3;

    public static void Build()
    {
        ScreenFade.BuildForMenu();
        MenuBackdrop.Build(new Vector3(5, 3.5f, -7), new Vector3(0, 1.3f, 2));
        var modes = new SceneObject("ModeSlection").Add(new ModeSlection());

        var canvas = Canvas("ModeSelectionCanvas");
        Title(canvas);
        Heading(canvas, "Choose a mode");
        // Both modes as one group under the heading, larger with the text size as far as the room allows.
        var group = Group(Room(canvas, 470f, 930f), "Modes", UiRect.At(Centre, Vector2.Zero, new Vector2(1260, 324)));
        // Mode returns its button so that this one alone can be marked for preferred focus. The
        // columns sit at -330 and 330 with texts 600 wide, so they span -630 to 630, the group's
        // full 1260.
        Mode(group, "LevelsButton", -330f, "Levels", Key.L, modes.Open_level_Selection, "Five shifts at the checkpoint, one after another").PreferredFocus = true;
        Mode(group, "EndlessButton", 330f, "Endless", Key.E, modes.Open_EndLessMode, "Passengers keep coming until your lives run out");
        // Level indexes start at zero, so with a LevelCount of 5 this checks 0 to 4; three
        // finished levels give "3 of 5 completed".
        var completed = Enumerable.Range(0, LevelSelectionScene.LevelCount).Count(ResultKeys.IsCompleted);
        Label(group, "LevelsProgress", UiRect.At(Centre, new Vector2(-330, 140), new Vector2(600, 44)),
            string.Create(CultureInfo.InvariantCulture, $"{completed} of {LevelSelectionScene.LevelCount} completed"), 30f, Accent);
        var best = Prefs.GetInt(ResultKeys.EndlessBest);
        // Zero or less counts as no result, so a shift that stored 0 still reads "No shift played
        // yet".
        Label(group, "EndlessBest", UiRect.At(Centre, new Vector2(330, 140), new Vector2(600, 44)),
            best > 0 ? string.Create(CultureInfo.InvariantCulture, $"Best shift: {best} passengers judged") : "No shift played yet", 30f, Accent);
        BackButton(canvas, modes.On_Click_Back);
        RateButton(canvas, modes.RateUs);

        new SceneObject("BannerGuard").Add(new Monetisation.BannerGuard());
        LoadingScreen();
    }

    private static Button Mode(SceneObject canvas, string name, float x, string label, Key key, Action onClick, string description)
    {
        // In height the button covers -161 to 39 and the description 56 to 116, which leaves room
        // for the progress line centred at 140.
        var button = Button(canvas, name, UiRect.At(Centre, new Vector2(x, -61), new Vector2(560, 200)), label, key, onClick, labelSize: 64f);
        Label(canvas, name + "Description", UiRect.At(Centre, new Vector2(x, 86), new Vector2(600, 60)), description, 30f, Muted);
        return button;
    }
}
