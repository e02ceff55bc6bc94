/*
 * Assembles the showroom's HUD in one pass: Build lays panels out under a canvas root, Widget
 * makes each positioned object, and DecisionButton turns one into a button wired to a sound. The
 * three decision buttons share one effects source, kept apart from the looping music source. The
 * bar and the fade overlay must exist before the last step, which hands them to a ShowroomDirector
 * that drives them from frame to frame.
 */
using System.Numerics;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Content;

/// <summary>A sample HUD over the showroom: counters, the decision buttons with their keys, pause, a loading bar and a fade.</summary>
internal static class ShowroomHud
{
    public static void Build()
    {
        var root = new SceneObject("HUD");
        root.Add(new Canvas { SortingOrder = 0 });

        var counters = Widget("Counters", root, UiRect.At(new Vector2(0, 0), new Vector2(36, 30), new Vector2(470, 150)));
        counters.Add(new Image { Colour = new Colour(0.08f, 0.1f, 0.14f, 0.72f) });
        var lives = Widget("Lives", counters, UiRect.At(new Vector2(0, 0), new Vector2(30, 18), new Vector2(420, 56)));
        lives.Add(new Text { Value = "Lives  \u25CF \u25CF \u25CF", FontSize = 40, Alignment = TextAlignment.MiddleLeft, Colour = Colour.FromHex(0xFFD166) });
        var left = Widget("PassengersLeft", counters, UiRect.At(new Vector2(0, 0), new Vector2(30, 78), new Vector2(420, 50)));
        left.Add(new Text { Value = "Passengers left: 12", FontSize = 32, Alignment = TextAlignment.MiddleLeft });

        var sound = new SceneObject("Sound");
        sound.Add(new AudioSource { Clip = GameSounds.Library.Get(GameSounds.MusicLoop), Loop = true, PlayOnAwake = true, Volume = 0.35f, Group = AudioGroup.Music });
        // A second source with default settings, so button sounds don't take on the music's loop,
        // volume and group.
        var effects = sound.Add(new AudioSource());

        var decisions = Widget("Decisions", root, UiRect.At(new Vector2(1, 1), new Vector2(-36, -36), new Vector2(760, 150)));
        decisions.Add(new WidgetGroup { Alpha = 1f });
        DecisionButton(decisions, "Pass", Key.P, Colour.FromHex(0x2E9E5B), 0, effects, GameSounds.GoodChoice);
        DecisionButton(decisions, "Scan", Key.X, Colour.FromHex(0x2F6DB5), 1, effects, GameSounds.ScannerBeep);
        DecisionButton(decisions, "Investigate", Key.I, Colour.FromHex(0xD9822B), 2, effects, GameSounds.BadChoice);

        var pause = Widget("Pause", root, UiRect.At(new Vector2(1, 0), new Vector2(-36, 30), new Vector2(170, 110)));
        var pauseFace = pause.Add(new Image { Colour = Colour.FromHex(0x394150) });
        pause.Add(new Button { Image = pauseFace, Label = "II", LabelSize = 44, KeyHint = Key.Escape });

        var loading = Widget("Loading", root, UiRect.At(new Vector2(0.5f, 0), new Vector2(0, 96), new Vector2(560, 30)));
        var bar = loading.Add(new Slider { FillColour = Colour.FromHex(0x39D98A), BackgroundColour = new Colour(0.05f, 0.06f, 0.08f, 0.7f) });
        var caption = Widget("LoadingCaption", root, UiRect.At(new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(560, 44)));
        var captionText = caption.Add(new Text { Value = "Loading the terminal\u2026", FontSize = 30 });

        var fade = new SceneObject("Fade");
        // Starts opaque, so the scene stays covered until the director's Update begins to lower
        // the alpha.
        var overlay = fade.Add(new ScreenOverlay { Colour = Colour.FromHex(0x0B0E14), Alpha = 1f });
        root.Add(new ShowroomDirector { Fade = overlay, Loading = bar, Caption = captionText });
    }

    /// <summary>
    /// Buttons step 255 units apart and are 235 wide, leaving gaps of 20. Index 2 ends at 2 * 255 +
    /// 235 = 745, inside the 760-wide panel, so a fourth would need a wider panel or a smaller
    /// step.
    /// </summary>
    private static void DecisionButton(SceneObject parent, string label, Key key, Colour colour, int index, AudioSource effects, string clip)
    {
        var obj = Widget(label, parent, UiRect.At(new Vector2(0, 0.5f), new Vector2(index * 255, 0), new Vector2(235, 140), new Vector2(0, 0.5f)));
        var face = obj.Add(new Image { Colour = colour });
        // Labels longer than six characters get smaller type: "Investigate" (11) is set at 34,
        // "Scan" (4) at 42.
        var button = obj.Add(new Button { Image = face, Label = label, LabelSize = label.Length > 6 ? 34 : 42, KeyHint = key });
        // Looked up while building, so the click handler captures the clip and needs no library
        // lookup of its own.
        var sound = GameSounds.Library.Get(clip);
        button.onClick.AddListener(() => effects.PlayOneShot(sound));
    }

    /// <summary>
    /// Returns the object with its rectangle already added, so the caller can put graphics on it or
    /// use it as a parent.
    /// </summary>
    private static SceneObject Widget(string name, SceneObject parent, UiRect rect)
    {
        var obj = new SceneObject(name, parent);
        obj.Add(rect);
        return obj;
    }
}
