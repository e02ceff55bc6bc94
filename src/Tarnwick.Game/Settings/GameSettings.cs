/*
 * Carries volumes, display options, accessibility options and bindings from the preference store
 * into the engine and back. Load tests each value against a range, a list of offered values or a
 * parser before the engine gets it. The class keeps no state of its own: the Save methods read the
 * live engine objects, so a change has to be applied there before it is saved, and ResetToDefaults
 * follows that order. Bindings are stored only where they differ from their defaults, while the
 * other groups are written in full.
 */
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Game.Settings;

/// <summary>
/// The player's settings between the preference file and the engine: volumes, the window and the bindings.
/// A value that cannot be used (out of range, not a key, a binding that clashes) gives its default, with a
/// log line, and nothing else is lost.
/// </summary>
public static class GameSettings
{
    /// <summary>
    /// In percent; it serves for a missing entry, for a rejected one and for a reset.
    /// </summary>
    public const int DefaultVolume = 100;
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The frame caps the settings offer; 0 is none.</summary>
    public static readonly int[] FrameCaps = [0, 30, 60, 120, 144, 240];

    /// <summary>The render scales the settings offer, in percent of the window's size.</summary>
    public static readonly int[] RenderScales = [100, 85, 70, 50];

    /// <summary>Reads every setting into the engine.</summary>
    public static void Load(Engine engine)
    {
        var prefs = engine.Prefs;
        var log = engine.Log;
        var mixer = engine.GetSystem<AudioMixer>();
        // The store holds whole percents and the mixer takes fractions, so a stored 70 becomes
        // 0.7.
        mixer.MasterVolume = Percent(prefs, log, SettingKeys.MasterVolume) / 100f;
        mixer.MusicVolume = Percent(prefs, log, SettingKeys.MusicVolume) / 100f;
        mixer.EffectsVolume = Percent(prefs, log, SettingKeys.EffectsVolume) / 100f;

        var width = prefs.GetInt(SettingKeys.WindowWidth, DefaultWidth);
        var height = prefs.GetInt(SettingKeys.WindowHeight, DefaultHeight);
        // Width and height are judged as a pair, so one unusable side replaces both: a good width
        // is not kept beside a default height.
        if (!DisplaySettings.IsValidSize(width, height))
        {
            log.Warning($"Settings: window size {width}x{height} cannot be used; using {DefaultWidth}x{DefaultHeight}");
            (width, height) = (DefaultWidth, DefaultHeight);
        }

        var cap = prefs.GetInt(SettingKeys.FrameCap, 0);
        // Only listed caps pass; a stored 75 is not rounded to a neighbour but becomes 0, no cap.
        if (Array.IndexOf(FrameCaps, cap) < 0)
        {
            log.Warning($"Settings: frame cap {cap} is not offered; using none");
            cap = 0;
        }

        engine.Display.Request(Flag(prefs, log, SettingKeys.Fullscreen, false), width, height, Flag(prefs, log, SettingKeys.VSync, true), cap);

        var scale = prefs.GetInt(SettingKeys.RenderScale, 100);
        if (Array.IndexOf(RenderScales, scale) < 0)
        {
            log.Warning($"Settings: render scale {scale} % is not offered; using 100 %");
            scale = 100;
        }

        engine.Display.SetRenderScale(scale);
        LoadAccess(engine);
        LoadBindings(engine);
    }

    /// <summary>
    /// AccessOptions.Set admits only offered text sizes, so the size written here passes the check
    /// in LoadAccess.
    /// </summary>
    public static void SaveAccess(Engine engine)
    {
        var access = AccessOptions.For(engine);
        var prefs = engine.Prefs;
        prefs.SetInt(SettingKeys.TextSize, access.TextSize);
        prefs.SetInt(SettingKeys.Captions, access.Captions ? 1 : 0);
        prefs.SetInt(SettingKeys.LessMotion, access.LessMotion ? 1 : 0);
    }

    /// <summary>
    /// ToPercent clamps to 0 to 100, the range that Percent accepts when the values are read back.
    /// </summary>
    public static void SaveVolumes(Engine engine)
    {
        var mixer = engine.GetSystem<AudioMixer>();
        engine.Prefs.SetInt(SettingKeys.MasterVolume, ToPercent(mixer.MasterVolume));
        engine.Prefs.SetInt(SettingKeys.MusicVolume, ToPercent(mixer.MusicVolume));
        engine.Prefs.SetInt(SettingKeys.EffectsVolume, ToPercent(mixer.EffectsVolume));
    }

    /// <summary>
    /// Nothing is checked on the way out; Load checks these values when it reads them.
    /// </summary>
    public static void SaveDisplay(Engine engine)
    {
        var display = engine.Display;
        var prefs = engine.Prefs;
        prefs.SetInt(SettingKeys.Fullscreen, display.Fullscreen ? 1 : 0);
        prefs.SetInt(SettingKeys.WindowWidth, display.Width);
        prefs.SetInt(SettingKeys.WindowHeight, display.Height);
        prefs.SetInt(SettingKeys.VSync, display.VSync ? 1 : 0);
        prefs.SetInt(SettingKeys.FrameCap, display.FrameCap);
        prefs.SetInt(SettingKeys.RenderScale, display.RenderScale);
    }

    /// <summary>Writes the bindings that differ from their defaults and removes the keys of those that do not.</summary>
    public static void SaveBindings(Engine engine)
    {
        var prefs = engine.Prefs;
        foreach (var binding in GameActions.EnsureDefined(engine).All)
        {
            Store(prefs, SettingKeys.KeyPrefix + binding.Name, binding.Key, binding.DefaultKey);
            Store(prefs, SettingKeys.AlternateKeyPrefix + binding.Name, binding.AlternateKey, binding.DefaultAlternateKey);
            var padKey = SettingKeys.PadPrefix + binding.Name;
            // A missing entry means the default, so a button back at its default is deleted rather
            // than written.
            if (binding.Pad == binding.DefaultPad)
            {
                prefs.DeleteKey(padKey);
            }
            else
            {
                prefs.SetString(padKey, binding.Pad.ToString());
            }
        }
    }

    /// <summary>Every setting back to its default, in the engine and in the file.</summary>
    public static void ResetToDefaults(Engine engine)
    {
        var mixer = engine.GetSystem<AudioMixer>();
        mixer.MasterVolume = mixer.MusicVolume = mixer.EffectsVolume = DefaultVolume / 100f;
        var display = engine.Display;
        // Windowed, vertical sync on and no cap: these literals must stay equal to the fallbacks
        // in Load, or a reset and an empty store would give different settings.
        display.Request(false, DefaultWidth, DefaultHeight, true, 0);
        display.SetRenderScale(100);
        AccessOptions.For(engine).Set(engine, AccessOptions.DefaultTextSize, captions: true, lessMotion: false);
        GameActions.EnsureDefined(engine).ResetToDefaults();
        // Saving comes last because these methods read the engine; called earlier they would write
        // the old values back.
        SaveVolumes(engine);
        SaveDisplay(engine);
        SaveAccess(engine);
        SaveBindings(engine);
    }

    /// <summary>
    /// Clamps first, then rounds, so 1.3 gives 100 and 0.456 gives 46 where a bare cast would give
    /// 45. Exact halves go to the even number: 0.125 gives 12.
    /// </summary>
    public static int ToPercent(float volume) => (int)MathF.Round(Math.Clamp(volume, 0f, 1f) * 100f);

    private static void LoadAccess(Engine engine)
    {
        var prefs = engine.Prefs;
        var size = prefs.GetInt(SettingKeys.TextSize, AccessOptions.DefaultTextSize);
        // Set would fall back to the default size as well, but silently; testing here is what puts
        // the rejected value in the log.
        if (Array.IndexOf(AccessOptions.TextSizes, size) < 0)
        {
            engine.Log.Warning($"Settings: text size {size} % is not offered; using {AccessOptions.DefaultTextSize} %");
            size = AccessOptions.DefaultTextSize;
        }

        AccessOptions.For(engine).Set(engine, size, Flag(prefs, engine.Log, SettingKeys.Captions, true), Flag(prefs, engine.Log, SettingKeys.LessMotion, false));
    }

    /// <summary>Reads every stored binding, then checks the whole set: a set that clashes gives the defaults.</summary>
    private static void LoadBindings(Engine engine)
    {
        var bindings = GameActions.EnsureDefined(engine);
        var prefs = engine.Prefs;
        var log = engine.Log;
        foreach (var binding in bindings.All)
        {
            var name = binding.Name;
            var key = ReadKey(prefs, log, SettingKeys.KeyPrefix + name, binding.DefaultKey);
            var alternate = ReadKey(prefs, log, SettingKeys.AlternateKeyPrefix + name, binding.DefaultAlternateKey);
            var pad = binding.DefaultPad;
            var padKey = SettingKeys.PadPrefix + name;
            // A missing entry keeps the default without a warning; only text that does not parse
            // is logged.
            if (prefs.HasKey(padKey))
            {
                var text = prefs.GetString(padKey, string.Empty);
                if (KeyNames.TryParse(text, out PadButton stored))
                {
                    pad = stored;
                }
                else
                {
                    log.Warning($"Settings: '{text}' in {padKey} is not a pad button; using {pad}");
                }
            }

            bindings.Assign(name, key, alternate, pad);
        }

        // Clashes are looked for only after the loop, since a valid swap clashes halfway: with
        // Pass stored as X and Scan as P, Pass takes X while Scan still has its default X. A
        // fallback can also cause a clash, as when an unreadable key for Pass returns to P and
        // Scan was stored as P. The reset changes the engine only; the stored entries stay until
        // SaveBindings runs.
        if (bindings.FirstClash() is var (first, second))
        {
            log.Warning($"Settings: {first.Name} and {second.Name} are bound to the same key or button; using the default bindings");
            bindings.ResetToDefaults();
        }
    }

    private static Key ReadKey(PrefStore prefs, LogBook log, string prefKey, Key fallback)
    {
        if (!prefs.HasKey(prefKey))
        {
            return fallback;
        }

        var text = prefs.GetString(prefKey, string.Empty);
        if (!KeyNames.TryParse(text, out Key key))
        {
            log.Warning($"Settings: '{text}' in {prefKey} is not a key; using {fallback}");
            return fallback;
        }

        // A stored name can be a real key and still be refused: F11 parses, but the window keeps
        // it.
        if (GameActions.ReservedUse(key) is { } use)
        {
            log.Warning($"Settings: {key} in {prefKey} is kept for {use}; using {fallback}");
            return fallback;
        }

        return key;
    }

    /// <summary>
    /// A cell emptied by the player differs from a default that is a real key, so it is written
    /// too; deleting its entry would bring the default back at the next load.
    /// </summary>
    private static void Store(PrefStore prefs, string prefKey, Key key, Key defaultKey)
    {
        if (key == defaultKey)
        {
            prefs.DeleteKey(prefKey);
        }
        else
        {
            prefs.SetString(prefKey, key.ToString());
        }
    }

    private static int Percent(PrefStore prefs, LogBook log, string key)
    {
        var value = prefs.GetInt(key, DefaultVolume);
        // Out-of-range values are replaced, not clamped: -5 gives 100, not 0.
        if (value is >= 0 and <= 100)
        {
            return value;
        }

        log.Warning($"Settings: {key} {value} is not 0 to 100; using {DefaultVolume}");
        return DefaultVolume;
    }

    private static bool Flag(PrefStore prefs, LogBook log, string key, bool fallback)
    {
        var value = prefs.GetInt(key, fallback ? 1 : 0);
        // Numbers other than 0 and 1 do not count as true: a stored 2 gives the fallback, which is
        // also the result for a missing entry.
        if (value is 0 or 1)
        {
            return value == 1;
        }

        log.Warning($"Settings: {key} {value} is not 0 or 1; using {(fallback ? 1 : 0)}");
        return fallback;
    }
}
