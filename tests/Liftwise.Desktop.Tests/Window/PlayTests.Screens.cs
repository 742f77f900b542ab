/*
 * Scripts the real game through the Continue button, once where it is shown and once where it is
 * not. The successful run is judged by its exit code, its saved records and two screenshots, the
 * failing one by its exit code and message.
 */
using Liftwise.Desktop.Tests.Support;

namespace Liftwise.Desktop.Tests.Window;

public sealed partial class PlayTests
{
    [WindowFact]
    public void Winning_the_first_level_and_pressing_Continue_flies_to_the_second_and_keeps_the_counter_and_the_money()
    {
        string data = InFolder("data");
        // Rides to floor 1, then to floor 0, which wins the level; the waits leave time for the
        // cabin and figures before the next step.
        File.WriteAllLines(InFolder("continue.txt"),
        [
            "wait 1",
            "tap-floor 1",
            "wait 4",
            "tap-floor 0",
            "wait 4",
            $"screenshot {InFolder("completed.png")}",
            "press ContinueButton",
            "wait 5",
            $"screenshot {InFolder("menu.png")}",
            "quit",
        ]);
        var (code, output) = GameProcess.Run(["--data-dir", data, "--fixed-step", "--script", InFolder("continue.txt")], TimeSpan.FromSeconds(120));
        Assert.True(code == 0, output);
        Assert.Contains("press ContinueButton at", output);

        var (progress, _) = ReadRecords(data);
        Assert.Equal(1, progress.GetProperty("_currentBaseLevel").GetInt32());
        Assert.Equal(50, progress.GetProperty("_money").GetInt32());
        // The completed screen's light card covers the middle of the window; the menu then shows the next level.
        var (r, g, b) = new Png(InFolder("completed.png")).Median(60, 300, 100, 420);
        // Median gives channels from 0 to 1, so these limits ask for a nearly white patch.
        Assert.True(r > 0.9f && g > 0.9f && b > 0.85f, $"the middle of the completed screen is ({r}, {g}, {b})");
        Assert.True(new Png(InFolder("menu.png")).DistinctColours() > 100, "the menu after the flight looks blank");
    }

    [WindowFact]
    public void Pressing_a_button_that_is_not_shown_stops_the_script_naming_it()
    {
        // The closing wait of 600 outlasts the time limit, so the run can end in time only if the
        // failed press stops it.
        File.WriteAllLines(InFolder("missing.txt"), ["wait 0.5", "press ContinueButton", "wait 600"]);
        var (code, output) = GameProcess.Run(["--data-dir", InFolder("data"), "--fixed-step", "--script", InFolder("missing.txt")], TimeSpan.FromSeconds(60));
        Assert.Equal(2, code);
        Assert.Contains("no visible, enabled button named 'ContinueButton'", output);
    }
}
