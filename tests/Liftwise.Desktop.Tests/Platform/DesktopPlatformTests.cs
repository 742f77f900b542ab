/*
 * Covers the desktop platform helpers: reading symbols from an ELF library, tracking failed saves,
 * writing a desktop entry and rotating logs. The ELF, save and entry tests work on values in
 * memory or on a library found beside the tests. The rotation tests write real files in a
 * temporary folder of their own and delete it in a finally block, so a failed assertion leaves
 * nothing behind.
 */
using System.Runtime.InteropServices;
using Liftwise.Desktop.Platform;
using Liftwise.Engine;

namespace Liftwise.Desktop.Tests.Platform;

public class DesktopPlatformTests
{
    [Fact]
    public void The_symbol_table_of_the_shipped_native_library_has_the_window_library_functions()
    {
        string? library = Directory.EnumerateFiles(AppContext.BaseDirectory, "libraylib.so*", SearchOption.AllDirectories).FirstOrDefault();
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64 || library is null)
        {
            // Passes without checking anything where the Linux x64 library cannot be expected or
            // was not found.
            return;
        }
        var symbols = ElfSymbols.Read(File.ReadAllBytes(library));
        foreach (string name in new[] { "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwGetMonitors", "glfwGetMonitorWorkarea" })
        {
            Assert.True(symbols.ContainsKey(name), $"{library} has no symbol {name}");
        }
    }

    [Fact]
    public void Anything_but_a_whole_elf_file_gives_no_symbols_or_says_it_is_damaged()
    {
        // The text is longer than a 64-byte ELF header, so it must be turned away by its content
        // and not by its length.
        Assert.Empty(ElfSymbols.Read("not an ELF file at all, just some text of more than sixty-four bytes"u8));
        var header = new byte[64];
        "\u007fELF"u8.CopyTo(header);
        // Bytes 4 and 5 mark a 64-bit, little-endian file, so the reader gets past the
        // identification and on to the section table.
        header[4] = 2;
        header[5] = 1;
        header[0x28] = 0xFF;   // a section table far past the end
        // One section is declared, so the table at offset 255 has to be read although the data
        // ends at 64 bytes.
        header[0x3C] = 1;
        Assert.Throws<InvalidDataException>(() => ElfSymbols.Read(header));
    }

    [Fact]
    public void A_save_round_without_an_error_clears_an_earlier_failure()
    {
        var watch = new SaveWatch(new MemoryLog());
        watch.BeginRound();
        Assert.True(watch.EndRound());
        // An error outside a round sets Failing at once, without waiting for the next EndRound.
        watch.Error("could not be saved");
        Assert.True(watch.Failing);
        watch.BeginRound();
        watch.Error("could not be saved");
        Assert.False(watch.EndRound());
        Assert.True(watch.Failing);
        watch.BeginRound();
        // A warning does not count as a failure, so this round ends well and clears Failing.
        watch.Warning("kept aside");
        Assert.True(watch.EndRound());
        Assert.False(watch.Failing);
    }

    [Fact]
    public void The_desktop_entry_quotes_its_command_as_the_format_asks()
    {
        string text = DesktopEntry.Text(["/opt/my games/dotnet", "/home/a\"b/$HOME/50%/Liftwise.Desktop.dll"]);
        // In the file, the quote and the dollar sign each have two backslashes before them:
        // quoting adds one, and the entry's string escaping doubles it. The percent sign is
        // doubled because a single one starts a field code.
        Assert.Contains("Exec=\"/opt/my games/dotnet\" \"/home/a\\\\\"b/\\\\$HOME/50%%/Liftwise.Desktop.dll\"\n", text);
        Assert.Contains("StartupWMClass=liftwise\n", text);
        Assert.Contains("Icon=liftwise\n", text);
        // A path without special characters stays unquoted.
        Assert.Contains("Exec=/usr/bin/liftwise\n", DesktopEntry.Text(["/usr/bin/liftwise"]));
    }

    [Fact]
    public void A_log_past_its_size_moves_to_the_first_of_three_old_files_and_the_oldest_goes()
    {
        string folder = Directory.CreateTempSubdirectory("liftwise-rotation").FullName;
        try
        {
            string log = Path.Combine(folder, "liftwise.log");
            File.WriteAllText(log, "current, long enough");
            for (int i = 1; i <= 3; i++)
            {
                File.WriteAllText($"{log}.{i}", $"old {i}");
            }
            // The log holds 20 bytes against a limit of 10, so it becomes .1, the old .1 and .2
            // move up by one, and the old .3 is dropped. Null means there was no trouble to
            // report, which also holds below for a small log and a missing one.
            Assert.Null(LogRotation.RotateIfLarge(log, maxBytes: 10));
            Assert.False(File.Exists(log));
            Assert.Equal(["current, long enough", "old 1", "old 2"], Enumerable.Range(1, 3).Select(i => File.ReadAllText($"{log}.{i}")));
            Assert.False(File.Exists($"{log}.4"));

            File.WriteAllText(log, "short");
            Assert.Null(LogRotation.RotateIfLarge(log, maxBytes: 10));
            Assert.Equal("short", File.ReadAllText(log));
            Assert.Null(LogRotation.RotateIfLarge(Path.Combine(folder, "missing.log"), maxBytes: 10));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_log_that_grows_past_its_size_while_the_game_runs_is_rotated_losing_no_line()
    {
        string folder = Directory.CreateTempSubdirectory("liftwise-growing").FullName;
        try
        {
            string log = Path.Combine(folder, "liftwise.log");
            var troubles = new List<string>();
            // The inner scope closes the file before its contents are read back.
            using (var file = new AppendOnlyFile(log, troubles.Add, maxBytes: 100))
            {
                for (int i = 0; i < 30; i++)
                {
                    // Each line takes 20 bytes with its newline, so 30 lines make 600 bytes and
                    // force several rotations at a limit of 100.
                    Assert.True(file.AppendLine($"line {i:00} of the game"));
                }
            }
            Assert.Empty(troubles);
            // Read from oldest to newest, so the joined lines should be in writing order. With 20
            // lines kept, for example, they must be 10 to 29.
            var kept = new[] { $"{log}.3", $"{log}.2", $"{log}.1", log }.Where(File.Exists).SelectMany(File.ReadAllLines).ToList();
            // The slack of 20 bytes allows the current file to run over by one line.
            Assert.True(File.Exists($"{log}.1") && new FileInfo(log).Length <= 100 + 20, "the log was not rotated");
            // Three old files and the current one hold the newest lines in order; only older ones went.
            Assert.Equal(Enumerable.Range(30 - kept.Count, kept.Count).Select(i => $"line {i:00} of the game"), kept);
            Assert.False(File.Exists($"{log}.4"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
