using Morvale.Core;

namespace Liftwise.LevelTools.Generation;

/// <summary>One figure of a drawn level, as its template will name it.</summary>
internal sealed record DrawnFigure(string Kind, Category Group, bool Hidden = false, int Size = 1, int Power = 0, AnimalType? Animal = null);

/// <summary>
/// A drawn level before it is written: per floor its group and wings (each a row of places, a fat figure on
/// the first of its two places and null on the second), and the cabin's places with their closed flags.
/// </summary>
internal sealed class DrawnLevel
{
    public DrawnLevel(LevelType type, Elevator.ElevatorSide side, Category[] groups, IReadOnlyList<int> wingSizes, int cabinPlaces, int closedPlaces)
    {
        Type = type;
        Side = side;
        Groups = groups;
        Wings = groups.Select(_ => wingSizes.Select(n => new DrawnFigure?[n]).ToArray()).ToArray();
        Cabin = new DrawnFigure?[cabinPlaces];
        Closed = Enumerable.Range(0, cabinPlaces).Select(i => i >= cabinPlaces - closedPlaces).ToArray();
    }

    public LevelType Type { get; }

    public Elevator.ElevatorSide Side { get; }

    public Category[] Groups { get; }

    /// <summary>[floor][wing][place]; index 0 of a wing is the place next to the shaft.</summary>
    public DrawnFigure?[][][] Wings { get; }

    /// <summary>The cabin's places; index 0 is its back wall. Closed ones are last.</summary>
    public DrawnFigure?[] Cabin { get; }

    public bool[] Closed { get; }

    public int FloorCount => Groups.Length;

    /// <summary>The level's compact picture, top floor first.</summary>
    public string Picture()
    {
        var rows = new List<string>();
        for (int f = FloorCount - 1; f >= 0; f--)
        {
            rows.Add($"{f} {LevelText.Letter(Groups[f])} {string.Join(" ", Wings[f].Select(w => Row(w, _ => false)))}");
        }
        rows.Add("cabin " + Row(Cabin, i => Closed[i]));
        return string.Join(" | ", rows);
    }

    private static string Row(DrawnFigure?[] places, Func<int, bool> closed)
    {
        var tokens = new List<string>();
        for (int i = 0; i < places.Length; i++)
        {
            if (places[i] is { } figure)
            {
                string token = Token(figure);
                tokens.Add(token);
                if (figure.Size == 2)
                {
                    tokens.Add(token);
                    i++;
                }
            }
            else
            {
                tokens.Add(closed(i) ? "#" : ".");
            }
        }
        return "[" + string.Join(" ", tokens) + "]";
    }

    private static string Token(DrawnFigure figure) => figure.Kind switch
    {
        "ArmedPlayer" => $"P{figure.Power}",
        "ArmedEnemy" => $"E{figure.Power}",
        _ => LevelText.Token(new Solving.FigureType(figure.Hidden ? Category.Unknown : figure.Group, figure.Group, figure.Size, figure.Animal)),
    };
}
