/*
 * Checks that one data folder serves one running game, and that a folder or a save that fails is
 * reported by exception, exit code, log text and on-screen notice. The first test calls
 * DataFolderLock directly; the others start the real game as a process and read its output. Where
 * two steps race, a test waits for a log line before it goes on. The paths used lie under one
 * temporary folder per test, except /proc, and Dispose removes that folder after the game
 * processes have been disposed.
 */
using Liftwise.Desktop.Platform;
using Liftwise.Desktop.Tests.Support;
using Liftwise.Desktop.Window;
using Liftwise.Engine;

namespace Liftwise.Desktop.Tests.Window;

/// <summary>One game per data folder, and saves that fail are never passed off as kept.</summary>
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// Upper bound for one wait on the game, not for a whole test; a test may wait several times.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly string _folder = Directory.CreateTempSubdirectory("liftwise-folder").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void The_lock_is_exclusive_and_taking_it_proves_the_folder_writable()
    {
        var folder = new DataFolder(Path.Combine(_folder, "data"));
        using (DataFolderLock.Take(folder))
        {
            // Taken twice within one process, so the lock must refuse a second holder here too,
            // not just another process.
            var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(folder));
            Assert.Contains(folder.Path, refused.Message);
        }
        // Released with the first game; the lock file left behind does not hold the next one.
        DataFolderLock.Take(folder).Dispose();

        string file = Path.Combine(_folder, "a-file");
        File.WriteAllText(file, "a file where the folder should be");
        // Three ways to be unusable: a directory that takes no new files, a path that is itself a
        // file, and a path whose parent is a file. The message must name the path as it was given.
        foreach (string unusable in new[] { "/proc", file, Path.Combine(file, "below") })
        {
            var error = Assert.Throws<DataFolderUnusableException>(() => DataFolderLock.Take(new DataFolder(unusable)));
            Assert.Contains(unusable, error.Message);
        }
    }

    [WindowTheory]
    [InlineData("/proc")]
    [InlineData("a file")]
    public void A_data_folder_that_cannot_be_written_stops_the_game_with_exit_code_5(string folder)
    {
        // The attribute cannot know the temporary folder, so "a file" is only a marker, swapped
        // here for the path of a real file.
        if (folder == "a file")
        {
            folder = Path.Combine(_folder, "taken");
            File.WriteAllText(folder, "a file where the folder should be");
        }
        var (code, output) = GameProcess.Run(["--data-dir", folder, "--frames", "5"], Timeout);
        Assert.True(code == ExitCodes.DataFolderUnusable, output);
        Assert.Contains(folder, output);
    }

    [WindowFact]
    public void A_second_game_on_the_same_folder_is_refused_naming_the_folder()
    {
        string data = Path.Combine(_folder, "data");
        File.WriteAllLines(Path.Combine(_folder, "idle.txt"), ["wait 600"]);
        using var first = new GameProcess(["--data-dir", data, "--script", Path.Combine(_folder, "idle.txt")]);
        // The second game may start only once the first has logged its folder; started together,
        // either could be the one refused.
        first.WaitForOutput("data folder", Timeout);

        var (code, output) = GameProcess.Run(["--data-dir", data, "--frames", "5"], Timeout);
        Assert.True(code == ExitCodes.DataFolderInUse, output);
        Assert.Contains(data, output);
        Assert.Contains("in use", output);

        // The refusal must not have disturbed the first game, which still has to close with exit
        // code 0.
        first.Terminate();
        Assert.True(first.WaitForExit(Timeout) == 0, first.Output);
    }

    [WindowFact(Tools = "Xvfb xdotool openbox")]
    public void A_save_that_fails_later_shows_a_notice_is_tried_again_at_the_next_pause_and_fails_the_exit()
    {
        string data = Path.Combine(_folder, "data");
        string shot = Path.Combine(_folder, "notice.png");
        File.WriteAllLines(Path.Combine(_folder, "idle.txt"), ["wait 600"]);
        using var game = new GameProcess(["--data-dir", data, "--screenshot", shot, "--script", Path.Combine(_folder, "idle.txt")],
            screen: new ScreenSetup(WithWindowManager: true));
        string window = game.WindowId(Timeout);
        game.WaitForOutput("cabin at floor 0, ready", Timeout);
        // In front, so that minimising is a fresh pause.
        Assert.Equal(0, game.RunOnDisplay("xdotool", "windowactivate", "--sync", window));
        Thread.Sleep(300);

        // The folder is taken away, as an unplugged drive is, and a file stands in its place: no save can get through.
        Directory.Move(data, data + ".gone");
        // With the path merely missing, a save could create the folder again and succeed; a file
        // there prevents that.
        File.WriteAllText(data, "in the way");

        // Later waits look only at output after this point, so a line logged earlier cannot
        // satisfy them.
        int mark = game.Mark;
        Assert.Equal(0, game.RunOnDisplay("xdotool", "windowminimize", "--sync", window));
        game.WaitForOutput("progress could not be saved", Timeout, mark);
        Assert.Equal(0, game.RunOnDisplay("xdotool", "windowactivate", "--sync", window));
        game.WaitForOutput("window back: resuming", Timeout, mark);
        Thread.Sleep(500);
        game.Terminate();
        // The process ends in order, yet its exit code must report that the last save was lost.
        Assert.True(game.WaitForExit(Timeout) == ExitCodes.ProgressNotSaved, game.Output);
        // The closing pause tried again.
        Assert.True(game.Output.LastIndexOf("progress could not be saved", StringComparison.Ordinal) > game.Output.IndexOf("window back: resuming", mark, StringComparison.Ordinal), game.Output);

        // The notice: a dark red strip near the bottom, across the middle of the window.
        var picture = new Png(shot);
        int red = 0;
        // Walks the lowest quarter of the middle column; more than five dark red pixels count as
        // the strip, so a few stray ones do not.
        for (int y = picture.Height * 3 / 4; y < picture.Height; y++)
        {
            var c = picture[picture.Width / 2, y];
            if (c.R > 90 && c.G < 60 && c.B < 60)
            {
                red++;
            }
        }
        Assert.True(red > 5, "no save notice at the bottom of the window");
    }
}
