namespace Tarnwick.Platform.Audio;

/// <summary>
/// Every sound the game plays, synthesised in code. Asking for a clip costs nothing: its samples are made the
/// first time they are needed (a headless run never needs them) and kept; the same name gives the same samples
/// on every run.
/// </summary>
public sealed class ClipLibrary
{
    public const string MetalDetect = "MetalDetect";
    public const string NotDetect = "NotDetect";
    public const string GoodChoice = "GoodChoice";
    public const string BadChoice = "BadChoice";
    public const string Click = "Click";
    public const string Footstep1 = "Footstep1";
    public const string Footstep2 = "Footstep2";
    public const string Footstep3 = "Footstep3";
    public const string Footstep4 = "Footstep4";
    public const string StepRubber1 = "StepRubber1";
    public const string StepRubber2 = "StepRubber2";
    public const string StepVinyl1 = "StepVinyl1";
    public const string StepVinyl2 = "StepVinyl2";
    public const string StepWater1 = "StepWater1";
    public const string StepWater2 = "StepWater2";
    public const string ScannerBeep = "ScannerBeep";
    public const string WeaponAlert = "WeaponAlert";
    public const string IronBeep = "IronBeep";
    public const string MissionComplete = "MissionComplete";
    public const string MissionFailed = "MissionFailed";
    public const string MusicLoop = "MusicLoop";

    private const int EffectRate = 44100;

    // Each recipe's length is the length of its canvas, known here so that playback keeps time (and a headless
    // run plays) without making the samples; a clip that makes another length than it promised throws.
    private static readonly Dictionary<string, (int SampleRate, float Seconds, Func<float[]> Build)> Recipes = new(StringComparer.Ordinal)
    {
        [MetalDetect] = (EffectRate, 1.3f, DetectorSounds.MetalDetect),
        [NotDetect] = (EffectRate, 0.75f, DetectorSounds.NotDetect),
        [GoodChoice] = (EffectRate, 1.0f, VerdictSounds.GoodChoice),
        [BadChoice] = (EffectRate, 0.65f, VerdictSounds.BadChoice),
        [Click] = (EffectRate, 0.05f, InterfaceSounds.Click),
        [Footstep1] = (EffectRate, 0.26f, () => FootstepSounds.Footstep(0)),
        [Footstep2] = (EffectRate, 0.26f, () => FootstepSounds.Footstep(1)),
        [Footstep3] = (EffectRate, 0.26f, () => FootstepSounds.Footstep(2)),
        [Footstep4] = (EffectRate, 0.26f, () => FootstepSounds.Footstep(3)),
        [StepRubber1] = (EffectRate, 0.2f, () => FootstepSounds.Rubber(0)),
        [StepRubber2] = (EffectRate, 0.2f, () => FootstepSounds.Rubber(1)),
        [StepVinyl1] = (EffectRate, 0.24f, () => FootstepSounds.Vinyl(0)),
        [StepVinyl2] = (EffectRate, 0.24f, () => FootstepSounds.Vinyl(1)),
        [StepWater1] = (EffectRate, 0.45f, () => FootstepSounds.Water(0)),
        [StepWater2] = (EffectRate, 0.45f, () => FootstepSounds.Water(1)),
        [ScannerBeep] = (EffectRate, 1.05f, DetectorSounds.ScannerBeep),
        [WeaponAlert] = (EffectRate, 1.35f, DetectorSounds.WeaponAlert),
        [IronBeep] = (EffectRate, 0.4f, DetectorSounds.IronBeep),
        [MissionComplete] = (EffectRate, 2.7f, VerdictSounds.MissionComplete),
        [MissionFailed] = (EffectRate, 2.4f, VerdictSounds.MissionFailed),
        [MusicLoop] = (Audio.MusicLoop.SampleRate, Audio.MusicLoop.Seconds, Audio.MusicLoop.Render),
    };

    private readonly Dictionary<string, AudioClip> _built = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    /// <summary>Every clip name the library knows.</summary>
    /// <summary>The process's one library: clips are the same samples every run, so every engine shares them.</summary>
    public static ClipLibrary Shared { get; } = new();

    public static IReadOnlyList<string> Names { get; } =
    [
        MetalDetect, NotDetect, GoodChoice, BadChoice, Click,
        Footstep1, Footstep2, Footstep3, Footstep4,
        StepRubber1, StepRubber2, StepVinyl1, StepVinyl2, StepWater1, StepWater2,
        ScannerBeep, WeaponAlert, IronBeep, MissionComplete, MissionFailed, MusicLoop,
    ];

    /// <summary>Makes every clip's samples now; hosts that play sound call this off the main thread at start.</summary>
    public void PrepareAll()
    {
        foreach (var name in Names)
            Get(name)?.Prepare();
    }

    /// <summary>The clip called <paramref name="name"/>, or null if there is none by that name.</summary>
    public AudioClip? Get(string? name)
    {
        if (name is null || !Recipes.TryGetValue(name, out var recipe))
            return null;
        lock (_gate)
        {
            if (!_built.TryGetValue(name, out var clip))
            {
                var known = Signal.SecondsToSamples(recipe.Seconds, recipe.SampleRate);
                clip = AudioClip.FromRecipe(name, recipe.SampleRate, recipe.Build, known);
                _built.Add(name, clip);
            }

            return clip;
        }
    }
}
