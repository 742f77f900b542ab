/*
 * Starts the built game with both display variables removed and checks its exit code and its
 * combined standard output and error. The codes expected here are 0 for success, 2 for a bad
 * command line or script, and 3 for a missing display. Since a run that gets as far as needing a
 * display ends with 3, a 2 also shows that the input was rejected before that point.
 */
using Liftwise.Desktop.Tests.Support;

namespace Liftwise.Desktop.Tests.Window;

/// <summary>The game's command line, run as a real process; none of these cases opens a window.</summary>
public class CommandLineTests
{
    /// <summary>
    /// Applies to each process separately; a game still running after this long is killed and the
    /// test fails.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData("--size", "12x")]
    [InlineData("--size", "100x100")]
    [InlineData("--level", "x")]
    [InlineData("--wobble", null)]
    public void A_bad_option_stops_with_a_message_naming_it(string option, string? value)
    {
        // A null value passes the option alone, which is how the unknown option is tried.
        var (code, output) = GameProcess.Run(value is null ? [option] : [option, value], Timeout, windowed: false);
        Assert.Equal(2, code);
        Assert.Contains(option, output);
    }

    [Fact]
    public void A_bad_script_line_stops_before_any_window_opens()
    {
        string script = Path.GetTempFileName();
        try
        {
            File.WriteAllLines(script, ["wait 1", "tap-floor one"]);
            var (code, output) = GameProcess.Run(["--script", script], Timeout, windowed: false);
            Assert.Equal(2, code);
            Assert.Contains($"{Path.GetFileName(script)} line 2", output);
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Fact]
    public void Help_lists_the_options_and_without_a_display_the_game_says_why()
    {
        var (code, output) = GameProcess.Run(["--help"], Timeout, windowed: false);
        Assert.Equal(0, code);
        Assert.Contains("--report-frames", output);
        // These arguments are valid, so the run gets past parsing and stops at the missing
        // display.
        var (noDisplay, message) = GameProcess.Run(["--frames", "1"], Timeout, windowed: false);
        Assert.Equal(3, noDisplay);
        Assert.Contains("no display", message);
    }

    [Theory]
    [InlineData("-5")]
    [InlineData("101")]
    [InlineData("18446744073709551617")]
    public void A_level_outside_the_shipped_ones_says_which_numbers_there_are(string level)
    {
        // The largest case is 2 to the power 64 plus 1, which would wrap round to the valid level
        // 1 in 64-bit arithmetic.
        var (code, output) = GameProcess.Run(["--level", level], Timeout, windowed: false);
        Assert.Equal(2, code);
        Assert.Contains($"--level: expected a whole number from 1 to 100, got '{level}'", output);
    }

    [Fact]
    public void Version_names_the_game_and_its_version()
    {
        var (code, output) = GameProcess.Run(["--version"], Timeout, windowed: false);
        Assert.Equal(0, code);
        // The pattern is anchored, so nothing may be printed before the name.
        Assert.Matches(@"^Liftwise \d+\.\d+", output);
    }

    [Fact]
    public void The_desktop_entry_and_its_icon_go_to_the_users_applications_folder()
    {
        string share = Directory.CreateTempSubdirectory("liftwise-share").FullName;
        try
        {
            // XDG_DATA_HOME points to the temporary folder to keep the test out of the user's real
            // applications folder. The constructor is used because Run takes no environment.
            using var install = new GameProcess(["--install-desktop-entry"], windowed: false,
                environment: new Dictionary<string, string> { ["XDG_DATA_HOME"] = share, [Liftwise.Desktop.Platform.DesktopEntry.LauncherVariable] = "/opt/liftwise/play.sh" });
            Assert.True(install.WaitForExit(Timeout) == 0, install.Output);
            string entry = File.ReadAllText(Path.Combine(share, "applications", "liftwise.desktop"));
            // The newline in the expected text ensures that nothing follows the launcher path on
            // that line.
            Assert.Contains("Exec=/opt/liftwise/play.sh\n", entry);
            Assert.Contains("StartupWMClass=liftwise\n", entry);
            var icon = new Png(Path.Combine(share, "icons", "hicolor", "256x256", "apps", "liftwise.png"));
            Assert.Equal((256, 256), (icon.Width, icon.Height));
            Assert.True(icon.DistinctColours() >= 5, "the icon looks blank");
        }
        finally
        {
            Directory.Delete(share, true);
        }
    }
}
