namespace TightSpot.Platform.Services;

/// <summary>The engine's seeded source of random numbers.</summary>
public sealed class GameRandom(int seed)
{
    private Random random = new(seed);

    /// <summary>Starts the sequence again from a seed.</summary>
    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [0, 1).</summary>
    public float Value() => random.NextSingle();
}
