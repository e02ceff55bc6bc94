namespace Tarnwick.Platform.Core;

/// <summary>The one seeded random source, so a run with the same seed plays out the same.</summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + ((max - min) * (float)random.NextDouble());

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)random.NextDouble();
}

/// <summary>The current engine's random source.</summary>
public static class Rng
{
    public static int Range(int min, int max) => Engine.Current.Random.Range(min, max);

    public static float Range(float min, float max) => Engine.Current.Random.Range(min, max);

    public static float Value => Engine.Current.Random.Value;
}
