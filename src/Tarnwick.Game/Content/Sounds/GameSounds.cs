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

    private static IEnumerable<ClipRecipe> Recipes() =>
    [
        new(MetalDetect, EffectRate, DetectorSounds.MetalDetect),
        new(NotDetect, EffectRate, DetectorSounds.NotDetect),
        new(GoodChoice, EffectRate, VerdictSounds.GoodChoice),
        new(BadChoice, EffectRate, VerdictSounds.BadChoice),
        new(Click, EffectRate, InterfaceSounds.Click),
        new(Footstep1, EffectRate, () => FootstepSounds.Footstep(0)),
        new(Footstep2, EffectRate, () => FootstepSounds.Footstep(1)),
        new(Footstep3, EffectRate, () => FootstepSounds.Footstep(2)),
        new(Footstep4, EffectRate, () => FootstepSounds.Footstep(3)),
        new(StepRubber1, EffectRate, () => FootstepSounds.Rubber(0)),
        new(StepRubber2, EffectRate, () => FootstepSounds.Rubber(1)),
        new(StepVinyl1, EffectRate, () => FootstepSounds.Vinyl(0)),
        new(StepVinyl2, EffectRate, () => FootstepSounds.Vinyl(1)),
        new(StepWater1, EffectRate, () => FootstepSounds.Water(0)),
        new(StepWater2, EffectRate, () => FootstepSounds.Water(1)),
        new(ScannerBeep, EffectRate, DetectorSounds.ScannerBeep),
        new(WeaponAlert, EffectRate, DetectorSounds.WeaponAlert),
        new(IronBeep, EffectRate, DetectorSounds.IronBeep),
        new(MissionComplete, EffectRate, VerdictSounds.MissionComplete),
        new(MissionFailed, EffectRate, VerdictSounds.MissionFailed),
        // The score fixes the loop's length, so a looping source keeps time headless without the samples.
        new(MusicLoop, CheckpointMusic.SampleRate, CheckpointMusic.Render, CheckpointMusic.Seconds),
    ];
}
