using Liftwise.Desktop.Tests.Support;

namespace Liftwise.Desktop.Tests.Window;

/// <summary>The real window where things are tight.</summary>
public sealed class HardConditionsTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly string _folder = Directory.CreateTempSubdirectory("liftwise-hard").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private string InFolder(string name) => Path.Combine(_folder, name);

    [SmallDiskFact]
    public void A_full_disk_at_start_with_readable_records_starts_and_plays_and_the_records_survive_for_the_next_run()
    {
        string stage = InFolder("stage"), disk = InFolder("disk"), kept = InFolder("kept");
        Directory.CreateDirectory(disk);
        Directory.CreateDirectory(kept);
        var (first, firstOutput) = GameProcess.Run(["--data-dir", stage, "--frames", "5"], Timeout);
        Assert.True(first == 0, firstOutput);
        // The start-up cache is far larger than the small disk; without it the game draws its fonts and icons
        // afresh, and its failure to write them back is only a warning.
        Directory.Delete(Path.Combine(stage, "cache"), recursive: true);

        // On the small disk: the saved records of the first run, then no room at all (a fresh log and journal
        // would need room for their first line). The game runs there twice: full, then with room again.
        string script = InFolder("full-disk.sh");
        File.WriteAllText(script, """
            set -u
            disk=$1 stage=$2 kept=$3; shift 3
            mount -t tmpfs -o size=512k tmpfs "$disk" || exit 90
            cp -a "$stage"/. "$disk"/ && rm -f "$disk"/liftwise.log "$disk"/analytics.jsonl
            dd if=/dev/zero of="$disk"/fill bs=4k 2>/dev/null
            "$@"; echo "full run exit $?"
            rm "$disk"/fill
            "$@"; echo "roomy run exit $?"
            cp -a "$disk"/. "$kept"/
            """);
        File.WriteAllLines(InFolder("next.txt"), ["wait 0.3", "key S", "wait 0.3", "quit"]);
        using var game = new GameProcess(["--data-dir", disk, "--fixed-step", "--script", InFolder("next.txt")],
            environment: new Dictionary<string, string> { [Liftwise.Desktop.Window.LiftwiseBootstrap.DeveloperKeysVariable] = "1" },
            launcher: ["unshare", "-rm", "bash", script, disk, stage, kept]);
        Assert.True(game.WaitForExit(Timeout) == 0, game.Output);

        // The full run plays, but its last save could not reach the disk, and its exit code says so.
        Assert.Contains($"full run exit {Liftwise.Desktop.Window.ExitCodes.ProgressNotSaved}", game.Output);
        Assert.Contains("could not be saved", game.Output);
        Assert.Contains("roomy run exit 0", game.Output);
        // The full run's save failed and left the old record whole: the roomy run started from it and saved.
        Assert.Equal(1, PlayTests.ReadRecords(kept).Progress.GetProperty("_currentBaseLevel").GetInt32());
        Assert.Empty(Directory.EnumerateFileSystemEntries(kept, "*.damaged", SearchOption.AllDirectories));
    }

    [WindowFact(Tools = "strace")]
    public void Every_save_syncs_its_folder_after_the_rename_so_a_power_cut_cannot_undo_it()
    {
        string data = InFolder("data"), trace = InFolder("trace.txt");
        using var game = new GameProcess(["--data-dir", data, "--frames", "3"],
            launcher: ["strace", "-f", "--seccomp-bpf", "-e", "trace=rename,renameat,renameat2,fsync,openat", "-o", trace]);
        Assert.True(game.WaitForExit(Timeout) == 0, game.Output);

        var lines = File.ReadAllLines(trace);
        // The start-up cache is made again whenever it is missing or damaged, so its renames need no sync.
        string cache = Path.Combine(data, "cache");
        var renames = lines.Select((line, i) => (line, i))
            .Where(l => l.line.Contains("rename", StringComparison.Ordinal) && l.line.Contains(data, StringComparison.Ordinal) && !l.line.Contains(cache, StringComparison.Ordinal))
            .ToList();
        Assert.True(renames.Count >= 3, $"the key and both records should be renamed into place:\n{string.Join('\n', lines.Where(l => l.Contains(data, StringComparison.Ordinal)))}");
        foreach (var (rename, index) in renames)
        {
            string target = rename.Split('"')[3];
            string folder = Path.GetDirectoryName(target)!;
            // The folder opened after the rename, and that very handle synced.
            var opened = lines.Skip(index + 1).Select(l => System.Text.RegularExpressions.Regex.Match(l, $"openat\\(AT_FDCWD, \"{System.Text.RegularExpressions.Regex.Escape(folder)}\", O_RDONLY[^)]*\\) = (\\d+)"))
                .FirstOrDefault(m => m.Success);
            Assert.True(opened is not null, $"no sync of {folder} after {rename}");
            Assert.Contains(lines.Skip(index + 1), l => l.Contains($"fsync({opened.Groups[1].Value})", StringComparison.Ordinal) && l.EndsWith("= 0", StringComparison.Ordinal));
        }
    }
}
