using System.Text;
using Liftwise.LevelTools.Solving;
using Morvale.Core;

namespace Liftwise.LevelTools;

/// <summary>
/// The compact picture of a level that the shipped templates carry in their first comment and the tools
/// print: one row per floor, top first, then the cabin; a letter per group (A = Group1), "." free, "#"
/// closed, "*" after a fat figure's letter on both its places, "?" before a hidden figure's real group, and
/// for an animal "+" after a predator's letter or "-" after a herbivore's.
/// </summary>
internal static class LevelText
{
    public static char Letter(Category category) => category is >= Category.Group1 and <= Category.Group12
        ? (char)('A' + (int)category)
        : throw new ArgumentOutOfRangeException(nameof(category), category, "Only colour groups have letters.");

    public static string Token(FigureType type)
    {
        var text = new StringBuilder();
        if (type.Category == Category.Unknown)
        {
            text.Append('?');
        }
        text.Append(Letter(type.Hidden));
        if (type.Size == 2)
        {
            text.Append('*');
        }
        if (type.Animal is { } kind)
        {
            text.Append(kind == AnimalType.Predator ? '+' : '-');
        }
        return text.ToString();
    }

    /// <summary>The picture of a live level as it stands now, top floor first.</summary>
    public static string Picture(Level level)
    {
        var rows = new List<string>();
        for (int f = level.Floors.Count - 1; f >= 0; f--)
        {
            var floor = level.Floors[f];
            rows.Add($"{f} {Letter(floor.Category)} {string.Join(" ", floor.Parts.Select(part => Row(part.Places)))}{(floor.IsCompleted ? " done" : "")}");
        }
        if (level.Elevator is { } elevator)
        {
            rows.Add("cabin " + Row(elevator.ElevatorPlaces));
        }
        return string.Join(" | ", rows);
    }

    private static string Row(IEnumerable<CharacterPlace> places) => "[" + string.Join(" ", places.Select(place => place.Character switch
    {
        null => place.Closed ? "#" : ".",
        ArmedPlayer player => $"P{player.Level}",
        ArmedEnemy enemy => enemy.IsDie ? "x" : $"E{enemy.Level}",
        { } figure => Token(FigureType.Of(figure)),
    })) + "]";
}
