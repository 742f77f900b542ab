/*
 * Rejects a generator row whose numbers contradict one another, before a level is drawn from it.
 * Check first bounds the building and the cabin, then applies the figure counts of the row's level
 * type, and last matches the type to its list. The order matters, since the later sums multiply
 * floors and places that the earlier tests have bounded. Checking stops at the first broken rule
 * with a ContentException made from the row's node. Wings splits a floor around the shaft and
 * supplies the room for fat figures.
 */
using Morvale.Core;
using Morvale.Liftwise.Configs;

namespace Liftwise.LevelTools.Generation;

/// <summary>What a generator row must say so that a level can be drawn from it exactly as it asks.</summary>
internal static class RowRules
{
    /// <summary>
    /// Inclusive limits; MaxPlaces bounds the cabin's places as well as a floor's.
    /// </summary>
    public const int MinFloors = 2;
    public const int MaxFloors = 12;
    public const int MaxPlaces = 12;

    public static void Check(GeneratorLevelData row, ContentNode node)
    {
        // Builds the exception without throwing it, so the caller writes the throw. CheckSorting
        // and CheckPlain receive it as a delegate and so report against the same node.
        ContentException Bad(string field, string expected) => node.Get(field).Fail(expected);

        if (row.Floors is < MinFloors or > MaxFloors)
        {
            throw Bad(nameof(row.Floors), $"{MinFloors} to {MaxFloors} floors");
        }
        if (row.FloorPlaces is < 1 or > MaxPlaces)
        {
            throw Bad(nameof(row.FloorPlaces), $"1 to {MaxPlaces} places a floor");
        }
        // With one place, Wings would give (1, 0) and leave the second wing empty.
        if (row.ElevatorSide == Elevator.ElevatorSide.Center && row.FloorPlaces < 2)
        {
            throw Bad(nameof(row.FloorPlaces), "at least 2 places a floor, one for each wing beside a central shaft");
        }
        if (row.ElevatorSlots is < 1 or > MaxPlaces)
        {
            throw Bad(nameof(row.ElevatorSlots), $"1 to {MaxPlaces} cabin places");
        }
        // An empty template passes; otherwise there must be one group number per floor.
        if (row.FloorsTemplate.Length != 0)
        {
            if (row.FloorsTemplate.Length != row.Floors)
            {
                throw Bad(nameof(row.FloorsTemplate), $"one group for each of the {row.Floors} floors, or none to let the generator choose");
            }
            if (row.FloorsTemplate.Any(g => g is < (int)Category.Group1 or > (int)Category.Group12))
            {
                throw Bad(nameof(row.FloorsTemplate), "group numbers 0 (Group1) to 11 (Group12)");
            }
        }
        // At least one cabin place stays open: with 4 places, 0 to 3 may be closed.
        if (row.ClosedPlacesInElevator < 0 || row.ClosedPlacesInElevator >= row.ElevatorSlots)
        {
            throw Bad(nameof(row.ClosedPlacesInElevator), "fewer closed cabin places than cabin places, and none below 0");
        }
        if (row.FatCharacters < 0 || row.UnknownCharacters < 0)
        {
            throw Bad(row.FatCharacters < 0 ? nameof(row.FatCharacters) : nameof(row.UnknownCharacters), "a count of 0 or more");
        }
        switch (row.Type)
        {
            case LevelType.Basic or LevelType.Bonus:
                CheckSorting(row, Bad);
                break;
            case LevelType.Tower:
                CheckPlain(row, Bad, "tower");
                // The first floor holds the player alone, and the floors above hold 1 to
                // FloorPlaces enemies. With 4 floors of 3 places that allows 4 to 1 + 3 × 3 = 10
                // figures.
                int most = 1 + (row.Floors - 1) * row.FloorPlaces;
                if (row.TotalCharacters < row.Floors || row.TotalCharacters > most)
                {
                    throw Bad(nameof(row.TotalCharacters), $"the player and 1 to {row.FloorPlaces} enemies on each floor above the first: {row.Floors} to {most} figures");
                }
                break;
            case LevelType.Animal:
                CheckPlain(row, Bad, "animal");
                if (row.TotalCharacters != row.Floors * row.FloorPlaces)
                {
                    throw Bad(nameof(row.TotalCharacters), $"{row.Floors * row.FloorPlaces} animals, enough to fill every floor");
                }
                break;
        }
        // Holds when exactly one of type and sequence is Bonus. Tower and Animal rows are exempt,
        // so they may stand in either list.
        if (row.Type == LevelType.Bonus != (row.Sequence == LevelSequence.Bonus) && row.Type is LevelType.Basic or LevelType.Bonus)
        {
            throw Bad(nameof(row.Sequence), row.Type == LevelType.Bonus ? "Bonus, the list of a Bonus level" : "Default, the list of a Basic level");
        }
    }

    private static void CheckSorting(GeneratorLevelData row, Func<string, string, ContentException> bad)
    {
        int places = row.Floors * row.FloorPlaces;
        // A fat figure counts once in TotalCharacters but fills two places, so adding
        // FatCharacters gives the places taken. 5 floors of 4 places with 3 fat figures need 20 -
        // 3 = 17 figures.
        if (row.TotalCharacters + row.FatCharacters != places)
        {
            throw bad(nameof(row.TotalCharacters), $"figures that fill every floor exactly: {places} places less one for each of the {row.FatCharacters} fat figures, {places - row.FatCharacters}");
        }
        var (left, right) = Wings(row);
        // Halved wing by wing, because a fat figure cannot span the shaft. A central shaft with 6
        // places a floor has wings of 3 and 3, which hold 1 + 1 = 2 fat figures, not 3.
        int fatRoom = row.Floors * (left / 2 + right / 2);
        if (row.FatCharacters > fatRoom)
        {
            throw bad(nameof(row.FatCharacters), $"at most {fatRoom} fat figures, two neighbouring places of one wing each");
        }
        if (row.UnknownCharacters > row.TotalCharacters - row.FatCharacters)
        {
            throw bad(nameof(row.UnknownCharacters), $"at most {row.TotalCharacters - row.FatCharacters} hidden figures, one for each figure that is not fat");
        }
    }

    private static void CheckPlain(GeneratorLevelData row, Func<string, string, ContentException> bad, string kind)
    {
        if (row.FatCharacters != 0)
        {
            throw bad(nameof(row.FatCharacters), $"0: a {kind} level has no fat figures");
        }
        if (row.UnknownCharacters != 0)
        {
            throw bad(nameof(row.UnknownCharacters), $"0: nothing reveals a hidden figure in a {kind} level");
        }
        if (row.ClosedPlacesInElevator != 0)
        {
            throw bad(nameof(row.ClosedPlacesInElevator), $"0: nothing unlocks a cabin place in a {kind} level");
        }
    }

    /// <summary>The places of the first wing and of the second (0 when the shaft stands at one side, so a floor has one wing).</summary>
    public static (int First, int Second) Wings(GeneratorLevelData row) => row.ElevatorSide == Elevator.ElevatorSide.Center
        ? (row.FloorPlaces - row.FloorPlaces / 2, row.FloorPlaces / 2)
        : (row.FloorPlaces, 0);
}
