/*
 * Saves records into a temporary data folder, runs "save show" on it and checks the exit code, the
 * printed JSON and the stored files. Each call of Preferences builds a new store over the same
 * folder, so the test and the tool share nothing but the files.
 */
using System.Text.Json;
using Liftwise.Engine;
using Morvale.Core;

namespace Liftwise.Tests.LevelTools;

/// <summary>"save show": the saved records decrypted, without touching the player's files.</summary>
public sealed class SaveShowTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees another's records.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("liftwise-save-test-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void The_saved_progress_and_race_records_are_printed_as_json()
    {
        var progress = new DataStorer { CurrentBasicLevel = 41, Money = 1250 };
        var race = new RaceEventStorer(new RaceEventSettings(), TimeProvider.System);
        var preferences = Preferences();
        SavedRecords.Save(preferences, progress, race);

        var (code, output, _) = ToolFolder.Run("save", "show", "--data-dir", _data);

        Assert.Equal(0, code);
        using var shown = JsonDocument.Parse(output);
        // GetRawText keeps the tool's indentation, so line breaks and spaces are removed before
        // the comparison with the compact ToJson text. This works only while no saved value
        // contains a space itself.
        Assert.Equal(progress.ToJson(), shown.RootElement.GetProperty(DataStorer.Key).GetRawText().Replace("\n", "").Replace(" ", ""));
        Assert.Equal(JsonValueKind.Object, shown.RootElement.GetProperty(RaceEventStorer.Key).ValueKind);
    }

    [Fact]
    public void A_record_that_does_not_open_is_reported_and_left_as_it_is()
    {
        SavedRecords.Save(Preferences(), new DataStorer(), new RaceEventStorer(new RaceEventSettings(), TimeProvider.System));
        string file = Preferences().ValueFilePath(DataStorer.Key);
        var damaged = File.ReadAllBytes(file);
        // Flipping every bit of the last byte is certain to change it, and the file keeps its
        // length.
        damaged[^1] ^= 0xFF;
        File.WriteAllBytes(file, damaged);

        var (code, output, error) = ToolFolder.Run("save", "show", "--data-dir", _data);

        Assert.Equal(1, code);
        Assert.Contains($"'{DataStorer.Key}' is stored but does not open", error);
        // The output stays valid JSON when a record fails: its key is still there, with null as
        // its value.
        Assert.Equal(JsonValueKind.Null, JsonDocument.Parse(output).RootElement.GetProperty(DataStorer.Key).ValueKind);
        Assert.Equal(damaged, File.ReadAllBytes(file));
        // Nothing was kept aside or added: the folder still holds just the two records.
        Assert.Equal(2, Directory.GetFiles(Path.GetDirectoryName(file)!).Length);
    }

    private EncryptedPreferences Preferences() => new(new DataFolder(_data), new MemoryLog(), TimeProvider.System);
}
