using Tarnwick.Platform.Audio;

namespace Tarnwick.Game.Content;

/// <summary>Every sound the game plays, by name, synthesised in code; the same name gives the same samples on every run.</summary>
public static class GameSounds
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

    /// <summary>The process's one library: clips are the same samples every run, so every engine shares them.</summary>
    public static ClipLibrary Library { get; } = new(Recipes());

    /// <summary>A fresh library of the same clips, none made yet.</summary>
    internal static ClipLibrary NewLibrary() => new(Recipes());

    // Each effect's length is its canvas's, given here so that playback keeps time (and a headless run plays a
    // sound) without making the samples; a recipe that makes another length than it promised throws.
    private static IEnumerable<ClipRecipe> Recipes() =>
    [
        new(MetalDetect, EffectRate, DetectorSounds.MetalDetect, 1.3f),
        new(NotDetect, EffectRate, DetectorSounds.NotDetect, 0.75f),
        new(GoodChoice, EffectRate, VerdictSounds.GoodChoice, 1.0f),
        new(BadChoice, EffectRate, VerdictSounds.BadChoice, 0.65f),
        new(Click, EffectRate, InterfaceSounds.Click, 0.05f),
        new(Footstep1, EffectRate, () => FootstepSounds.Footstep(0), 0.26f),
        new(Footstep2, EffectRate, () => FootstepSounds.Footstep(1), 0.26f),
        new(Footstep3, EffectRate, () => FootstepSounds.Footstep(2), 0.26f),
        new(Footstep4, EffectRate, () => FootstepSounds.Footstep(3), 0.26f),
        new(StepRubber1, EffectRate, () => FootstepSounds.Rubber(0), 0.2f),
        new(StepRubber2, EffectRate, () => FootstepSounds.Rubber(1), 0.2f),
        new(StepVinyl1, EffectRate, () => FootstepSounds.Vinyl(0), 0.24f),
        new(StepVinyl2, EffectRate, () => FootstepSounds.Vinyl(1), 0.24f),
        new(StepWater1, EffectRate, () => FootstepSounds.Water(0), 0.45f),
        new(StepWater2, EffectRate, () => FootstepSounds.Water(1), 0.45f),
        new(ScannerBeep, EffectRate, DetectorSounds.ScannerBeep, 1.05f),
        new(WeaponAlert, EffectRate, DetectorSounds.WeaponAlert, 1.35f),
        new(IronBeep, EffectRate, DetectorSounds.IronBeep, 0.4f),
        new(MissionComplete, EffectRate, VerdictSounds.MissionComplete, 2.7f),
        new(MissionFailed, EffectRate, VerdictSounds.MissionFailed, 2.4f),
        // The score fixes the loop's length, so a looping source keeps time headless without the samples.
        new(MusicLoop, CheckpointMusic.SampleRate, CheckpointMusic.Render, CheckpointMusic.Seconds),
    ];
}
