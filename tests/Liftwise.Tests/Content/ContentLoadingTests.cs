/*
 * Checks what GameContent.Load makes of settings and level files, and when it does the work. Tests
 * of settings values and record order load a ContentFolder, whose small database and in-memory
 * lookup keep them independent of the shipped levels. Tests of real level templates pass a
 * directory to GameContent.Load without a lookup, so the templates come from the level files. The
 * remaining tests parse race settings from text and check where the content directory is found.
 */
using System.Numerics;
using Liftwise.Engine;
using Morvale.Core;

namespace Liftwise.Tests.Content;

public class ContentLoadingTests
{
    [Fact]
    public void The_shipped_settings_load_with_their_numbers_and_templates()
    {
        using var content = new ContentFolder();

        var loaded = content.Load();
        var s = loaded.GameSettings;

        Assert.Equal((2f, 1f, 5f), (s.DistanceBetweenFloors, s.ElevatorSpeed, s.StickmanSpeed));
        Assert.Equal(new Vector2(0.5f, 1.5f), s.ElevatorDurationRange);
        Assert.Equal(new Vector2(30f, 5f), s.CameraFieldOfViewRange);
        Assert.Equal(1.4f, s.DistanceBetweenAnimalsOnFloor);
        // A null Host marks a detached template, as opposed to an object living in a running game.
        Assert.All(new[] { s.FloorMatchCompletedFX, s.ArmedCharacterHitFX, s.LockedElevatorPlaceUI }, t => Assert.Null(t!.Host));

        var confetti = s.FloorMatchCompletedFX!.GetComponent<ParticleSystem>()!;
        Assert.Equal(24, confetti.BurstCount);
        Assert.Equal(new ParticleRange(0.8f, 1.4f), confetti.StartLifetime);
        Assert.Equal(ParticleStopAction.ReleaseToPool, confetti.StopAction);
        Assert.False(confetti.PlayOnAwake);
        Assert.True(confetti.ColorOverLifetimeEnabled);
        Assert.Equal("#FF5FA200", confetti.ColorOverLifetimeEnd.ToHex());
        var sparks = s.ArmedCharacterHitFX!.GetComponent<ParticleSystem>()!;
        Assert.Equal(ParticleStopAction.None, sparks.StopAction);
        Assert.Equal(new Vector3(0.4f), sparks.ShapeScale);

        var race = loaded.RaceEventSettings;
        Assert.Equal((28800, 5, 15), (race.Duration, race.LevelToStartDisplayRaceEvent, race.LevelToFinishedRaceEvent));
        Assert.Equal("badge_place_2", race.GetBadgeIconByPlace(2));
    }

    [Theory]
    [InlineData("Basic", "Stickman")]
    [InlineData("Fat", "FatStickman")]
    [InlineData("Armed", "ArmedStickman")]
    [InlineData("Animal", "Animal")]
    public void Every_bundle_has_a_view_for_every_group_and_the_hidden_one(string bundleName, string kind)
    {
        using var content = new ContentFolder();
        var s = content.Load().GameSettings;
        // Pairs a bundle with the settings property that lists its templates. The discard arm
        // serves the Animal row, so a new bundle name in the data needs its own arm or it would be
        // checked against the animals.
        var (bundle, copies) = bundleName switch
        {
            "Basic" => (s.BasicCharacterTemplateBundle!, s.BasicCharacterTemplates),
            "Fat" => (s.FatCharacterTemplateBundle!, s.FatCharacterTemplates),
            "Armed" => (s.ArmedCharacterTemplateBundle!, s.ArmedStickmanTemplates),
            _ => (s.AnimalTemplateBundle!, s.AnimalTemplates),
        };

        // The values come from the enum itself, so a new Category is picked up here without a
        // change and then needs a view in all four bundles.
        foreach (var category in Enum.GetValues<Category>().Where(c => c != Category.None))
        {
            var template = bundle.GetTemplate(category);
            Assert.Equal(category, template.Category);
            var view = template.ViewTemplate!;
            Assert.Null(view.Host);
            Assert.Equal((kind, category), (view.GetComponent<CharacterView>()!.Kind, view.GetComponent<CharacterView>()!.Category));
            var animator = view.GetComponent<Animator>()!;
            // The parameter name doubles as the failure message, so a failure says which one the
            // animator lacks.
            Assert.All(new[] { "Walking", "Wait", "Dancing", "DanceId", "Attack", "Death" }, p => Assert.True(animator.HasParameter(p), p));
            // Wait must already be on in the template, as nothing in this test sets it.
            Assert.True(animator.GetBool("Wait"));
        }
        // Compares element by element, so the settings property must list the same templates in
        // the same order as its bundle.
        Assert.Equal(bundle.Templates, copies);
    }

    [Fact]
    public void The_database_keeps_list_order_and_loads_each_template_once()
    {
        using var content = new ContentFolder();

        var database = content.Load().GameSettings.LevelDatabase!;

        Assert.Equal((3, 1), (database.DefaultLevelsCount, database.BonusLevelCount));
        // No Template has been read yet, so with this lookup the requests do not wait for a level
        // to be played. Record 1 asks for First and record 3 reuses it, record 2 asks for Tower,
        // and Extra is asked for once for records 100 and 900.
        Assert.Equal(new[] { "First", "Tower", "Extra" }, content.TemplateRequests);
        var first = database.GetDefaultLevelByIndex(0);
        Assert.Equal((1, "First", LevelType.Basic, LevelSequence.Default, 2), (first.Id, first.TemplateName, first.Type, first.Sequence, first.StepsToSolve));
        Assert.Same(first.Template, database.GetDefaultLevelByIndex(2).Template);
        // A figure is proven the fewest unless its record says otherwise.
        Assert.Equal((true, false), (first.StepsToSolveProven, database.GetDefaultLevelByIndex(2).StepsToSolveProven));
        Assert.Equal((LevelType.Tower, 0), (database.GetDefaultLevelByIndex(1).Type, database.GetDefaultLevelByIndex(1).StepsToSolve));
        Assert.Equal((LevelType.Bonus, LevelSequence.Bonus), (database.GetBonusLevelByIndex(0).Type, database.GetBonusLevelByIndex(0).Sequence));
        // The small database defines just the second additional level, so the other two come back
        // as null and not as an error.
        Assert.Null(database.GetFirstAdditionalLevel());
        Assert.Equal((900, LevelSequence.Default), (database.GetSecondAdditionalLevel()!.Id, database.GetSecondAdditionalLevel()!.Sequence));
        Assert.Null(database.GetThirdAdditionalLevel());
    }

    [Fact]
    public void The_shipped_content_loads_whole_with_its_level_templates()
    {
        // No level lookup is passed, so the records get their templates from the level files.
        var content = GameContent.Load(ContentPaths.DataFolder, ContentFolder.Catalog());

        var database = content.GameSettings.LevelDatabase!;
        Assert.True(database.DefaultLevelsCount >= 1);
        var first = database.GetDefaultLevelByIndex(0);
        Assert.Equal(LevelType.Basic, first.Type);
        Assert.NotNull(first.Template!.GetComponent<LevelScope>());
        // Reading Template builds it, so this line builds the templates of the default and bonus
        // records and fails if one of their level files is malformed.
        Assert.All(database.DefaultLevels.Concat(database.BonusLevels), record => Assert.Null(record.Template!.Host));
    }

    [Fact]
    public void Level_templates_are_built_when_first_needed_and_a_malformed_one_is_reported_then()
    {
        string folder = Directory.CreateTempSubdirectory("liftwise-lazy-").FullName;
        try
        {
            // The whole content tree is copied, not just Settings, because the level files are
            // read from the same root and one of them is replaced below.
            foreach (string file in Directory.EnumerateFiles(ContentPaths.DataFolder, "*", SearchOption.AllDirectories))
            {
                string copy = Path.Combine(folder, Path.GetRelativePath(ContentPaths.DataFolder, file));
                // File.Copy does not create directories, so the target folder is made first;
                // making it again for the next file in it does nothing.
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
            // The text is well-formed JSON, so the failure is about the content of Floors[0] and
            // not about syntax.
            File.WriteAllText(Path.Combine(folder, "Levels", "Level_002.json"), """{ "Kind": "BasicLevel", "Floors": [ { "Category": "Purple" } ] }""");

            var content = GameContent.Load(folder, ContentFolder.Catalog());

            var database = content.GameSettings.LevelDatabase!;
            var records = database.DefaultLevels.Concat(database.BonusLevels).ToList();
            // Loading succeeds despite the malformed level, and reading IsTemplateBuilt does not
            // itself cause a build.
            Assert.All(records, r => Assert.False(r.IsTemplateBuilt));
            Assert.NotNull(database.GetDefaultLevelByIndex(0).Template);
            // Reading the template at index 0 must not build its neighbours, so exactly one record
            // counts as built.
            Assert.Single(records, r => r.IsTemplateBuilt);
            var broken = records.First(r => r.TemplateName == "Level_002");
            var played = Assert.Throws<ContentException>(() => broken.Template);
            Assert.Contains("Levels/Level_002.json", played.Message);
            Assert.Contains("Floors[0]", played.Message);
            // Building everything must report the same level in the same words as reading that one
            // template did.
            var all = Assert.Throws<ContentException>(content.BuildAllLevelTemplates);
            Assert.Equal(played.Message, all.Message);

            // Built ahead for a game at counter 0 (levels 1 and 2, the second malformed): the same report, again when played.
            var ahead = GameContent.Load(folder, ContentFolder.Catalog());
            var early = Assert.Throws<ContentException>(() => ahead.BuildOpeningLevelTemplates(0));
            Assert.Equal(played.Message, early.Message);
            var aheadDatabase = ahead.GameSettings.LevelDatabase!;
            // The first level was built before the second failed, and that failure does not undo
            // it.
            Assert.True(aheadDatabase.GetDefaultLevelByIndex(0).IsTemplateBuilt);
            Assert.Equal(played.Message, Assert.Throws<ContentException>(() => aheadDatabase.GetDefaultLevelByIndex(1).Template).Message);
        }
        finally
        {
            // Runs after a failed assertion too; otherwise the copied tree would stay in the
            // temporary directory.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Fields fall back one by one: giving Duration 60 leaves the two levels at 5 and 15. The last
    /// row shows that start and finish may be the same level, here 3.
    /// </summary>
    [Theory]
    [InlineData("""{}""", 28800, 5, 15, 0)]
    [InlineData("""{ "Duration": 60, "BadgeIcons": ["a", "b"] }""", 60, 5, 15, 2)]
    [InlineData("""{ "LevelToStartDisplayRaceEvent": 3, "LevelToFinishedRaceEvent": 3 }""", 28800, 3, 3, 0)]
    public void Race_settings_left_out_keep_their_defaults(string json, int duration, int start, int finish, int icons)
    {
        var settings = RaceEventSettingsLoader.Parse(ContentNode.Parse("race.json", json));

        Assert.Equal((duration, start, finish, icons), (settings.Duration, settings.LevelToStartDisplayRaceEvent, settings.LevelToFinishedRaceEvent, settings.BadgeIcons.Length));
    }

    [Fact]
    public void The_content_folder_lies_beside_the_program()
    {
        // The expected path starts from the program's base directory, so the result must not
        // depend on the current directory.
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "Data"), ContentPaths.DataFolder);
        Assert.True(File.Exists(ContentPaths.Resolve(ContentPaths.DataFolder, ContentPaths.GameSettingsFile)));
    }
}
