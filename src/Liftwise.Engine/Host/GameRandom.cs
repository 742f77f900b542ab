namespace Liftwise.Engine;

/// <summary>The engine's random source; seeded so that a test run repeats exactly.</summary>
public sealed class GameRandom
{
    private readonly Random _random;

    /// <summary>A source that repeats the same draws for the same seed.</summary>
    public GameRandom(int seed) => _random = new Random(seed);

    /// <summary>Uniform integer in [minInclusive, maxExclusive).</summary>
    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>Uniform float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>Uniform float in [0, 1].</summary>
    public float Value => (float)_random.NextDouble();
}
