using System.Text.Json;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// Loading and saving of the two records kept in the encrypted preferences. A stored text that cannot be
/// parsed is kept aside (the preferences log it) and a fresh record is used; it is never overwritten.
/// </summary>
public static class SavedRecords
{
    /// <summary>What a missing key reads as.</summary>
    public const string Missing = "null";

    public static DataStorer LoadDataStorer(IEncryptedPreferences preferences) =>
        Load(preferences, DataStorer.Key, DataStorer.FromJson, () => new DataStorer());

    /// <summary>Loads the race record and runs its after-load step; a fresh record when none is stored.</summary>
    public static RaceEventStorer LoadRaceEventStorer(IEncryptedPreferences preferences, RaceEventSettings settings, TimeProvider time) =>
        Load(preferences, RaceEventStorer.Key, text =>
        {
            var storer = RaceEventStorer.FromJson(text, time);
            storer.OnAfterDeserialize(settings, time);
            return storer;
        }, () => new RaceEventStorer(settings, time));

    /// <summary>
    /// Writes the progress, then the race record, as one: a race reward is money in the one and a collected
    /// result in the other, so a crash between the two must not pay it twice or lose it.
    /// </summary>
    public static void Save(IEncryptedPreferences preferences, DataStorer dataStorer, RaceEventStorer raceEventStorer) =>
        preferences.SetStrings(
        [
            new(DataStorer.Key, dataStorer.ToJson()),
            new(RaceEventStorer.Key, raceEventStorer.ToJson()),
        ]);

    private static T Load<T>(IEncryptedPreferences preferences, string key, Func<string, T> parse, Func<T> fresh)
    {
        string text = preferences.GetString(key, Missing);
        if (text == Missing)
        {
            return fresh();
        }
        try
        {
            return parse(text);
        }
        catch (JsonException e)
        {
            preferences.KeepAside(key, $"the stored text is not a {typeof(T).Name} record ({e.Message}); starting from a fresh one");
            return fresh();
        }
    }
}
