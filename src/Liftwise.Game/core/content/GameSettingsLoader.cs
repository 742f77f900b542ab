/*
 * Turns the settings file into a GameSettings record, checking each value as it is read. Load
 * opens the file and passes its root to Parse, which fills a fresh record in a fixed order:
 * numbers, effects, floor templates, character bundles, the locked-place object and finally the
 * level database. The small helpers at the end hold the range rules for numbers. A value that
 * breaks a rule throws a ContentException, so the caller gets either a complete record or none.
 */
using System.Numerics;

namespace Morvale.Core;

/// <summary>
/// Reads the game settings. Tuning numbers left out keep the defaults of a fresh settings record; the level
/// database, the character template bundles and the object templates are references and must be given.
/// Bundles are files; object templates are kinds of the <see cref="TemplateCatalog"/>. The level database is read
/// last, with the level-template source that <c>levelTemplatesFor</c> makes for the settings read so far, since
/// level templates dress their figures from the settings' bundles.
/// </summary>
public static class GameSettingsLoader
{
    /// <summary>
    /// The names allowed at the root of the file. A new setting needs an entry here as well as a
    /// read in Parse, or RequireOnly refuses the file that gives it.
    /// </summary>
    private static readonly string[] s_fields =
    {
        nameof(GameSettings.LevelDatabase), nameof(GameSettings.SwipeThreshold), nameof(GameSettings.DistanceBetweenFloors),
        nameof(GameSettings.ElevatorSpeed), nameof(GameSettings.ElevatorDurationRange),
        nameof(GameSettings.DistanceBetweenStickmansOnElevator), nameof(GameSettings.DistanceBetweenArmedStickmansOnElevator),
        nameof(GameSettings.DistanceBetweenAnimalsOnElevator), nameof(GameSettings.DistanceBetweenStickmansOnFloor),
        nameof(GameSettings.DistanceBetweenArmedStickmansOnFloor), nameof(GameSettings.DistanceBetweenAnimalsOnFloor),
        nameof(GameSettings.StickmanSpeed), nameof(GameSettings.DelayBetweenSwipes), nameof(GameSettings.CameraZPositionRange),
        nameof(GameSettings.CameraFieldOfViewRange), nameof(GameSettings.FloorMatchCompletedFX), nameof(GameSettings.ArmedCharacterHitFX),
        nameof(GameSettings.FloorTemplates), nameof(GameSettings.BasicCharacterTemplateBundle), nameof(GameSettings.FatCharacterTemplateBundle),
        nameof(GameSettings.ArmedCharacterTemplateBundle), nameof(GameSettings.AnimalTemplateBundle), nameof(GameSettings.LockedElevatorPlaceUI),
    };

    private static readonly string[] s_floorTemplateFields = { "Category", "BackMesh", "DoorMesh" };

    /// <summary>
    /// The resolved path opens the file, while the relative name is what error messages show.
    /// </summary>
    public static GameSettings Load(string dataFolder, TemplateCatalog templates, Func<GameSettings, LevelTemplateSource> levelTemplatesFor, string file = ContentPaths.GameSettingsFile) =>
        Parse(ContentNode.Load(ContentPaths.Resolve(dataFolder, file), file), dataFolder, templates, levelTemplatesFor);

    /// <summary>
    /// The folder is needed besides the parsed root because the bundles and the level database are
    /// named in it as further files.
    /// </summary>
    public static GameSettings Parse(ContentNode root, string dataFolder, TemplateCatalog templates, Func<GameSettings, LevelTemplateSource> levelTemplatesFor)
    {
        // Runs first because a misspelt optional number would otherwise just leave its default in
        // place.
        root.RequireOnly(s_fields);
        // Each read below passes the record's current value as the fallback, so a field that is
        // absent or null keeps the default set here.
        var s = new GameSettings();
        s.SwipeThreshold = NonNegative(root, nameof(s.SwipeThreshold), s.SwipeThreshold);
        s.DistanceBetweenFloors = Positive(root, nameof(s.DistanceBetweenFloors), s.DistanceBetweenFloors);
        // Ride and walk times are distances divided by these speeds.
        s.ElevatorSpeed = Positive(root, nameof(s.ElevatorSpeed), s.ElevatorSpeed);
        s.ElevatorDurationRange = Range(root, nameof(s.ElevatorDurationRange), s.ElevatorDurationRange);
        s.DistanceBetweenStickmansOnElevator = NonNegative(root, nameof(s.DistanceBetweenStickmansOnElevator), s.DistanceBetweenStickmansOnElevator);
        s.DistanceBetweenArmedStickmansOnElevator = NonNegative(root, nameof(s.DistanceBetweenArmedStickmansOnElevator), s.DistanceBetweenArmedStickmansOnElevator);
        s.DistanceBetweenAnimalsOnElevator = NonNegative(root, nameof(s.DistanceBetweenAnimalsOnElevator), s.DistanceBetweenAnimalsOnElevator);
        s.DistanceBetweenStickmansOnFloor = NonNegative(root, nameof(s.DistanceBetweenStickmansOnFloor), s.DistanceBetweenStickmansOnFloor);
        s.DistanceBetweenArmedStickmansOnFloor = NonNegative(root, nameof(s.DistanceBetweenArmedStickmansOnFloor), s.DistanceBetweenArmedStickmansOnFloor);
        s.DistanceBetweenAnimalsOnFloor = NonNegative(root, nameof(s.DistanceBetweenAnimalsOnFloor), s.DistanceBetweenAnimalsOnFloor);
        s.StickmanSpeed = Positive(root, nameof(s.StickmanSpeed), s.StickmanSpeed);
        s.DelayBetweenSwipes = NonNegative(root, nameof(s.DelayBetweenSwipes), s.DelayBetweenSwipes);
        // The camera ranges take any two finite numbers, negative or in falling order, unlike
        // ElevatorDurationRange, which goes through Range.
        s.CameraZPositionRange = root.GetVector2(nameof(s.CameraZPositionRange), s.CameraZPositionRange);
        s.CameraFieldOfViewRange = root.GetVector2(nameof(s.CameraFieldOfViewRange), s.CameraFieldOfViewRange);

        // Get makes the effect mandatory: a missing field fails here, before the catalog is asked.
        s.FloorMatchCompletedFX = templates.Build(root.Get(nameof(s.FloorMatchCompletedFX)));
        s.ArmedCharacterHitFX = templates.Build(root.Get(nameof(s.ArmedCharacterHitFX)));

        // An absent list gives an empty array. ToArray runs the conversion at once, so a bad entry
        // fails here and not at a later use.
        s.FloorTemplates = root.GetArray(nameof(s.FloorTemplates), required: false).Select(FloorTemplateOf).ToArray();

        // Keyed by file name for this one call: if the basic and fat settings name the same file,
        // it is parsed once and both hold the same bundle object.
        var bundles = new Dictionary<string, CharacterTemplateBundle>(StringComparer.Ordinal);
        CharacterTemplateBundle Bundle(string name)
        {
            string file = ContentPaths.RequireExistingContentFile(root.Get(name), dataFolder);
            if (!bundles.TryGetValue(file, out var bundle))
            {
                bundle = CharacterTemplateBundleLoader.Load(dataFolder, file);
                bundles[file] = bundle;
            }
            return bundle;
        }
        // The template arrays are the authoring copies of their bundles; nothing reads them at run time.
        s.BasicCharacterTemplateBundle = Bundle(nameof(s.BasicCharacterTemplateBundle));
        // ToArray makes a separate array, so replacing an element in it leaves the bundle's own
        // list unchanged.
        s.BasicCharacterTemplates = s.BasicCharacterTemplateBundle.Templates.ToArray();
        s.FatCharacterTemplateBundle = Bundle(nameof(s.FatCharacterTemplateBundle));
        s.FatCharacterTemplates = s.FatCharacterTemplateBundle.Templates.ToArray();
        s.ArmedCharacterTemplateBundle = Bundle(nameof(s.ArmedCharacterTemplateBundle));
        s.ArmedStickmanTemplates = s.ArmedCharacterTemplateBundle.Templates.ToArray();
        s.AnimalTemplateBundle = Bundle(nameof(s.AnimalTemplateBundle));
        s.AnimalTemplates = s.AnimalTemplateBundle.Templates.ToArray();

        s.LockedElevatorPlaceUI = templates.Build(root.Get(nameof(s.LockedElevatorPlaceUI)));

        string databaseFile = ContentPaths.RequireExistingContentFile(root.Get(nameof(s.LevelDatabase)), dataFolder);
        // The source is made from s before the database is read, so s.LevelDatabase is not yet
        // assigned while levelTemplatesFor runs. The bundles must be assigned above this line,
        // since a source may build level templates at once and dress their figures from them.
        s.LevelDatabase = LevelDatabaseLoader.Load(dataFolder, databaseFile, levelTemplatesFor(s));
        return s;
    }

    private static FloorTemplate FloorTemplateOf(ContentNode node)
    {
        node.RequireOnly(s_floorTemplateFields);
        // Only the category is required; a mesh name left out becomes an empty text.
        return new FloorTemplate(node.GetEnum<Category>("Category"), node.GetString("BackMesh", ""), node.GetString("DoorMesh", ""));
    }

    /// <summary>
    /// Reads a number that must be above zero: 0.01 passes, 0 fails. The failure looks the field up
    /// again to quote what was found, which relies on the default itself passing, as an absent
    /// field would be reported as missing.
    /// </summary>
    private static float Positive(ContentNode root, string name, float fallback)
    {
        float value = root.GetFloat(name, fallback);
        return value > 0f ? value : throw root.Get(name).Fail("a number above 0");
    }

    /// <summary>
    /// Like Positive but lets zero through: 0 passes, -0.1 fails.
    /// </summary>
    private static float NonNegative(ContentNode root, string name, float fallback)
    {
        float value = root.GetFloat(name, fallback);
        return value >= 0f ? value : throw root.Get(name).Fail("a number of at least 0");
    }

    /// <summary>
    /// X is the minimum and Y the maximum. [1, 1] passes as a fixed value; [2, 1] fails on order
    /// and [-1, 3] on the negative minimum.
    /// </summary>
    private static Vector2 Range(ContentNode root, string name, Vector2 fallback)
    {
        var value = root.GetVector2(name, fallback);
        return value.X >= 0f && value.X <= value.Y ? value : throw root.Get(name).Fail("[minimum, maximum] with 0 <= minimum <= maximum");
    }
}
