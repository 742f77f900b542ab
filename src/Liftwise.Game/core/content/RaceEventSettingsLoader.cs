/*
 * Turns the race event's content into a RaceEventSettings. Load resolves the path and passes the
 * loaded root to Parse, which starts from a fresh record and overwrites it field by field, using
 * the record's own value as the fallback. A rejected value throws, so no partly filled record is
 * returned.
 */
namespace Morvale.Core;

/// <summary>Reads the race event's settings; fields left out keep the defaults of a fresh settings record.</summary>
public static class RaceEventSettingsLoader
{
    private static readonly string[] s_fields = { "Duration", "LevelToStartDisplayRaceEvent", "LevelToFinishedRaceEvent", "BadgeIcons" };

    public static RaceEventSettings Load(string dataFolder, string file = ContentPaths.RaceEventSettingsFile) =>
        Parse(ContentNode.Load(ContentPaths.Resolve(dataFolder, file), file));

    public static RaceEventSettings Parse(ContentNode root)
    {
        root.RequireOnly(s_fields);
        var settings = new RaceEventSettings();
        settings.Duration = Positive(root, "Duration", settings.Duration);
        settings.LevelToStartDisplayRaceEvent = Positive(root, "LevelToStartDisplayRaceEvent", settings.LevelToStartDisplayRaceEvent);
        settings.LevelToFinishedRaceEvent = Positive(root, "LevelToFinishedRaceEvent", settings.LevelToFinishedRaceEvent);
        // Compared after the fallbacks are in, so a file that gives just one level is checked
        // against the other's default. Equal levels pass: 10 and 10 is accepted, 10 and 9 throws.
        if (settings.LevelToFinishedRaceEvent < settings.LevelToStartDisplayRaceEvent)
        {
            throw root.Get("LevelToFinishedRaceEvent").Fail($"a level number not below LevelToStartDisplayRaceEvent ({settings.LevelToStartDisplayRaceEvent})");
        }
        // A given list replaces the default icons whole, so an empty list leaves none.
        if (root.Has("BadgeIcons"))
        {
            settings.BadgeIcons = root.GetArray("BadgeIcons").Select(icon => icon.AsString()).ToArray();
        }
        return settings;
    }

    private static int Positive(ContentNode root, string name, int fallback)
    {
        int value = root.GetInt(name, fallback);
        return value >= 1 ? value : throw root.Get(name).Fail("a whole number of at least 1");
    }
}
