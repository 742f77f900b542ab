namespace Morvale.Core;

/// <summary>The settings the application scope is given, read from the content folder at start-up.</summary>
public sealed class GameContent
{
    private GameContent(string dataFolder, GameSettings gameSettings, RaceEventSettings raceEventSettings)
    {
        DataFolder = dataFolder;
        GameSettings = gameSettings;
        RaceEventSettings = raceEventSettings;
    }

    /// <summary>The folder the content was read from; language files and other resources are read from it too.</summary>
    public string DataFolder { get; }

    /// <summary>The game settings, with the level database they reference.</summary>
    public GameSettings GameSettings { get; }

    public RaceEventSettings RaceEventSettings { get; }

    /// <summary>
    /// Reads every settings file from <paramref name="dataFolder"/>, the first malformed file stopping with a
    /// <see cref="ContentException"/>. The level templates the database names must exist; each is read when
    /// its level is first needed (see <see cref="LevelSettings.Template"/>).
    /// </summary>
    public static GameContent Load(string dataFolder, TemplateCatalog templates) =>
        Load(dataFolder, templates, settings => LevelTemplatesIn(dataFolder, new LevelTemplateLoader(settings)));

    /// <summary>The same with another source of level templates, built at once (see <see cref="GameSettingsLoader"/>).</summary>
    public static GameContent Load(string dataFolder, TemplateCatalog templates, Func<GameSettings, Func<string, Level?>> levelTemplatesFor) =>
        Load(dataFolder, templates, settings => LevelTemplateSource.Eager(levelTemplatesFor(settings)));

    /// <summary>The same with another source of level templates (see <see cref="GameSettingsLoader"/>).</summary>
    public static GameContent Load(string dataFolder, TemplateCatalog templates, Func<GameSettings, LevelTemplateSource> levelTemplatesFor) =>
        new(dataFolder, GameSettingsLoader.Load(dataFolder, templates, levelTemplatesFor), RaceEventSettingsLoader.Load(dataFolder));

    /// <summary>Templates as files of the levels folder, each read when first built.</summary>
    public static LevelTemplateSource LevelTemplatesIn(string dataFolder, LevelTemplateLoader loader) => new(
        name => File.Exists(ContentPaths.Resolve(dataFolder, ContentPaths.LevelTemplateFile(name))),
        name => loader.Load(dataFolder, name));

    /// <summary>
    /// Builds the templates of the two default levels a game at progress counter <paramref name="counter"/> opens
    /// with, the current one and the next, so that a front end can build them before the scene asks; a malformed
    /// one throws its <see cref="ContentException"/> here and again where its level is made.
    /// </summary>
    public void BuildOpeningLevelTemplates(int counter)
    {
        var database = GameSettings.LevelDatabase!;
        foreach (int opened in new[] { counter, counter + 1 })
        {
            _ = database.GetDefaultLevelByIndex(LevelIndexRule.DefaultPosition(opened, database.DefaultLevelsCount)).Template;
        }
    }

    /// <summary>Builds every level template the database names now; a malformed one throws its <see cref="ContentException"/>.</summary>
    public void BuildAllLevelTemplates()
    {
        var database = GameSettings.LevelDatabase!;
        foreach (var record in database.DefaultLevels.Concat(database.BonusLevels))
        {
            _ = record.Template;
        }
        foreach (var record in new[] { database.GetFirstAdditionalLevel(), database.GetSecondAdditionalLevel(), database.GetThirdAdditionalLevel() })
        {
            _ = record?.Template;
        }
    }
}
