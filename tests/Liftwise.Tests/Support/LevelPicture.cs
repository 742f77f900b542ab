using System.Text;
using Morvale.Core;

namespace Liftwise.Tests.Support;

/// <summary>
/// The compact text picture of a level, top floor first, used to write fixtures and in failure messages:
/// <code>
/// 1 B [A A . B]
/// 0 A [B* B* . .] done
/// cabin@0 [?C . . #]
/// </code>
/// Each row is a floor index and the floor's group, then one bracket per wing (wing order); the last row is
/// the cabin, with the index of the floor it was last sent to. A place shows its figure's group letter
/// (Group1 = A … Group12 = L), "." when free and "#" when closed; a fat figure is starred on both its places
/// and a hidden figure shows "?" before its real group. "done" marks a completed floor.
/// </summary>
public static class LevelPicture
{
    public static string Of(Level level)
    {
        var text = new StringBuilder();
        for (int i = level.Floors.Count - 1; i >= 0; i--)
        {
            var floor = level.Floors[i];
            text.Append(i).Append(' ').Append(Letter(floor.Category));
            foreach (var part in floor.Parts)
            {
                text.Append(' ').Append(Row(part.Places));
            }
            if (floor.IsCompleted)
            {
                text.Append(" done");
            }
            text.Append('\n');
        }
        if (level.Elevator is { } elevator)
        {
            text.Append("cabin@").Append(elevator.CurrentFloorIndex).Append(' ').Append(Row(elevator.ElevatorPlaces));
        }
        return text.ToString().TrimEnd('\n');
    }

    /// <summary>A written picture in the form <see cref="Of"/> gives: rows trimmed, blank rows dropped, "|" read as a row break.</summary>
    public static string Normalize(string picture) =>
        string.Join("\n", picture.Split('\n', '|').Select(r => string.Join(' ', r.Split(' ', StringSplitOptions.RemoveEmptyEntries))).Where(r => r.Length > 0));

    /// <summary>One row of places, e.g. "[A A* A* .]".</summary>
    public static string Row(IEnumerable<CharacterPlace> places) => "[" + string.Join(" ", places.Select(Token)) + "]";

    public static char Letter(Category category) => category is >= Category.Group1 and <= Category.Group12
        ? (char)('A' + (int)category)
        : throw new ArgumentOutOfRangeException(nameof(category), category, "Only colour groups have letters.");

    public static Category Group(char letter) => letter is >= 'A' and <= 'L'
        ? (Category)(letter - 'A')
        : throw new FormatException($"'{letter}' is not a group letter (A to L).");

    private static string Token(CharacterPlace place)
    {
        if (place.Character is not { } figure)
        {
            return place.Closed ? "#" : ".";
        }
        string token = figure.Category == Category.Unknown ? "?" + Letter(figure.PreviousCategory) : Letter(figure.Category).ToString();
        return figure.Size == 2 ? token + "*" : token;
    }
}
