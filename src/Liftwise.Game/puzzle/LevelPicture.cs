using System.Globalization;
using System.Text;

namespace Morvale.Core;

/// <summary>
/// The text picture of a level, the one form that fixtures, failure messages, <see cref="Level.ToString"/>
/// and the level tools write a level in:
/// <code>
/// 2 C [A A* A* .] done
/// 1 B [?A Bp Bh] [. C]
/// 0 A [P5 3 x2]
/// cabin@1 right [. # B]
/// </code>
/// One row per floor, top first: the floor's index and group letter (A = Group1 … L = Group12), then one
/// bracket of places per wing, in wing order, each wing from its place next to the shaft; "done" marks a
/// completed floor. The last row is the cabin, from its back wall: "@n" names the floor it was last sent to
/// when that is not 0, and "right" a shaft on the right of one-wing floors (two wings put it in the middle,
/// otherwise it stands on the left). A place is "." when free, "#" when closed, or a figure: its group
/// letter; "?" before the letter of a hidden figure's real group; "*" after the letter on both places of a
/// fat figure; "p" or "h" after an animal's letter for a predator or a herbivore; a number for an enemy's
/// power, "x" and its power for a fallen enemy, and "P" and the power for the player. Rows may also be
/// parted by "|" (<see cref="ToLine"/>).
/// </summary>
public sealed partial class LevelPicture
{
    public LevelPicture(IReadOnlyList<PictureFloor> floors, IReadOnlyList<PicturePlace> cabin, Elevator.ElevatorSide side, int cabinFloor = 0)
    {
        Floors = floors;
        Cabin = cabin;
        Side = side;
        CabinFloor = cabinFloor;
    }

    /// <summary>The floors, bottom first: index i is floor i.</summary>
    public IReadOnlyList<PictureFloor> Floors { get; }

    /// <summary>The cabin's places, from its back wall.</summary>
    public IReadOnlyList<PicturePlace> Cabin { get; }

    public Elevator.ElevatorSide Side { get; }

    /// <summary>The floor the cabin was last sent to.</summary>
    public int CabinFloor { get; }

    /// <summary>The level kind the figures belong to: a player or an enemy makes a tower, an animal an animal level.</summary>
    public LevelType Kind
    {
        get
        {
            var figures = Floors.SelectMany(f => f.Wings).SelectMany(w => w).Concat(Cabin).Select(p => p.Figure).OfType<PictureFigure>();
            var kind = LevelType.Basic;
            foreach (var figure in figures)
            {
                if (figure.Kind is PictureFigureKind.Player or PictureFigureKind.Enemy)
                {
                    return LevelType.Tower;
                }
                if (figure.Kind == PictureFigureKind.Animal)
                {
                    kind = LevelType.Animal;
                }
            }
            return kind;
        }
    }

    /// <summary>The picture of a live level as it stands now, or of a template, whose level is not yet given its floors.</summary>
    public static LevelPicture Of(Level level)
    {
        bool live = level.Floors.Count > 0 || level.Elevator is not null;
        var floors = (live ? level.Floors : LevelTree.Collect<Floor>(level.GameObject)).Select(floor => new PictureFloor(
            floor.Category,
            floor.Parts.Select(part => Places(part.Places)).ToList(),
            floor.IsCompleted)).ToList();
        var elevator = live ? level.Elevator : LevelTree.Collect<Elevator>(level.GameObject).FirstOrDefault();
        return new LevelPicture(
            floors,
            elevator is null ? Array.Empty<PicturePlace>() : Places(elevator.ElevatorPlaces),
            elevator?.Side ?? Elevator.ElevatorSide.Left,
            elevator?.CurrentFloorIndex ?? 0);
    }

    /// <summary>The rows, top floor first, one a line.</summary>
    public override string ToString() => string.Join("\n", Rows());

    /// <summary>The rows on one line, parted by " | ".</summary>
    public string ToLine() => string.Join(" | ", Rows());

    public static char Letter(Category category) => category is >= Category.Group1 and <= Category.Group12
        ? (char)('A' + (int)category)
        : throw new ArgumentOutOfRangeException(nameof(category), category, "Only colour groups have letters.");

    public static Category Group(char letter) => letter is >= 'A' and <= 'L'
        ? (Category)(letter - 'A')
        : throw new FormatException($"'{letter}' is not a group letter (A to L).");

    /// <summary>One bracket of places, e.g. "[A A* A* .]".</summary>
    public static string Row(IEnumerable<PicturePlace> places) => "[" + string.Join(" ", places.Select(Token)) + "]";

    /// <summary>One bracket of a live row of places.</summary>
    public static string Row(IEnumerable<CharacterPlace> places) => Row(Places(places.ToArray()));

    private IEnumerable<string> Rows()
    {
        for (int i = Floors.Count - 1; i >= 0; i--)
        {
            var floor = Floors[i];
            var row = new StringBuilder();
            row.Append(i.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(Name(floor.Group));
            foreach (var wing in floor.Wings)
            {
                row.Append(' ').Append(Row(wing));
            }
            if (floor.Done)
            {
                row.Append(" done");
            }
            yield return row.ToString();
        }
        var cabin = new StringBuilder("cabin");
        if (CabinFloor != 0)
        {
            cabin.Append('@').Append(CabinFloor.ToString(CultureInfo.InvariantCulture));
        }
        if (Side == Elevator.ElevatorSide.Right)
        {
            cabin.Append(" right");
        }
        yield return cabin.Append(' ').Append(Row(Cabin)).ToString();
    }

    private static IReadOnlyList<PicturePlace> Places(CharacterPlace[] places)
    {
        var result = new PicturePlace[places.Length];
        for (int i = 0; i < places.Length; i++)
        {
            result[i] = new PicturePlace(places[i].Character is { } figure ? Figure(figure) : null, places[i].Closed);
        }
        return result;
    }

    private static PictureFigure Figure(Character figure) => figure switch
    {
        ArmedPlayer player => new PictureFigure(PictureFigureKind.Player, figure.Category, Power: player.Level),
        ArmedEnemy enemy => new PictureFigure(PictureFigureKind.Enemy, figure.Category, Power: enemy.Level, Fallen: enemy.IsDie),
        AnimalCharacter animal => new PictureFigure(PictureFigureKind.Animal, figure.Category, Animal: animal.Type),
        _ => figure.Category == Category.Unknown
            ? new PictureFigure(PictureFigureKind.Simple, figure.PreviousCategory, Hidden: true, Fat: figure.Size == 2)
            : new PictureFigure(PictureFigureKind.Simple, figure.Category, Fat: figure.Size == 2),
    };

    private static string Token(PicturePlace place) => place.Figure is not { } figure
        ? place.Closed ? "#" : "."
        : figure.Kind switch
        {
            PictureFigureKind.Player => "P" + figure.Power.ToString(CultureInfo.InvariantCulture),
            PictureFigureKind.Enemy => (figure.Fallen ? "x" : "") + figure.Power.ToString(CultureInfo.InvariantCulture),
            PictureFigureKind.Animal => Name(figure.Group) + (figure.Animal == AnimalType.Predator ? "p" : "h"),
            _ => (figure.Hidden ? "?" : "") + Name(figure.Group) + (figure.Fat ? "*" : ""),
        };

    // A picture is also printed for broken levels, in messages, so a category without a letter shows its name.
    private static string Name(Category category) => category is >= Category.Group1 and <= Category.Group12 ? Letter(category).ToString() : category.ToString();
}

/// <summary>One floor of a <see cref="LevelPicture"/>: its group, its wings' places and whether it is complete.</summary>
public sealed record PictureFloor(Category Group, IReadOnlyList<IReadOnlyList<PicturePlace>> Wings, bool Done = false);

/// <summary>One place of a <see cref="LevelPicture"/>: free, closed, or holding a figure (a fat figure on both of its places).</summary>
public readonly record struct PicturePlace(PictureFigure? Figure, bool Closed = false);

public enum PictureFigureKind
{
    Simple,
    Player,
    Enemy,
    Animal,
}

/// <summary>A figure of a <see cref="LevelPicture"/>; <see cref="Group"/> is a hidden figure's real group.</summary>
public sealed record PictureFigure(PictureFigureKind Kind, Category Group, bool Hidden = false, bool Fat = false, int Power = 0, AnimalType? Animal = null, bool Fallen = false);
