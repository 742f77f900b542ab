/*
 * Runs the generate command in-process through ToolFolder.Run and checks the exit code, the error
 * text and the files left on disk. Most tests share one settings text; those that need a different
 * row edit it with string replacement, so the spelling and spacing of that text matter, because a
 * search text that is not found changes nothing. Content that was written is read back through
 * GameBootstrap.LoadContent or handed to the validate command. The refusal tests expect exit code
 * 1 and no LevelDatabase.json, which a new ToolFolder does not contain.
 */
using Morvale.Core;

namespace Liftwise.Tests.LevelTools;

/// <summary>"generate": rows honoured exactly, the same settings giving the same bytes, bad rows named, unwinnable rows refused.</summary>
public sealed class GeneratorTests
{
    // One row of each kind and feature, small enough to draw quickly.
    private const string Settings = """
        {
          "Seed": 99,
          "Levels": [
            { "LevelId": 1, "Floors": 3, "FloorPlaces": 4, "ElevatorSlots": 4, "TotalCharacters": 10, "FatCharacters": 2, "UnknownCharacters": 2, "ClosedPlacesInElevator": 1, "Type": "Basic", "ElevatorSide": "Right", "FloorsTemplate": [4, 7, 2] },
            { "LevelId": 2, "Floors": 4, "FloorPlaces": 2, "ElevatorSlots": 2, "TotalCharacters": 6, "Type": "Tower" },
            { "LevelId": 3, "Floors": 3, "FloorPlaces": 3, "ElevatorSlots": 3, "TotalCharacters": 9, "Type": "Animal" },
            { "LevelId": 7, "Floors": 2, "FloorPlaces": 4, "ElevatorSlots": 4, "TotalCharacters": 8, "Type": "Bonus", "Sequence": "Bonus", "ElevatorSide": "Center" }
          ]
        }
        """;

    [Fact]
    public void The_same_settings_give_the_same_files_and_every_row_is_honoured()
    {
        // Both runs read the one settings file in the first folder, so the output folder is the
        // only thing that differs between them.
        using var first = new ToolFolder();
        using var second = new ToolFolder();
        string settings = first.Write("levels.settings.json", Settings);
        Assert.Equal(0, ToolFolder.Run("generate", "--settings", settings, "--out", first.Path).Code);
        Assert.Equal(0, ToolFolder.Run("generate", "--settings", settings, "--out", second.Path).Code);

        // Files are numbered by their place in their own sequence, not by LevelId: the row with
        // LevelId 7 is the first bonus level and becomes Bonus_001.
        var files = new[] { "LevelDatabase.json", "Levels/Level_001.json", "Levels/Level_002.json", "Levels/Level_003.json", "Levels/Bonus_001.json" };
        Assert.Equal(files.Select(f => File.ReadAllBytes(first.File(f))), files.Select(f => File.ReadAllBytes(second.File(f))));

        // The folder loads as game content because ToolFolder copied the shipped settings into it
        // before the levels were generated.
        var database = GameBootstrap.LoadContent(first.Path).GameSettings.LevelDatabase!;
        Assert.Equal(new[] { (1, LevelType.Basic), (2, LevelType.Tower), (3, LevelType.Animal) }, database.DefaultLevels.Select(l => (l.Id, l.Type)));
        Assert.Equal((7, LevelType.Bonus), (database.BonusLevels.Single().Id, database.BonusLevels.Single().Type));

        var basic = database.GetDefaultLevelByIndex(0).Template!;
        var floors = LevelTree.Collect<Floor>(basic.GameObject);
        var figures = LevelTree.Collect<Character>(basic.GameObject);
        var cabin = LevelTree.FirstElevator(basic.GameObject);
        // FloorsTemplate counts groups from 0 while the names count from 1, so 4, 7, 2 come back
        // as Group5, Group8, Group3, in floor order.
        Assert.Equal(new[] { Category.Group5, Category.Group8, Category.Group3 }, floors.Select(f => f.Category));
        // A floor's places may be divided among several parts, so FloorPlaces is compared with the
        // sum over the parts.
        Assert.All(floors, f => Assert.Equal(4, f.Parts.Sum(p => p.Places.Length)));
        // TotalCharacters includes the fat and the unknown figures. Ten figures, two of them of
        // size 2, take 12 places, which is exactly 3 floors of 4.
        Assert.Equal((10, 2, 2), (figures.Count, figures.Count(c => c.Size == 2), figures.Count(c => c.Category == Category.Unknown)));
        Assert.Equal((4, 1, Elevator.ElevatorSide.Right), (cabin.ElevatorPlaces.Length, cabin.ElevatorPlaces.Count(p => p.Closed), cabin.Side));

        var tower = database.GetDefaultLevelByIndex(1).Template!;
        Assert.IsType<TowerLevel>(tower);
        // In a tower the player counts towards TotalCharacters: 6 is one armed player and five
        // armed enemies.
        Assert.Equal((1, 5), (LevelTree.Collect<ArmedPlayer>(tower.GameObject).Count, LevelTree.Collect<ArmedEnemy>(tower.GameObject).Count));
        Assert.All(LevelTree.Collect<Character>(database.GetDefaultLevelByIndex(2).Template!.GameObject), c => Assert.IsType<AnimalCharacter>(c));
        // The bonus row puts its cabin in the center, and each of its floors then has two parts.
        Assert.All(LevelTree.Collect<Floor>(database.BonusLevels.Single().Template!.GameObject), f => Assert.Equal(2, f.Parts.Length));

        // StepsToSolve is what the solver finds, so the written content validates.
        var validate = ToolFolder.Run("validate", "--data", first.Path);
        Assert.True(validate.Code == 0, validate.Output + validate.Error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not/made/yet")]
    public void A_folder_without_content_gets_the_shipped_settings_and_validates(string below)
    {
        // A bare temporary folder is used instead of a ToolFolder, whose constructor would already
        // have copied in the settings that the generator has to supply here.
        string root = Directory.CreateTempSubdirectory("liftwise-fresh-").FullName;
        try
        {
            string output = Path.Combine(root, below);
            string settings = Path.Combine(root, "levels.settings.json");
            File.WriteAllText(settings, Settings);

            var generate = ToolFolder.Run("generate", "--settings", settings, "--out", output);

            Assert.True(generate.Code == 0, generate.Output + generate.Error);
            // The game settings must arrive byte for byte, so the generator may not parse them and
            // write them out in another layout.
            Assert.Equal(File.ReadAllBytes(ContentPaths.Resolve(ContentPaths.DataFolder, ContentPaths.GameSettingsFile)),
                File.ReadAllBytes(ContentPaths.Resolve(output, ContentPaths.GameSettingsFile)));
            var validate = ToolFolder.Run("validate", "--data", output);
            Assert.True(validate.Code == 0, validate.Output + validate.Error);
        }
        finally
        {
            // No ToolFolder owns this folder, so the test deletes it itself, even when an
            // assertion fails.
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_row_that_needs_no_new_model_keeps_its_template_while_the_others_are_drawn_again()
    {
        using var folder = new ToolFolder();
        string settings = folder.Write("levels.settings.json", Settings);
        Assert.Equal(0, ToolFolder.Run("generate", "--settings", settings, "--out", folder.Path).Code);
        // Both texts are read before the second run, which writes to the same folder.
        string kept = File.ReadAllText(folder.File("Levels/Level_002.json"));
        string redrawn = File.ReadAllText(folder.File("Levels/Level_003.json"));

        // The seed has to change too: with seed 99 again, a redrawn level would have the same
        // bytes as before and could not be told from a kept one. Write replaces the file in place,
        // so the settings path stays valid.
        folder.Write("levels.settings.json", Settings.Replace("\"Seed\": 99", "\"Seed\": 100").Replace("\"Type\": \"Tower\"", "\"Type\": \"Tower\", \"IsNeedToGenerateModel\": false"));
        Assert.Equal(0, ToolFolder.Run("generate", "--settings", settings, "--out", folder.Path).Code);

        Assert.Equal(kept, File.ReadAllText(folder.File("Levels/Level_002.json")));
        // This shows that the new seed took effect, without which the unchanged Level_002 would
        // prove nothing.
        Assert.NotEqual(redrawn, File.ReadAllText(folder.File("Levels/Level_003.json")));
    }

    /// <summary>
    /// Each case spoils one row, and the expected field path counts rows from 0. Changing LevelId 7
    /// to 3 repeats the id of the third row, and the later row, Levels[3], is the one named. With
    /// 11 characters the first row would need 13 places where its floors have 12, and a
    /// FloorsTemplate of two entries does not cover its three floors.
    /// </summary>
    [Theory]
    [InlineData("\"TotalCharacters\": 10", "\"TotalCharacters\": 11", "Levels[0].TotalCharacters")]
    [InlineData("\"Floors\": 4", "\"Floors\": 13", "Levels[1].Floors")]
    [InlineData("\"Type\": \"Animal\"", "\"Type\": \"Animal\", \"FatCharacters\": 1", "Levels[2].FatCharacters")]
    [InlineData("\"LevelId\": 7", "\"LevelId\": 3", "Levels[3].LevelId")]
    [InlineData("\"FloorsTemplate\": [4, 7, 2]", "\"FloorsTemplate\": [4, 7]", "Levels[0].FloorsTemplate")]
    public void A_bad_row_stops_the_generator_naming_the_file_and_the_field(string from, string to, string field)
    {
        using var folder = new ToolFolder();
        // Each search text occurs once in the shared settings, so only the intended row is
        // changed.
        string settings = folder.Write("levels.settings.json", Settings.Replace(from, to));

        var (code, _, error) = ToolFolder.Run("generate", "--settings", settings, "--out", folder.Path);

        Assert.Equal(1, code);
        Assert.Contains($"levels.settings.json: field '{field}'", error);
        Assert.False(File.Exists(folder.File("LevelDatabase.json")));
    }

    [Fact]
    public void A_row_whose_building_the_camera_cannot_frame_whole_is_refused()
    {
        using var folder = new ToolFolder();
        // Eight storeys and nine places across: too wide for the height rule of a 9:19.5 screen, too narrow for its width rule.
        string settings = folder.Write("levels.settings.json", """
            { "Seed": 1, "Levels": [ { "LevelId": 9, "Floors": 8, "FloorPlaces": 5, "ElevatorSlots": 4, "TotalCharacters": 40, "Type": "Basic" } ] }
            """);

        var (code, _, error) = ToolFolder.Run("generate", "--settings", settings, "--out", folder.Path);

        Assert.Equal(1, code);
        // The span from -4 to 1084 is 1088 wide and centred on 540, so the building sticks out on
        // both sides. The message gives the LevelId, 9, as well as the template name, which is
        // numbered by order.
        Assert.Contains("level 9 (Level_001): the camera shows part of its building off the screen, x -4–1084", error);
        Assert.Contains("(9:19.5)", error);
        Assert.False(File.Exists(folder.File("LevelDatabase.json")));
    }

    [Fact]
    public void A_row_no_draw_of_which_can_be_won_is_refused()
    {
        // The row's numbers agree with each other: two fat figures fill the 4 places of two floors
        // of two. The refusal therefore has to come from trying to win the drawn levels, not from
        // a check of the fields.
        using var folder = new ToolFolder();
        // Fat figures need two open cabin places; this cabin has one.
        string settings = folder.Write("levels.settings.json", """
            { "Seed": 1, "Levels": [ { "LevelId": 5, "Floors": 2, "FloorPlaces": 2, "ElevatorSlots": 2, "ClosedPlacesInElevator": 1, "TotalCharacters": 2, "FatCharacters": 2, "Type": "Basic" } ] }
            """);

        var (code, _, error) = ToolFolder.Run("generate", "--settings", settings, "--out", folder.Path);

        Assert.Equal(1, code);
        Assert.Contains("level 5 (Level_001): none of", error);
        Assert.False(File.Exists(folder.File("LevelDatabase.json")));
    }
}
