/*
 * Exercises the chime, the opening of web addresses and the log and journal files through what
 * each produces: samples, process start details, console text and file contents. No browser is
 * started, because the accepted addresses are checked only on the start info. The file tests use
 * temporary folders, and the full-disk test drives the retry delay with a clock it moves by hand.
 */
using Liftwise.Desktop.Platform;
using Liftwise.Desktop.Tests.Support;
using Liftwise.Engine;

namespace Liftwise.Desktop.Tests.Platform;

public class PlatformServiceTests
{
    [Fact]
    public void The_chime_is_short_quiet_and_starts_and_ends_in_silence()
    {
        short[] pcm = ChimeHaptics.Synthesize();
        Assert.InRange(pcm.Length / (double)ChimeHaptics.SampleRate, 0.15, 0.3);
        // Samples are widened to int before Math.Abs, which throws for short.MinValue. The upper
        // bound is about a third of full scale.
        Assert.InRange(pcm.Max(s => Math.Abs((int)s)), 2000, short.MaxValue / 3);
        // Soft edges: no click at either end, nor where the second note starts.
        Assert.All(new[] { 0, 1, pcm.Length - 2, pcm.Length - 1, pcm.Length / 2 }, i => Assert.InRange(Math.Abs((int)pcm[i]), 0, 400));
    }

    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("http://example.com/a b?q=1;rm -rf ~", "http://example.com/a%20b?q=1;rm%20-rf%20~")]
    public void A_web_address_goes_to_the_browser_as_one_argument_without_a_shell(string url, string passed)
    {
        // AbsoluteUri escapes the spaces, and the argument list hands the address over whole, so
        // the semicolon cannot begin a second command.
        var info = SystemUrlOpener.StartInfo(WebAddress.Require(url).AbsoluteUri);
        Assert.False(info.UseShellExecute);
        Assert.Equal("xdg-open", info.FileName);
        Assert.Equal(new[] { passed }, info.ArgumentList);
    }

    /// <summary>
    /// .NET on Linux reads a rooted path such as /usr/bin/xterm as an absolute file URI, so being
    /// absolute is not enough; the scheme has to be checked as well.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("")]
    public void Anything_but_a_web_address_is_refused(string url)
    {
        var log = new MemoryLog();
        Assert.Throws<ArgumentException>(() => new SystemUrlOpener(log).OpenUrl(url));
    }

    [Fact]
    public void Log_lines_reach_the_console_and_the_log_file()
    {
        string folder = Directory.CreateTempSubdirectory("liftwise-log").FullName;
        try
        {
            var console = new StringWriter();
            using (var log = new FileLog(folder, console))
            {
                log.Info("first");
                log.Error("second");
            }
            // Opening the log again in the same folder must append, or the first two lines would
            // be lost.
            using (var again = new FileLog(folder, console))
            {
                again.Warning("third");
            }
            var lines = File.ReadAllLines(Path.Combine(folder, FileLog.FileName));
            // Drops what stands before the first space of each line, leaving the level and the
            // message to compare.
            Assert.Equal(new[] { "INFO first", "ERROR second", "WARN third" }, lines.Select(l => l[(l.IndexOf(' ') + 1)..]));
            Assert.Equal(3, console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [FullDeviceFact]
    public void On_a_full_disk_the_log_and_the_journal_lose_lines_not_the_game_and_write_again_once_there_is_room()
    {
        string folder = Directory.CreateTempSubdirectory("liftwise-full").FullName;
        try
        {
            string logFile = Path.Combine(folder, FileLog.FileName), journalFile = Path.Combine(folder, AnalyticsJournal.FileName);
            // The links lead to a device that is always full, so writes fail as they would on a
            // full disk.
            File.CreateSymbolicLink(logFile, FullDeviceFactAttribute.FullDevice);
            File.CreateSymbolicLink(journalFile, FullDeviceFactAttribute.FullDevice);
            var now = TimeSpan.Zero;
            var console = new StringWriter();
            // The lambda reads the local clock on each call, so changing it later moves time for
            // both writers. Both are disposed on leaving the try block, before the folder is
            // deleted.
            using var log = new FileLog(folder, console, () => now);
            // The journal reports its trouble as a log warning, which reaches the console even
            // while the log file cannot be written.
            using var journal = new AnalyticsJournal(folder, log.Warning, () => now);

            log.Error("saving failed");
            journal.Write("sdk", "design", ("id", "lost"));
            log.Info("still running");
            Assert.Contains("saving failed", console.ToString());
            Assert.Contains("still running", console.ToString());
            // Each file's trouble is told once, not once a line.
            Assert.Single(console.ToString().Split('\n'), l => l.Contains(FileLog.FileName, StringComparison.Ordinal));
            Assert.Single(console.ToString().Split('\n'), l => l.Contains(AnalyticsJournal.FileName, StringComparison.Ordinal));

            // Without the links, the next attempt can create ordinary files under the same names.
            File.Delete(logFile);
            File.Delete(journalFile);
            // Moves the clock just far enough for a retry. Lines that failed earlier are not kept
            // for it, so "lost" must stay out of the journal.
            now += AppendOnlyFile.RetryAfter;
            log.Info("room again");
            journal.Write("sdk", "design", ("id", "kept"));
            Assert.EndsWith("INFO room again", File.ReadAllLines(logFile).Last(l => l.Contains("room again", StringComparison.Ordinal)));
            Assert.Contains("\"kept\"", File.ReadAllText(journalFile));
            Assert.DoesNotContain("lost", File.ReadAllText(journalFile));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
