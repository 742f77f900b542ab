/*
 * Checks that FilePreferences holds changes in memory until Save writes them all to one file, and
 * that neither a failed save nor a bad file destroys data. Each test reopens the same
 * TempDataFolder with a new instance to see what really reached the disk.
 */
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Preferences;

public sealed class FilePreferencesTests : IDisposable
{
    private readonly TempDataFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Saved_pairs_survive_a_new_instance_and_unsaved_ones_do_not()
    {
        var prefs = _temp.Plain();
        prefs.SetString("currentLang", "Russian");
        prefs.SetString("empty", "");
        prefs.Save();
        // Both changes come after Save, so the reopened file lacks "unsaved" and still has
        // "empty". An empty string counts as a stored value.
        prefs.SetString("unsaved", "lost");
        prefs.DeleteKey("empty");

        var reopened = _temp.Plain();
        Assert.Equal("Russian", reopened.GetString("currentLang"));
        Assert.True(reopened.HasKey("empty"));
        Assert.False(reopened.HasKey("unsaved"));
        Assert.Equal("null", reopened.GetString("missing", "null"));
    }

    [Fact]
    public void A_crash_between_writing_and_replacing_keeps_the_previous_file()
    {
        var prefs = _temp.Plain();
        prefs.SetString("currentLang", "German");
        prefs.Save();
        prefs.SetString("currentLang", "Italian");
        prefs.BeforeReplace = _ => throw new IOException("power cut");

        // Unlike the simulated crash in the encrypted tests, an IOException from the hook does not
        // escape: Save logs it and returns.
        prefs.Save();

        Assert.True(File.Exists(prefs.FilePath + ".tmp"));
        Assert.Equal("German", _temp.Plain().GetString("currentLang"));
        Assert.Contains("power cut", Assert.Single(_temp.Log.Lines).Message);

        // The failed Save leaves the new value in memory, so a second Save without the hook stores
        // it.
        prefs.BeforeReplace = null;
        prefs.Save();
        Assert.Equal("Italian", _temp.Plain().GetString("currentLang"));
    }

    /// <summary>
    /// The first text is cut short; the other three are valid JSON but not an object whose values
    /// are strings, and they count as damage too.
    /// </summary>
    [Theory]
    [InlineData("{\"currentLang\":")]
    [InlineData("{\"currentLang\":3}")]
    [InlineData("[\"English\"]")]
    [InlineData("null")]
    public void A_damaged_file_is_kept_aside_and_never_overwritten(string damaged)
    {
        _temp.Folder.EnsureExists();
        File.WriteAllText(_temp.Folder.PathOf(FilePreferences.FileName), damaged);

        var prefs = _temp.Plain();
        Assert.False(prefs.HasKey("currentLang"));
        prefs.SetString("currentLang", "English");
        prefs.Save();

        string kept = Assert.Single(_temp.DamagedFiles());
        Assert.Equal(damaged, File.ReadAllText(Path.Combine(_temp.Folder.Path, kept)));
        Assert.Equal("English", _temp.Plain().GetString("currentLang"));
        // The last reopening finds a good file, so the one log line belongs to the damaged one.
        Assert.Single(_temp.Log.Lines);
    }

    [Fact]
    public void A_folder_where_the_file_belongs_is_kept_aside_whole_and_saving_works()
    {
        string path = _temp.Folder.PathOf(FilePreferences.FileName);
        // This also creates the data folder above it, so EnsureExists is not needed.
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside.txt"), "someone's file");

        var prefs = _temp.Plain();
        prefs.SetString("currentLang", "English");
        prefs.Save();

        Assert.Equal("English", _temp.Plain().GetString("currentLang"));
        Assert.Equal("someone's file", _temp.KeptText(Assert.Single(_temp.KeptAside())));
    }
}
