/*
 * Pins how command-line arguments become a DesktopOptions value, and how a bad one is reported.
 * Parsing throws an OptionsException whose text names the option at fault. The level stays text in
 * the parsed options, and LevelCounter turns it into a zero-based counter once the number of
 * levels is known.
 */
using Liftwise.Desktop.Options;

namespace Liftwise.Desktop.Tests.Options;

public class OptionsParserTests
{
    [Fact]
    public void Defaults_without_arguments()
    {
        var o = OptionsParser.Parse([]);
        Assert.Null(o.Size);
        Assert.Null(o.DataDir);
        Assert.Null(o.Level);
        Assert.Null(o.Frames);
        Assert.False(o.FixedStep || o.ReportFrames || o.Help || o.Version || o.LogInput || o.InstallDesktopEntry);
    }

    [Fact]
    public void Every_option_together()
    {
        var o = OptionsParser.Parse(["--data-dir", "/tmp/d", "--size", "720x1280", "--level", "3", "--frames", "90",
            "--fixed-step", "--screenshot", "a b.png", "--script", "s.txt", "--report-frames", "--log-input", "--version",
            "--install-desktop-entry"]);
        // Compares whole values, so an option that leaks into another property fails here too.
        Assert.Equal(new DesktopOptions
        {
            DataDir = "/tmp/d", Size = (720, 1280), Level = "3", Frames = 90, FixedStep = true,
            Screenshot = "a b.png", Script = "s.txt", ReportFrames = true, LogInput = true, Version = true, InstallDesktopEntry = true,
        }, o);
    }

    [Fact]
    public void Values_may_follow_an_equals_sign()
    {
        // Only the first equals sign separates name from value, so the folder keeps its own:
        // /tmp/a=b. Both spellings may be mixed in one call.
        var o = OptionsParser.Parse(["--size=600x1000", "--data-dir=/tmp/a=b", "--frames", "5"]);
        Assert.Equal(((600, 1000), "/tmp/a=b", 5), (o.Size, o.DataDir, o.Frames));
    }

    /// <summary>
    /// The size cases sit one step outside each limit, such as 269 against a least width of 270.
    /// 99999999999 does not fit in an int and must give the same kind of error, not an overflow. An
    /// option followed by another option counts as having no value, so --fixed-step is not taken as
    /// a folder.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--size", "540" }, "--size")]
    [InlineData(new[] { "--size", "269x960" }, "from 270x480 to 16384x16384")]
    [InlineData(new[] { "--size", "540x479" }, "--size")]
    [InlineData(new[] { "--size", "16385x960" }, "--size")]
    [InlineData(new[] { "--size", "99999999999x960" }, "--size")]
    [InlineData(new[] { "--size", "-540x960" }, "--size")]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames")]
    [InlineData(new[] { "--frames" }, "--frames")]
    [InlineData(new[] { "--level" }, "--level")]
    [InlineData(new[] { "--data-dir", "--fixed-step" }, "--data-dir")]
    [InlineData(new[] { "--fullscreen" }, "--fullscreen")]
    public void Bad_options_name_themselves(string[] args, string named)
    {
        var error = Assert.Throws<OptionsException>(() => OptionsParser.Parse(args));
        Assert.Contains(named, error.Message);
    }

    /// <summary>
    /// The counter is the shown number less one, read as decimal despite a leading zero: "042" is
    /// level 42, counter 41.
    /// </summary>
    [Theory]
    [InlineData("1", 0)]
    [InlineData("100", 99)]
    [InlineData("042", 41)]
    public void A_level_counts_from_one_as_the_game_shows_it(string text, int counter) =>
        Assert.Equal(counter, OptionsParser.LevelCounter(text, 100));

    /// <summary>
    /// 4294967297 is 2^32 + 1, which would pass as level 1 if it were cut to 32 bits. Signs are
    /// refused even when the number itself would be in range, as with "+3".
    /// </summary>
    [Theory]
    [InlineData("-5")]
    [InlineData("0")]
    [InlineData("101")]
    [InlineData("4294967297")]
    [InlineData("99999999999999999999999")]
    [InlineData("+3")]
    [InlineData("1.5")]
    [InlineData("two")]
    [InlineData("")]
    public void A_level_outside_the_shipped_ones_is_refused_without_wrapping(string text)
    {
        var error = Assert.Throws<OptionsException>(() => OptionsParser.LevelCounter(text, 100));
        Assert.Equal($"--level: expected a whole number from 1 to 100, got '{text}'", error.Message);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        // This list is kept by hand, so a new option must be added here to be covered.
        foreach (string option in new[] { "--data-dir", "--size", "--level", "--frames", "--fixed-step", "--screenshot", "--script",
                     "--report-frames", "--log-input", "--install-desktop-entry", "--version", "--help" })
        {
            Assert.Contains(option, OptionsParser.HelpText);
        }
        Assert.True(OptionsParser.Parse(["--help"]).Help);
    }
}
