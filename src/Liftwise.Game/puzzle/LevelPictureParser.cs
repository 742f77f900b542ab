/*
 * Turns a text drawing of a level into a LevelPicture. Parse takes the text row by row, tries each
 * row as the cabin and then as a floor, and hands the bracketed part to Places, which splits it
 * into tokens and has Figure read those that are not . or #. Rows may come in any order, because
 * the checks on the level as a whole run only after the last one. The patterns at the end define
 * the notation, and the methods depend on their group names.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Morvale.Core;

// Reading a picture back: every mistake is a FormatException that quotes the row or place at fault.
public sealed partial class LevelPicture
{
    /// <summary>
    /// For example, "0 A [A .] | cabin [. .]" gives floor 0 with one wing of two places, a
    /// two-place cabin standing at floor 0, and the shaft on the left.
    /// </summary>
    public static LevelPicture Parse(string text)
    {
        // Sorted by floor number, so the key check and the final list see the floors in ascending
        // order however the rows were written.
        var floors = new SortedDictionary<int, PictureFloor>();
        IReadOnlyList<PicturePlace>? cabin = null;
        int cabinFloor = 0;
        bool right = false;
        foreach (string raw in text.Split('\n', '|'))
        {
            // Trimming also drops the carriage return that splitting at '\n' leaves behind.
            string line = raw.Trim();
            if (line.Length == 0)
            {
                continue;
            }
            if (CabinRow().Match(line) is { Success: true } cabinMatch)
            {
                if (cabin is not null)
                {
                    throw new FormatException($"'{line}' is a second cabin row; a level has one cabin.");
                }
                cabin = Places(cabinMatch.Groups["places"].Value, allowClosed: true, Category.Group1);
                // Without an @ part the cabin starts at floor 0; "cabin@2 [. .]" starts it at
                // floor 2.
                cabinFloor = cabinMatch.Groups["floor"].Success ? int.Parse(cabinMatch.Groups["floor"].Value, CultureInfo.InvariantCulture) : 0;
                right = cabinMatch.Groups["right"].Success;
                continue;
            }
            var floorMatch = FloorRow().Match(line);
            if (!floorMatch.Success)
            {
                throw new FormatException($"'{line}' is neither a floor row like \"1 B [A . B]\" nor a cabin row like \"cabin [. .]\".");
            }
            int index = int.Parse(floorMatch.Groups["index"].Value, CultureInfo.InvariantCulture);
            var group = Group(floorMatch.Groups["group"].Value[0]);
            // FloorRow admits one or two brackets, so a floor has one or two wings. ToList reads
            // them at once, so a bad token stops the parse here.
            var wings = WingBracket().Matches(floorMatch.Groups["wings"].Value).Select(m => Places(m.Groups[1].Value, allowClosed: false, group)).ToList();
            var floor = new PictureFloor(group, wings, floorMatch.Groups["done"].Success);
            // Numbers are compared, not their spelling: rows "1" and "01" clash.
            if (!floors.TryAdd(index, floor))
            {
                throw new FormatException($"'{line}': floor {index} has two rows.");
            }
        }
        if (cabin is null || floors.Count == 0)
        {
            throw new FormatException("A level picture needs at least one floor row and a cabin row.");
        }
        // Rows 0 and 2 fail here. Once this passes, a floor's position in the list equals its
        // number, which the cabin check below needs.
        if (!floors.Keys.SequenceEqual(Enumerable.Range(0, floors.Count)))
        {
            throw new FormatException($"The floor rows are numbered {string.Join(", ", floors.Keys)}; number them 0 to {floors.Count - 1}, each once.");
        }
        if (cabinFloor >= floors.Count)
        {
            throw new FormatException($"The cabin was sent to floor {cabinFloor}, but the level has {floors.Count} floors.");
        }
        // A single two-wing floor is enough to put the shaft in the centre for the whole level.
        bool twoWings = floors.Values.Any(f => f.Wings.Count == 2);
        if (twoWings && right)
        {
            throw new FormatException("Floors with two wings have the shaft in the middle, not on the right.");
        }
        var side = twoWings ? Elevator.ElevatorSide.Center : right ? Elevator.ElevatorSide.Right : Elevator.ElevatorSide.Left;
        return new LevelPicture(floors.Values.ToList(), cabin, side, cabinFloor);
    }

    // The picture draws no group for the player and the enemies: they take their floor's (Group1 in the cabin).
    private static IReadOnlyList<PicturePlace> Places(string row, bool allowClosed, Category armedGroup)
    {
        // Repeated spaces count as one, and an empty bracket gives no places.
        var tokens = row.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var places = new PicturePlace[tokens.Length];
        for (int i = 0; i < tokens.Length; i++)
        {
            string token = tokens[i];
            if (token == "#" && !allowClosed)
            {
                throw new FormatException($"'[{row}]': only cabin places can be closed.");
            }
            places[i] = token switch
            {
                "." => new PicturePlace(null),
                "#" => new PicturePlace(null, Closed: true),
                _ => new PicturePlace(Figure(token, armedGroup)),
            };
            // Stars come in pairs: the second of a pair is the fat figure's other place.
            if (places[i].Figure is { Fat: true } fat)
            {
                // The neighbour must be the same text: "A* A*" passes, "A* B*" and "?A* A*" do
                // not.
                if (i + 1 >= tokens.Length || tokens[i + 1] != token)
                {
                    throw new FormatException($"'[{row}]' has a fat figure on one place only; star both of its places.");
                }
                // Skips the partner token, so it cannot open a pair of its own; "A* A* A* A*" is
                // two fat figures.
                places[++i] = new PicturePlace(fat);
            }
        }
        return places;
    }

    /// <summary>
    /// No token fits two of the patterns, so the order of the tests does not affect the result.
    /// </summary>
    private static PictureFigure Figure(string token, Category armedGroup)
    {
        if (PlayerToken().Match(token) is { Success: true } player)
        {
            return new PictureFigure(PictureFigureKind.Player, armedGroup, Power: Power(player));
        }
        if (EnemyToken().Match(token) is { Success: true } enemy)
        {
            return new PictureFigure(PictureFigureKind.Enemy, armedGroup, Power: Power(enemy), Fallen: enemy.Groups["fallen"].Success);
        }
        if (AnimalToken().Match(token) is { Success: true } animal)
        {
            return new PictureFigure(PictureFigureKind.Animal, Group(animal.Groups["group"].Value[0]),
                Animal: animal.Groups["kind"].Value == "p" ? AnimalType.Predator : AnimalType.Herbivorous);
        }
        if (SimpleToken().Match(token) is { Success: true } simple)
        {
            return new PictureFigure(PictureFigureKind.Simple, Group(simple.Groups["group"].Value[0]),
                Hidden: simple.Groups["hidden"].Success, Fat: simple.Groups["fat"].Success);
        }
        throw new FormatException($"'{token}' is not a place: use . or #, a group letter (A to L) with ? before it for a hidden figure and * after it "
            + "for a fat one, a letter and p or h for an animal, a number for an enemy (x before it once fallen), or P and a number for the player.");
    }

    /// <summary>
    /// Both calling patterns allow one to six digits, so the value is at most 999999 and fits an
    /// int.
    /// </summary>
    private static int Power(Match match) => int.Parse(match.Groups["power"].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^cabin(@(?<floor>\d+))?(\s+(?<right>right))?\s*\[(?<places>[^\]]*)\]$")]
    private static partial Regex CabinRow();

    /// <summary>
    /// Spaces after each bracket belong to the wings group, so "2 C [C C] [C .] done" matches.
    /// </summary>
    [GeneratedRegex(@"^(?<index>\d+)\s+(?<group>[A-L])\s*(?<wings>(\[[^\]]*\]\s*){1,2})(?<done>done)?$")]
    private static partial Regex FloorRow();

    [GeneratedRegex(@"\[([^\]]*)\]")]
    private static partial Regex WingBracket();

    [GeneratedRegex(@"^P(?<power>\d{1,6})$")]
    private static partial Regex PlayerToken();

    [GeneratedRegex(@"^(?<fallen>x)?(?<power>\d{1,6})$")]
    private static partial Regex EnemyToken();

    [GeneratedRegex(@"^(?<group>[A-L])(?<kind>[ph])$")]
    private static partial Regex AnimalToken();

    /// <summary>
    /// "?C*" is a hidden, fat figure of group C.
    /// </summary>
    [GeneratedRegex(@"^(?<hidden>\?)?(?<group>[A-L])(?<fat>\*)?$")]
    private static partial Regex SimpleToken();
}
