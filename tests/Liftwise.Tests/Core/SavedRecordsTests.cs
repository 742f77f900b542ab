/*
 * Checks how player progress and race state travel through SavedRecords into encrypted preferences
 * and back. The test framework builds a new instance of the class for each test, so each works in
 * a temporary folder of its own, which Dispose deletes afterwards. A restart is imitated by
 * opening a second preferences object over the same folder. The cases cover a full round trip,
 * absent records, a stored JSON null and a record that cannot be read.
 */
using Liftwise.Engine;
using Liftwise.Tests.Race;
using Morvale.Core;

namespace Liftwise.Tests.Core;

public sealed class SavedRecordsTests : IDisposable
{
    private readonly DataFolder _folder = new(Directory.CreateTempSubdirectory("liftwise-saves-").FullName);
    private readonly MemoryLog _log = new();
    /// <summary>
    /// Nothing here moves this clock, so a race is loaded at the same second at which it was
    /// started and saved.
    /// </summary>
    private readonly ManualTime _time = new(1_700_000_000);
    private readonly RaceEventSettings _settings = new();

    public void Dispose() => Directory.Delete(_folder.Path, recursive: true);

    /// <summary>
    /// Each call gives a new object over the same folder and log, which is what lets a test reopen
    /// the stored data.
    /// </summary>
    private EncryptedPreferences OpenPreferences() => new(_folder, _log, TimeProvider.System);

    [Fact]
    public void Both_records_survive_a_restart_through_the_encrypted_preferences_and_are_not_stored_in_the_clear()
    {
        var progress = new DataStorer { CurrentBasicLevel = 7, CurrentBonusLevel = 2, IsShowBasicTutorial = false, IsVibrationsOn = false, Money = 350 };
        var race = new RaceEventStorer(_settings, _time);
        race.StartRaceEvent();
        race.Join();
        race.LevelFinish(5);
        SavedRecords.Save(OpenPreferences(), progress, race);

        var restarted = OpenPreferences();
        var loadedProgress = SavedRecords.LoadDataStorer(restarted);
        var loadedRace = SavedRecords.LoadRaceEventStorer(restarted, _settings, _time);

        // Comparing the JSON covers the serialised state in one step, without relying on equality
        // of the record types.
        Assert.Equal(progress.ToJson(), loadedProgress.ToJson());
        Assert.Equal(race.ToJson(), loadedRace.ToJson());
        Assert.True(loadedRace.IsActive);
        Assert.True(loadedRace.PlayedJoined);
        foreach (var key in new[] { DataStorer.Key, RaceEventStorer.Key })
        {
            // Latin-1 turns each byte into exactly one character, so plain ASCII text in the file
            // would be found wherever it stood.
            string onDisk = System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(restarted.ValueFilePath(key)));
            Assert.DoesNotContain("_money", onDisk);
            Assert.DoesNotContain("_startTime", onDisk);
            Assert.DoesNotContain("350", onDisk);
        }
    }

    [Fact]
    public void Without_stored_records_the_game_starts_fresh()
    {
        var preferences = OpenPreferences();

        var progress = SavedRecords.LoadDataStorer(preferences);
        var race = SavedRecords.LoadRaceEventStorer(preferences, _settings, _time);

        Assert.Equal(new DataStorer().ToJson(), progress.ToJson());
        Assert.False(race.IsActive);
        Assert.False(race.IsFinished);
        // Absent records are the normal first start, so loading them must not write to the log.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_stored_literal_null_is_no_record()
    {
        var preferences = new MemoryEncryptedPreferences();
        // This text is valid JSON that yields a null reference, so it must lead to a fresh record
        // and not to the path that keeps damaged data aside.
        preferences.SetString(DataStorer.Key, "null");
        preferences.SetString(RaceEventStorer.Key, "null");

        Assert.Equal(0, SavedRecords.LoadDataStorer(preferences).Money);
        Assert.False(SavedRecords.LoadRaceEventStorer(preferences, _settings, _time).IsFinished);
        Assert.Empty(preferences.KeptAside);
    }

    [Theory]
    [InlineData(DataStorer.Key)]
    [InlineData(RaceEventStorer.Key)]
    public void An_unreadable_record_is_kept_aside_with_one_log_line_and_never_overwritten(string key)
    {
        var preferences = OpenPreferences();
        // The text is well-formed JSON, but holds words where the records expect other values. It
        // carries a field of each record, so the same text serves both keys.
        preferences.SetString(key, "{\"_money\":\"lots\",\"_startTime\":\"soon\"}");
        string stored = preferences.ValueFilePath(key);
        // The bytes are read before loading, because loading is what sets the damaged file aside.
        byte[] damaged = File.ReadAllBytes(stored);

        var progress = SavedRecords.LoadDataStorer(preferences);
        var race = SavedRecords.LoadRaceEventStorer(preferences, _settings, _time);
        progress.Money = 50;
        SavedRecords.Save(preferences, progress, race);

        // Just one key holds a record; the other is absent and adds no line, hence a single line
        // that names the damaged key.
        var line = Assert.Single(_log.Lines);
        Assert.Contains(key, line.Message);
        // The kept copy lies beside the stored file, under its name plus a dot and a suffix. The
        // dot in the prefix excludes the file that Save has newly written under the plain name.
        string kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(stored)!), f => f.StartsWith(stored + ".", StringComparison.Ordinal));
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        Assert.Equal(50, SavedRecords.LoadDataStorer(OpenPreferences()).Money);
    }
}
