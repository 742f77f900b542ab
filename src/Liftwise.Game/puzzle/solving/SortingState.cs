namespace Morvale.Solving;

/// <summary>
/// The byte form of a sorting level's places: every floor's places in floor order (wings in order), then the
/// cabin's. A byte is 0 for a free place, a type code (1 to 127) for a figure or the first place of a fat
/// one, and <see cref="SecondPlace"/> + d for the other place of a fat figure whose first place lies d places
/// before it in the same floor or cabin.
/// </summary>
internal static class SortingState
{
    public const byte Free = 0;
    public const byte SecondPlace = 128;

    public static bool IsSecond(byte value) => value >= SecondPlace;

    /// <summary>The code that names the figure at <paramref name="index"/>: its own, or that of its first place.</summary>
    public static byte TypeAt(ReadOnlySpan<byte> places, int index)
    {
        byte value = places[index];
        return IsSecond(value) ? places[index - (value - SecondPlace)] : value;
    }
}
