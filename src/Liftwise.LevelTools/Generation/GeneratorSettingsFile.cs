/*
 * Reads the level generator's settings from JSON and refuses them at the first problem. Load
 * checks the top-level fields, turns each entry of Levels into a GeneratorLevelData through Row,
 * and then applies the rules that span rows: at least one level, at least one of the Default
 * sequence, and no repeated LevelId. Errors are raised through the node at fault, so the message
 * can point to its place in the file.
 */
using Morvale.Core;
using Morvale.Liftwise.Configs;

namespace Liftwise.LevelTools.Generation;

/// <summary>
/// The generator settings as a JSON file: a seed and the rows (<see cref="GeneratorLevelData"/>, one per
/// level, in play order within each sequence). Read through the game's content reader, so a bad field stops
/// the generator with the file and the field named. The building pieces are drawn in code here, so the
/// settings name no models.
/// </summary>
internal sealed record GeneratorSettingsFile(long Seed, IReadOnlyList<GeneratorLevelData> Levels)
{
    private static readonly string[] s_fields = { "Seed", "Levels" };

    /// <summary>
    /// Row hands this list to RequireOnly before reading anything, so a field newly read in Row
    /// must be named here as well.
    /// </summary>
    private static readonly string[] s_rowFields =
    {
        nameof(GeneratorLevelData.LevelId), nameof(GeneratorLevelData.Floors), nameof(GeneratorLevelData.FloorPlaces),
        nameof(GeneratorLevelData.ElevatorSlots), nameof(GeneratorLevelData.TotalCharacters), nameof(GeneratorLevelData.FatCharacters),
        nameof(GeneratorLevelData.Type), nameof(GeneratorLevelData.ElevatorSide), nameof(GeneratorLevelData.FloorMaterialName),
        nameof(GeneratorLevelData.StickmanMaterialName), nameof(GeneratorLevelData.FloorsTemplate), nameof(GeneratorLevelData.Sequence),
        nameof(GeneratorLevelData.IsNeedToGenerateModel), nameof(GeneratorLevelData.ClosedPlacesInElevator), nameof(GeneratorLevelData.UnknownCharacters),
    };

    public static GeneratorSettingsFile Load(string path)
    {
        var root = ContentNode.Load(path, Path.GetFileName(path));
        root.RequireOnly(s_fields);
        var seedNode = root.Get("Seed");
        // The kind is tested before the value is read, so a seed written as text, such as "7",
        // fails with this message.
        long seed = seedNode.Kind == System.Text.Json.JsonValueKind.Number ? seedNode.AsInt() : throw seedNode.Fail("a whole number");
        var rows = root.Get("Levels").AsArray();
        if (rows.Count == 0)
        {
            throw root.Get("Levels").Fail("at least one level to generate");
        }
        // ToList converts and checks all rows at once, so a bad row is reported before the checks
        // across rows begin. It also keeps levels[i] in step with rows[i], which the LevelId check
        // relies on.
        var levels = rows.Select(Row).ToList();
        if (!levels.Any(l => l.Sequence == LevelSequence.Default))
        {
            throw root.Get("Levels").Fail("at least one level of the Default sequence, which the game starts with");
        }
        var ids = new HashSet<int>();
        for (int i = 0; i < levels.Count; i++)
        {
            // Add returns false for an id already seen, so the later row gets the blame: with ids
            // 4, 7, 4 the error points to the third.
            if (!ids.Add(levels[i].LevelId))
            {
                throw rows[i].Get(nameof(GeneratorLevelData.LevelId)).Fail("a LevelId no other row has");
            }
        }
        return new GeneratorSettingsFile(seed, levels);
    }

    private static GeneratorLevelData Row(ContentNode node)
    {
        node.RequireOnly(s_rowFields);
        // Fields read with a second argument may be left out and then take that value; an absent
        // IsNeedToGenerateModel, for example, becomes true. A missing FloorsTemplate becomes an
        // empty array, which LevelDraw takes as the sign to pick the floors' groups at random.
        var row = new GeneratorLevelData
        {
            LevelId = node.GetInt(nameof(GeneratorLevelData.LevelId)),
            Floors = node.GetInt(nameof(GeneratorLevelData.Floors)),
            FloorPlaces = node.GetInt(nameof(GeneratorLevelData.FloorPlaces)),
            ElevatorSlots = node.GetInt(nameof(GeneratorLevelData.ElevatorSlots)),
            TotalCharacters = node.GetInt(nameof(GeneratorLevelData.TotalCharacters)),
            FatCharacters = node.GetInt(nameof(GeneratorLevelData.FatCharacters), 0),
            Type = node.GetEnum<LevelType>(nameof(GeneratorLevelData.Type)),
            ElevatorSide = node.GetEnum(nameof(GeneratorLevelData.ElevatorSide), Elevator.ElevatorSide.Left),
            FloorMaterialName = node.GetString(nameof(GeneratorLevelData.FloorMaterialName), ""),
            StickmanMaterialName = node.GetString(nameof(GeneratorLevelData.StickmanMaterialName), ""),
            FloorsTemplate = node.GetOptional(nameof(GeneratorLevelData.FloorsTemplate)) is { } groups ? groups.AsArray().Select(g => g.AsInt()).ToArray() : Array.Empty<int>(),
            Sequence = node.GetEnum(nameof(GeneratorLevelData.Sequence), LevelSequence.Default),
            IsNeedToGenerateModel = node.GetBool(nameof(GeneratorLevelData.IsNeedToGenerateModel), true),
            ClosedPlacesInElevator = node.GetInt(nameof(GeneratorLevelData.ClosedPlacesInElevator), 0),
            UnknownCharacters = node.GetInt(nameof(GeneratorLevelData.UnknownCharacters), 0),
        };
        // Runs once the row is filled, so that rules can weigh one field against another; the node
        // goes along for the error's place.
        RowRules.Check(row, node);
        return row;
    }
}
