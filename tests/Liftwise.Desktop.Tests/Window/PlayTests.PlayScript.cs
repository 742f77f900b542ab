using System.Reflection;
using Liftwise.Desktop.Tests.Support;

namespace Liftwise.Desktop.Tests.Window;

public sealed partial class PlayTests
{
    // The game as a player starts it: published, trimmed and compiled ahead of time by play.sh, which the
    // other window tests (run on the plain build) never see.
    [WindowFact]
    public void The_game_play_sh_starts_wins_a_level_saves_and_starts_again_from_its_cache()
    {
        string root = RepositoryRoot();
        string data = InFolder("data");
        File.WriteAllLines(InFolder("published.txt"),
        [
            "wait 1",
            "tap-floor 1",
            "wait 4",
            "tap-floor 0",
            "wait 4",
            "press ContinueButton",
            "wait 5",
            "quit",
        ]);
        // The first run may publish the game, which takes a minute or two on a busy machine.
        using (var first = new GameProcess(["--data-dir", data, "--fixed-step", "--script", InFolder("published.txt")], program: Path.Combine(root, "play.sh")))
        {
            int code = first.WaitForExit(TimeSpan.FromMinutes(8));
            Assert.True(code == 0, first.Output);
            Assert.Contains("press ContinueButton at", first.Output);
        }
        var (progress, _) = ReadRecords(data);
        Assert.Equal(1, progress.GetProperty("_currentBaseLevel").GetInt32());
        Assert.Equal(50, progress.GetProperty("_money").GetInt32());
        Assert.True(Directory.EnumerateFiles(Path.Combine(data, "cache")).Any(), "the first start left no start-up cache");

        // The second start reads the fonts and pictures from the cache the first one wrote.
        using var second = new GameProcess(["--data-dir", data, "--frames", "30", "--screenshot", InFolder("again.png")], program: Path.Combine(root, "play.sh"));
        Assert.True(second.WaitForExit(TimeSpan.FromMinutes(2)) == 0, second.Output);
        Assert.DoesNotContain("WARN", second.Output);
        Assert.True(new Png(InFolder("again.png")).DistinctColours() > 100, "the menu of the second start looks blank");
    }

    private static string RepositoryRoot() =>
        typeof(PlayTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "RepositoryRoot").Value!;
}
