/*
 * Checks that EncryptedPreferences keeps values across instances, hides them on disk, and loses
 * neither old values nor foreign files when something goes wrong. A test usually writes through
 * one instance, spoils the folder or throws from the BeforeReplace hook, then reads through a
 * second instance on the same TempDataFolder, which stands for a restart. Damage is judged by
 * three signs: the default is returned, the bad item stays under a ".damaged" name, and the log
 * has a line about it.
 */
using System.Text;
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Preferences;

public sealed class EncryptedPreferencesTests : IDisposable
{
    private const string Progress = "{\"_currentBaseLevel\":7,\"_money\":350}";
    /// <summary>
    /// xUnit builds a new test class instance for each case, so no two cases share a folder, a key
    /// or a log.
    /// </summary>
    private readonly TempDataFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Values_survive_a_new_instance_and_a_missing_key_reads_the_default()
    {
        _temp.Encrypted().SetString("dataStorer", Progress);
        _temp.Encrypted().SetString("raceEventStorer", "关卡 <color=#02EA7BFF>99%</color>");

        var reopened = _temp.Encrypted();
        Assert.Equal(Progress, reopened.GetString("dataStorer", "null"));
        Assert.Equal("关卡 <color=#02EA7BFF>99%</color>", reopened.GetString("raceEventStorer", "null"));
        // Keys are case sensitive: "DataStorer" is a different key from "dataStorer" and reads as
        // missing.
        Assert.Equal("null", reopened.GetString("DataStorer", "null"));
        // A missing key is an ordinary result, not damage, so it must not be logged.
        Assert.Empty(_temp.Log.Lines);
    }

    [Fact]
    public void The_stored_file_hides_the_text_and_changes_on_every_write()
    {
        var prefs = _temp.Encrypted();
        prefs.SetString("dataStorer", Progress);
        byte[] first = File.ReadAllBytes(prefs.ValueFilePath("dataStorer"));
        // The same text is written again on purpose: equal bytes would reveal that a value had not
        // changed.
        prefs.SetString("dataStorer", Progress);
        byte[] second = File.ReadAllBytes(prefs.ValueFilePath("dataStorer"));

        // Latin1 maps each byte to one character, so the search works on bytes that are not valid
        // text.
        Assert.DoesNotContain("_currentBaseLevel", Encoding.Latin1.GetString(first));
        Assert.NotEqual(first, second);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(prefs.KeyFilePath));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(prefs.ValueFilePath("dataStorer")));
        }
    }

    /// <summary>
    /// Each entry turns the bytes of a good file into a bad one. The XOR cases change one bit and
    /// keep the length, so a length check alone cannot catch them; the others change the length or
    /// replace the content.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "flipped last byte", b => { b[^1] ^= 0x01; return b; } },
        { "flipped nonce byte", b => { b[5] ^= 0x80; return b; } },
        { "truncated", b => b[..20] },
        { "empty", _ => [] },
        { "plain text", _ => Encoding.UTF8.GetBytes(Progress) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_value_reads_as_missing_and_is_kept_aside_untouched(string damage, Func<byte[], byte[]> spoil)
    {
        var prefs = _temp.Encrypted();
        prefs.SetString("dataStorer", Progress);
        string path = prefs.ValueFilePath("dataStorer");
        byte[] spoiled = spoil(File.ReadAllBytes(path));
        File.WriteAllBytes(path, spoiled);

        // The read itself detects the damage and moves the file, so the checks below depend on
        // this call.
        Assert.Equal("null", prefs.GetString("dataStorer", "null"));

        string kept = Assert.Single(_temp.DamagedFiles());
        // The stamp in the kept name comes from the clock that stands still in TempDataFolder,
        // which makes it predictable.
        Assert.Contains("20240506T070809", kept);
        Assert.Equal(spoiled, File.ReadAllBytes(Path.Combine(_temp.Folder.Path, kept)));
        Assert.Contains("dataStorer", Assert.Single(_temp.Log.Lines).Message);
        // The case name serves as the failure message, since the delegate alone would not tell
        // which damage was tried.
        Assert.False(File.Exists(path), damage);
    }

    [Fact]
    public void Later_writes_and_later_damage_never_overwrite_a_kept_file()
    {
        var prefs = _temp.Encrypted();
        string path = prefs.ValueFilePath("dataStorer");
        // Nothing has been saved yet, so the test makes the value's folder itself before planting
        // a bad file in it.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "first damage");
        Assert.Equal("null", prefs.GetString("dataStorer", "null"));

        // Saving after damage must work at once and leave the kept file alone; the second round
        // then needs a kept name that is still free.
        prefs.SetString("dataStorer", Progress);
        Assert.Equal(Progress, prefs.GetString("dataStorer", "null"));
        File.WriteAllText(path, "second damage");
        Assert.Equal("null", prefs.GetString("dataStorer", "null"));

        // The clock stands still, so both kept files want the same name.
        var kept = _temp.DamagedFiles().Select(f => File.ReadAllText(Path.Combine(_temp.Folder.Path, f))).Order().ToArray();
        Assert.Equal(["first damage", "second damage"], kept);
    }

    /// <summary>
    /// Two separate bindings are checked: first the key of the folder, then the name the value was
    /// stored under.
    /// </summary>
    [Fact]
    public void A_value_sealed_under_another_folders_key_or_another_name_does_not_open()
    {
        var prefs = _temp.Encrypted();
        prefs.SetString("dataStorer", Progress);

        using var other = new TempDataFolder();
        var stranger = other.Encrypted();
        // Writing first gives the other folder a key and a value file of its own, so the copied
        // file meets an existing key that does not fit.
        stranger.SetString("dataStorer", "theirs");
        File.Copy(prefs.ValueFilePath("dataStorer"), stranger.ValueFilePath("dataStorer"), overwrite: true);
        Assert.Equal("null", stranger.GetString("dataStorer", "null"));
        Assert.Single(other.DamagedFiles());

        // The key is the right one this time and the bytes are intact, so the refusal can come
        // from nothing but the changed name.
        File.Copy(prefs.ValueFilePath("dataStorer"), prefs.ValueFilePath("raceEventStorer"));
        Assert.Equal("null", prefs.GetString("raceEventStorer", "null"));
        Assert.Equal(Progress, prefs.GetString("dataStorer", "null"));
    }

    [Fact]
    public void A_crash_between_writing_and_replacing_keeps_the_previous_value()
    {
        var prefs = _temp.Encrypted();
        prefs.SetString("dataStorer", Progress);
        // The hook runs once the temporary file is written and before it takes the place of the
        // real one, so throwing here leaves both on disk.
        prefs.BeforeReplace = _ => throw new SimulatedCrash();

        Assert.Throws<SimulatedCrash>(() => prefs.SetString("dataStorer", "{\"_money\":999}"));

        string path = prefs.ValueFilePath("dataStorer");
        Assert.True(File.Exists(path + ".tmp"));
        var afterRestart = _temp.Encrypted();
        Assert.Equal(Progress, afterRestart.GetString("dataStorer", "null"));
        // The next save must cope with the stale temporary file and leave none behind.
        afterRestart.SetString("dataStorer", "{\"_money\":1000}");
        Assert.Equal("{\"_money\":1000}", _temp.Encrypted().GetString("dataStorer", "null"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void Keep_aside_on_request_moves_the_value_and_logs_the_reason()
    {
        var prefs = _temp.Encrypted();
        prefs.SetString("dataStorer", "not json");

        prefs.KeepAside("dataStorer", "the text is not a progress record");
        // Nothing is stored under this key, so the call must neither create a kept file nor log;
        // the two Assert.Single checks below rely on that.
        prefs.KeepAside("raceEventStorer", "nothing stored");

        Assert.Equal("null", prefs.GetString("dataStorer", "null"));
        Assert.Single(_temp.DamagedFiles());
        Assert.Contains("the text is not a progress record", Assert.Single(_temp.Log.Lines).Message);
    }

    [Fact]
    public void A_damaged_key_file_is_kept_aside_and_replaced_so_the_game_starts_fresh()
    {
        var prefs = _temp.Encrypted();
        prefs.SetString("dataStorer", Progress);
        // Three bytes do not make a usable key. The value file stays intact, but it can no longer
        // be opened.
        File.WriteAllBytes(prefs.KeyFilePath, [1, 2, 3]);

        var reopened = _temp.Encrypted();
        Assert.Equal("null", reopened.GetString("dataStorer", "null"));
        reopened.SetString("dataStorer", "fresh");

        Assert.Equal("fresh", _temp.Encrypted().GetString("dataStorer", "null"));
        // One kept file is the bad key and the other is the value sealed under the lost key, which
        // is set aside when it is read.
        Assert.Equal(2, _temp.DamagedFiles().Length);
        Assert.Contains(_temp.DamagedFiles(), f => f.StartsWith(EncryptedPreferences.KeyFileName, StringComparison.Ordinal));
    }

    /// <summary>
    /// The entries are functions because each path depends on the temporary folder of the running
    /// case. Together they cover the record, the key, the temporary file and the folder that holds
    /// the records.
    /// </summary>
    public static TheoryData<string, Func<EncryptedPreferences, string>> ThingsInTheWay => new()
    {
        { "a folder where the record belongs", p => p.ValueFilePath("dataStorer") },
        { "a folder where the key belongs", p => p.KeyFilePath },
        { "a folder where the record's temporary file belongs", p => p.ValueFilePath("dataStorer") + ".tmp" },
        { "a file where the records' folder belongs", p => Path.GetDirectoryName(p.ValueFilePath("dataStorer"))! },
    };

    [Theory]
    [MemberData(nameof(ThingsInTheWay))]
    public void Something_else_on_a_save_path_is_kept_aside_whole_and_saving_works(string what, Func<EncryptedPreferences, string> pathOf)
    {
        var prefs = _temp.Encrypted();
        string path = pathOf(prefs);
        _temp.Folder.EnsureExists();
        // The wording of the case name decides what is planted, so a new entry has to begin with
        // "a folder" to get a directory; other wording plants a file.
        if (what.StartsWith("a folder", StringComparison.Ordinal))
        {
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "inside.txt"), "someone's file");
        }
        else
        {
            File.WriteAllText(path, "someone's file");
        }

        // Whatever is in the way, reading gives the default instead of throwing.
        Assert.Equal("null", prefs.GetString("dataStorer", "null"));
        prefs.SetStrings([new("dataStorer", Progress), new("raceEventStorer", "{}")]);

        Assert.Equal(Progress, _temp.Encrypted().GetString("dataStorer", "null"));
        // KeptAside lists directories as well, which DamagedFiles does not. The text inside proves
        // that the obstacle was moved whole and not emptied.
        Assert.Equal("someone's file", _temp.KeptText(Assert.Single(_temp.KeptAside())));
        Assert.Contains(_temp.Log.Lines, l => l.Message.Contains("kept aside", StringComparison.Ordinal));
    }

    /// <summary>
    /// A crash at rename 1 leaves both old values in place; at rename 2 dataStorer is already new
    /// while raceEventStorer is still old. Both must end with the new pair, because the commit note
    /// lets the next instance finish the renames.
    /// </summary>
    [Theory]
    [InlineData(1, "{\"new\":1}", "{\"new\":2}")]
    [InlineData(2, "{\"new\":1}", "{\"new\":2}")]
    public void Values_saved_together_are_all_new_after_a_crash_between_their_renames(int crashAtRename, string first, string second)
    {
        var prefs = _temp.Encrypted();
        // The old pair is saved before the hook is set, so the counter sees the renames of the
        // second save alone.
        prefs.SetStrings([new("dataStorer", "{\"old\":1}"), new("raceEventStorer", "{\"old\":2}")]);
        int renames = 0;
        prefs.BeforeReplace = _ =>
        {
            if (++renames == crashAtRename)
            {
                throw new SimulatedCrash();
            }
        };

        Assert.Throws<SimulatedCrash>(() => prefs.SetStrings([new("dataStorer", first), new("raceEventStorer", second)]));
        // The note exists even when the first rename is stopped, so it has to be in place before
        // any value is replaced. That order is what makes finishing the save possible.
        Assert.True(File.Exists(prefs.PendingCommitPath));

        var afterRestart = _temp.Encrypted();
        Assert.Equal((first, second), (afterRestart.GetString("dataStorer", "null"), afterRestart.GetString("raceEventStorer", "null")));
        // A note left behind after recovery could be applied again to later saves, so it has to go
        // once the values are in place.
        Assert.False(File.Exists(prefs.PendingCommitPath));
        Assert.DoesNotContain(_temp.Files(), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    /// <summary>
    /// The counterpart of the crash between renames: without a note the save was never committed,
    /// so a temporary file must not be promoted, however it looks.
    /// </summary>
    [Fact]
    public void Temporary_files_without_a_commit_note_are_left_overs_and_the_old_values_stand()
    {
        var prefs = _temp.Encrypted();
        prefs.SetStrings([new("dataStorer", "{\"old\":1}"), new("raceEventStorer", "{\"old\":2}")]);
        // What a crash while the new values were still being written leaves.
        File.WriteAllText(prefs.ValueFilePath("dataStorer") + ".tmp", "half a sealed file");

        var afterRestart = _temp.Encrypted();
        Assert.Equal("{\"old\":1}", afterRestart.GetString("dataStorer", "null"));
        afterRestart.SetStrings([new("dataStorer", "{\"new\":1}"), new("raceEventStorer", "{\"new\":2}")]);
        Assert.Equal("{\"new\":1}", _temp.Encrypted().GetString("dataStorer", "null"));
        // The half-written temporary file is a left-over and not damage, so it is not kept aside.
        Assert.Empty(_temp.DamagedFiles());
    }

    [Fact]
    public void A_commit_note_names_only_value_files_of_its_folder()
    {
        var prefs = _temp.Encrypted();
        prefs.SetString("dataStorer", Progress);
        string outside = _temp.Folder.PathOf("elsewhere.sealed");
        File.WriteAllText(outside + ".tmp", "not to be moved");
        // The first entry climbs out of the records' folder to a temporary file that really
        // exists, so following it would visibly move that file. The absolute path and the empty
        // line must be passed over too, and the note is still removed.
        File.WriteAllLines(prefs.PendingCommitPath, ["../elsewhere.sealed", "/etc/passwd", ""]);

        Assert.Equal(Progress, _temp.Encrypted().GetString("dataStorer", "null"));
        Assert.True(File.Exists(outside + ".tmp"));
        Assert.False(File.Exists(outside));
        Assert.False(File.Exists(prefs.PendingCommitPath));
    }

    /// <summary>
    /// Assert.Throws wants the exact type, so an unrelated failure inside a save cannot pass for
    /// the planned crash.
    /// </summary>
    private sealed class SimulatedCrash : Exception;
}
