namespace Morvale.Core;

/// <summary>Maps a level counter of the saved progress to a position in a level list.</summary>
public static class LevelIndexRule
{
    /// <summary>From this counter on, the first <see cref="SkippedOnRepeat"/> default levels are not shown again.</summary>
    public const int RepeatFromCounter = 95;

    /// <summary>How many introductory levels the repeat skips.</summary>
    public const int SkippedOnRepeat = 10;

    /// <summary>
    /// Position in the default list of <paramref name="count"/> levels for counter <paramref name="index"/>:
    /// index mod count below <see cref="RepeatFromCounter"/>, that plus <see cref="SkippedOnRepeat"/> from then on.
    /// Where the shift would run past the end it wraps into the repeating part (positions 10 and up); a list of
    /// ten levels or fewer has no repeating part and simply cycles.
    /// </summary>
    /// <exception cref="InvalidOperationException">The list is empty.</exception>
    public static int DefaultPosition(int index, int count)
    {
        int position = Mod(index, count, "default");
        if (index < RepeatFromCounter || count <= SkippedOnRepeat)
        {
            return position;
        }
        position += SkippedOnRepeat;
        return position < count ? position : SkippedOnRepeat + (position - SkippedOnRepeat) % (count - SkippedOnRepeat);
    }

    /// <summary>Position in the bonus list of <paramref name="count"/> levels for counter <paramref name="index"/>.</summary>
    /// <exception cref="InvalidOperationException">The list is empty.</exception>
    public static int BonusPosition(int index, int count) => Mod(index, count, "bonus");

    // Counters are never negative in play; a damaged save with one still lands inside the list.
    private static int Mod(int index, int count, string list)
    {
        if (count <= 0)
        {
            throw new InvalidOperationException($"The {list} level list is empty, so no {list} level can be created.");
        }
        int remainder = index % count;
        return remainder < 0 ? remainder + count : remainder;
    }
}
