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
    /// Reads every settings file and the level templates the database names from <paramref name="dataFolder"/>;
    /// the first malformed file stops with a <see cref="ContentException"/>.
    /// </summary>
    public static GameContent Load(string dataFolder, TemplateCatalog templates) =>
        Load(dataFolder, templates, settings => LevelTemplatesIn(dataFolder, new LevelTemplateLoader(settings)));

    /// <summary>The same with another source of level templates (see <see cref="GameSettingsLoader"/>).</summary>
    public static GameContent Load(string dataFolder, TemplateCatalog templates, Func<GameSettings, Func<string, Level?>> levelTemplatesFor) =>
        new(dataFolder, GameSettingsLoader.Load(dataFolder, templates, levelTemplatesFor), RaceEventSettingsLoader.Load(dataFolder));

    /// <summary>Finds templates as files of the levels folder; a name without a file finds none.</summary>
    public static Func<string, Level?> LevelTemplatesIn(string dataFolder, LevelTemplateLoader loader) => name =>
        File.Exists(ContentPaths.Resolve(dataFolder, ContentPaths.LevelTemplateFile(name))) ? loader.Load(dataFolder, name) : null;
}
