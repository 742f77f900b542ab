using Liftwise.Desktop.Options;

namespace Liftwise.Desktop.Tests.Options;

public class OptionsParserTests
{
    [Fact]
    public void Defaults_without_arguments()
    {
        var o = OptionsParser.Parse([]);
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.Null(o.DataDir);
        Assert.Null(o.Level);
        Assert.Null(o.Frames);
        Assert.False(o.FixedStep || o.ReportFrames || o.Help);
    }

    [Fact]
    public void Every_option_together()
    {
        var o = OptionsParser.Parse(["--data-dir", "/tmp/d", "--size", "720x1280", "--level", "3", "--frames", "90",
            "--fixed-step", "--screenshot", "a b.png", "--script", "s.txt", "--report-frames"]);
        Assert.Equal(new DesktopOptions
        {
            DataDir = "/tmp/d", Width = 720, Height = 1280, Level = 3, Frames = 90, FixedStep = true,
            Screenshot = "a b.png", Script = "s.txt", ReportFrames = true,
        }, o);
    }

    [Fact]
    public void Values_may_follow_an_equals_sign()
    {
        var o = OptionsParser.Parse(["--size=600x1000", "--data-dir=/tmp/a=b", "--frames", "5"]);
        Assert.Equal((600, 1000, "/tmp/a=b", 5), (o.Width, o.Height, o.DataDir, o.Frames));
    }

    [Theory]
    [InlineData(new[] { "--size", "540" }, "--size")]
    [InlineData(new[] { "--size", "50x960" }, "--size")]
    [InlineData(new[] { "--size", "-540x960" }, "--size")]
    [InlineData(new[] { "--level", "-1" }, "--level")]
    [InlineData(new[] { "--level", "two" }, "--level")]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--frames" }, "--frames")]
    [InlineData(new[] { "--data-dir", "--fixed-step" }, "--data-dir")]
    [InlineData(new[] { "--fullscreen" }, "--fullscreen")]
    public void Bad_options_name_themselves(string[] args, string named)
    {
        var error = Assert.Throws<OptionsException>(() => OptionsParser.Parse(args));
        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        foreach (string option in new[] { "--data-dir", "--size", "--level", "--frames", "--fixed-step", "--screenshot", "--script", "--report-frames", "--help" })
        {
            Assert.Contains(option, OptionsParser.HelpText);
        }
        Assert.True(OptionsParser.Parse(["--help"]).Help);
    }
}
