using Morvale.Core;

namespace Liftwise.LevelTools.Headless;

/// <summary>
/// What must hold of a level after every frame, whatever was pressed: every figure stands on the places the
/// rules give it (one place, or two of one wing or of the cabin for a fat figure), a place is busy exactly
/// when it holds a figure, the figures of each colour group are all still there, and a won level stays won.
/// A tower's player keeps its starting place on the first floor besides its cabin place, as the tower rules
/// have it.
/// </summary>
internal sealed class PlayInvariants
{
    private readonly Level _level;
    private readonly Dictionary<Category, int> _groups;
    private readonly CharacterPlace? _playerStart;
    private bool _won;

    public PlayInvariants(Level level)
    {
        _level = level;
        _groups = CountGroups(level);
        _playerStart = level.Floors.SelectMany(f => f.Parts).SelectMany(p => p.Places).FirstOrDefault(p => p.Character is ArmedPlayer);
    }

    public Level Level => _level;

    /// <summary>The first broken rule, or null when all hold.</summary>
    public string? Check()
    {
        var placesOf = new Dictionary<Character, List<(string Row, int Index)>>();
        foreach (var (row, places) in Rows(_level))
        {
            for (int i = 0; i < places.Length; i++)
            {
                var place = places[i];
                if (place.Busy != place.Character is not null)
                {
                    return $"{row} place {i} is {(place.Busy ? "busy without a figure" : "free yet holds a figure")}";
                }
                if (place.Character is { } figure && !(figure is ArmedPlayer && ReferenceEquals(place, _playerStart)))
                {
                    if (!placesOf.TryGetValue(figure, out var list))
                    {
                        placesOf[figure] = list = new List<(string, int)>();
                    }
                    list.Add((row, i));
                }
            }
        }
        foreach (var figure in _level.AllCharacters)
        {
            var held = placesOf.GetValueOrDefault(figure) ?? new List<(string Row, int Index)>();
            bool onlyAtItsStart = held.Count == 0 && figure is ArmedPlayer && ReferenceEquals(_playerStart?.Character, figure);
            if (held.Count != figure.Size && !onlyAtItsStart)
            {
                return $"a figure of size {figure.Size} ({Group(figure)}) stands on {held.Count} places{Where(held)}";
            }
            if (held.Select(h => h.Row).Distinct().Count() > 1)
            {
                return $"a fat figure ({Group(figure)}) is split across {Where(held)[4..]}";
            }
        }
        if (placesOf.Keys.FirstOrDefault(f => Array.IndexOf(_level.AllCharacters, f) < 0) is { } stranger)
        {
            return $"a figure that is not the level's ({Group(stranger)}) stands{Where(placesOf[stranger])}";
        }
        var groups = CountGroups(_level);
        foreach (var group in _groups.Keys.Union(groups.Keys))
        {
            int before = _groups.GetValueOrDefault(group), now = groups.GetValueOrDefault(group);
            if (before != now)
            {
                return $"group {group} held {before} figure(s) at the start and holds {now} now";
            }
        }
        if (_won && !_level.IsCompleted)
        {
            return "the level was won and is no longer";
        }
        _won |= _level.IsCompleted;
        return null;
    }

    private static IEnumerable<(string Row, CharacterPlace[] Places)> Rows(Level level)
    {
        for (int f = 0; f < level.Floors.Count; f++)
        {
            var parts = level.Floors[f].Parts;
            for (int p = 0; p < parts.Length; p++)
            {
                yield return ($"floor {f} {parts[p].PartLocation} wing", parts[p].Places);
            }
        }
        if (level.Elevator is { } elevator)
        {
            yield return ("cabin", elevator.ElevatorPlaces);
        }
    }

    // A hidden figure's group is its real one, revealed or not.
    private static Category Group(Character figure) => figure.Category == Category.Unknown ? figure.PreviousCategory : figure.Category;

    private static Dictionary<Category, int> CountGroups(Level level) =>
        level.AllCharacters.GroupBy(Group).ToDictionary(g => g.Key, g => g.Count());

    private static string Where(List<(string Row, int Index)> held) =>
        held.Count == 0 ? "" : " at " + string.Join(" and ", held.Select(h => $"{h.Row} place {h.Index}"));
}
