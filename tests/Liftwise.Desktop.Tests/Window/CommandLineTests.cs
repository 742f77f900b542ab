using Liftwise.Desktop.Tests.Support;

namespace Liftwise.Desktop.Tests.Window;

/// <summary>The game's command line, run as a real process; none of these cases opens a window.</summary>
public class CommandLineTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData("--size", "12x")]
    [InlineData("--level", "x")]
    [InlineData("--wobble", null)]
    public void A_bad_option_stops_with_a_message_naming_it(string option, string? value)
    {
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
        var (noDisplay, message) = GameProcess.Run(["--frames", "1"], Timeout, windowed: false);
        Assert.Equal(3, noDisplay);
        Assert.Contains("no display", message);
    }
}
