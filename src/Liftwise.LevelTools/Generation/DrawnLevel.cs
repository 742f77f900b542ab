using Morvale.Core;

namespace Liftwise.LevelTools.Generation;

/// <summary>
/// A level while it is drawn: per floor its group and wings (each a row of places, a fat figure on the first
/// of its two places and null on the second), and the cabin's places with their closed flags.
/// </summary>
internal sealed class DrawnLevel
{
    public DrawnLevel(LevelType type, Elevator.ElevatorSide side, Category[] groups, IReadOnlyList<int> wingSizes, int cabinPlaces, int closedPlaces)
    {
        Type = type;
        Side = side;
        Groups = groups;
        Wings = groups.Select(_ => wingSizes.Select(n => new PictureFigure?[n]).ToArray()).ToArray();
        Cabin = new PictureFigure?[cabinPlaces];
        Closed = Enumerable.Range(0, cabinPlaces).Select(i => i >= cabinPlaces - closedPlaces).ToArray();
    }

    public LevelType Type { get; }

    public Elevator.ElevatorSide Side { get; }

    public Category[] Groups { get; }

    /// <summary>[floor][wing][place]; index 0 of a wing is the place next to the shaft.</summary>
    public PictureFigure?[][][] Wings { get; }

    /// <summary>The cabin's places; index 0 is its back wall. Closed ones are last.</summary>
    public PictureFigure?[] Cabin { get; }

    public bool[] Closed { get; }

    public int FloorCount => Groups.Length;

    /// <summary>The level as it is drawn so far, the picture its template is written from.</summary>
    public LevelPicture ToPicture() => new(
        Enumerable.Range(0, FloorCount).Select(f => new PictureFloor(Groups[f], Wings[f].Select(w => Places(w, _ => false)).ToList())).ToList(),
        Places(Cabin, i => Closed[i]),
        Side);

    private static IReadOnlyList<PicturePlace> Places(PictureFigure?[] row, Func<int, bool> closed)
    {
        var places = new PicturePlace[row.Length];
        for (int i = 0; i < row.Length; i++)
        {
            places[i] = new PicturePlace(row[i], closed(i));
            if (row[i] is { Fat: true } fat && i + 1 < row.Length)
            {
                places[++i] = new PicturePlace(fat, closed(i));
            }
        }
        return places;
    }
}
