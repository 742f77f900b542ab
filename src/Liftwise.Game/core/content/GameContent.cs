namespace Morvale.Core;

/// <summary>The settings the application scope is given, read from the content folder at start-up.</summary>
public sealed class GameContent
{
    private GameContent(GameSettings gameSettings, RaceEventSettings raceEventSettings)
    {
        GameSettings = gameSettings;
        RaceEventSettings = raceEventSettings;
    }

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
        new(GameSettingsLoader.Load(dataFolder, templates, levelTemplatesFor), RaceEventSettingsLoader.Load(dataFolder));

    /// <summary>Finds templates as files of the levels folder; a name without a file finds none.</summary>
    public static Func<string, Level?> LevelTemplatesIn(string dataFolder, LevelTemplateLoader loader) => name =>
        File.Exists(ContentPaths.Resolve(dataFolder, ContentPaths.LevelTemplateFile(name))) ? loader.Load(dataFolder, name) : null;
}
