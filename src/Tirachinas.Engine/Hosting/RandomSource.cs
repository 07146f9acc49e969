namespace Tirachinas.Engine;

/// <summary>The app's random numbers, seeded from the command line so runs can be repeated.</summary>
public sealed class RandomSource
{
    Random random;

    /// <summary>A source whose sequence is fixed by <paramref name="seed"/>.</summary>
    public RandomSource(int seed) => random = new Random(seed);

    /// <summary>Starts the sequence of <paramref name="seed"/> over.</summary>
    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> up to <paramref name="max"/> (max itself only through rounding).</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)random.NextDouble();
}
