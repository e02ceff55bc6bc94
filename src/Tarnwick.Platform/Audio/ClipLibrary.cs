namespace Tarnwick.Platform.Audio;

/// <summary>How one named clip is made: its sample rate, the recipe that synthesises it and, when known ahead,
/// its length in seconds (so a source keeps time without the samples being made).</summary>
public readonly record struct ClipRecipe(string Name, int SampleRate, Func<float[]> Build, float FixedSeconds = -1f);

/// <summary>
/// A set of clips made in code, by name. Asking for a clip costs nothing: its samples are made the first time
/// they are needed (a headless run never needs them), on whichever thread needs them, and kept. The set is
/// fixed when the library is made, so it can be shared between threads and engines.
/// </summary>
public sealed class ClipLibrary
{
    private readonly Dictionary<string, ClipRecipe> recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> built = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    public ClipLibrary(IEnumerable<ClipRecipe> clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        var names = new List<string>();
        foreach (var clip in clips)
        {
            ArgumentException.ThrowIfNullOrEmpty(clip.Name, nameof(clips));
            ArgumentNullException.ThrowIfNull(clip.Build, nameof(clips));
            if (!recipes.TryAdd(clip.Name, clip))
            {
                throw new ArgumentException($"Clip {clip.Name} is named twice.", nameof(clips));
            }

            names.Add(clip.Name);
        }

        Names = names;
    }

    /// <summary>Every clip name the library knows, in the order given.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>Makes every clip's samples now; hosts that play sound call this off the main thread at start.</summary>
    public void PrepareAll()
    {
        foreach (var name in Names)
        {
            Get(name)?.Prepare();
        }
    }

    /// <summary>The clip called <paramref name="name"/>, or null if there is none by that name.</summary>
    public AudioClip? Get(string? name)
    {
        if (name is null || !recipes.TryGetValue(name, out var recipe))
        {
            return null;
        }

        lock (gate)
        {
            if (!built.TryGetValue(name, out var clip))
            {
                var known = recipe.FixedSeconds >= 0f ? Signal.SecondsToSamples(recipe.FixedSeconds, recipe.SampleRate) : -1;
                clip = AudioClip.FromRecipe(name, recipe.SampleRate, recipe.Build, known);
                built.Add(name, clip);
            }

            return clip;
        }
    }
}
