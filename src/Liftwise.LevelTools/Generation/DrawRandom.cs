namespace Liftwise.LevelTools.Generation;

/// <summary>
/// The generator's own random numbers (SplitMix64), so that a seed draws the same levels on every machine
/// and runtime. Each level and attempt gets its own stream, so editing one row leaves the others as they were.
/// </summary>
internal sealed class DrawRandom
{
    private ulong _state;

    public DrawRandom(long seed, int levelId, int attempt)
    {
        _state = (ulong)seed;
        _state = Mix((ulong)levelId) ^ Next64();
        _state = Mix((ulong)attempt) ^ Next64();
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Range(int min, int max)
    {
        if (max < min)
        {
            throw new ArgumentOutOfRangeException(nameof(max), $"The range {min} to {max} is empty.");
        }
        ulong span = (ulong)(max - min) + 1;
        return min + (int)(Next64() % span);
    }

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count - 1)];

    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = Range(0, i);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    private ulong Next64()
    {
        _state += 0x9E3779B97F4A7C15UL;
        return Mix(_state);
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
