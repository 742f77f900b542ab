/*
 * Covers the text side of scripts: ScriptParser turns lines into commands, and KeyNames turns key
 * names into engine keys. The two meet in KeyNames.IsKey, which is handed to Parse so that a key
 * command with an unknown name is refused while parsing. Faults in a script or its file are
 * expected as an OptionsException whose message says where to look.
 */
using Liftwise.Desktop.Input;
using Liftwise.Desktop.Options;
using Liftwise.Desktop.Scripting;

namespace Liftwise.Desktop.Tests.Scripting;

public class ScriptParserTests
{
    [Fact]
    public void Reads_every_command_and_skips_comments()
    {
        var commands = ScriptParser.Parse(
        [
            "# win the first level",
            "click 270 480.5",
            "",
            "  tap-floor 1  ",
            "wait 2.5",
            "key S",
            "screenshot shots/after tap.png",
            "hold 10 20",
            "release 10 20",
            "quit",
        ], "play.txt", KeyNames.IsKey);
        Assert.Equal(new ScriptCommand[]
        {
            new ClickCommand(2, 270f, 480.5f),
            new TapFloorCommand(4, 1),
            new WaitCommand(5, 2.5f),
            new KeyCommand(6, "S"),
            new ScreenshotCommand(7, "shots/after tap.png"),
            new HoldCommand(8, 10f, 20f, true),
            new HoldCommand(9, 10f, 20f, false),
            new QuitCommand(10),
        }, commands);
    }

    /// <summary>
    /// A missing argument is answered with the command's usage, such as "hold X Y", and an
    /// unreadable value with that value in quotes.
    /// </summary>
    [Theory]
    [InlineData("click 10", "line 2")]
    [InlineData("click ten 20", "'ten'")]
    [InlineData("hold 10", "hold X Y")]
    [InlineData("tap-floor -1", "'-1'")]
    [InlineData("wait", "wait SECONDS")]
    [InlineData("wait forever", "'forever'")]
    [InlineData("key Hyper", "'Hyper'")]
    [InlineData("screenshot", "screenshot FILE")]
    [InlineData("quit now", "quit")]
    [InlineData("jump 3", "unknown command")]
    public void Bad_lines_name_the_file_line_and_fault(string bad, string expected)
    {
        var error = Assert.Throws<OptionsException>(() => ScriptParser.Parse(["wait 1", bad], "s.txt", KeyNames.IsKey));
        Assert.Contains("s.txt line 2", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Missing_file_names_the_path()
    {
        // The missing file has to surface as an OptionsException, not as the exception of the file
        // system.
        var error = Assert.Throws<OptionsException>(() => ScriptParser.ParseFile("/nonexistent/dir/script.txt"));
        Assert.Contains("/nonexistent/dir/script.txt", error.Message);
    }

    /// <summary>
    /// Case does not matter, a digit stands for its DigitN key, and "esc" and "Left" are accepted
    /// as short forms.
    /// </summary>
    [Theory]
    [InlineData("S", Engine.Key.S)]
    [InlineData("s", Engine.Key.S)]
    [InlineData("7", Engine.Key.Digit7)]
    [InlineData("Escape", Engine.Key.Escape)]
    [InlineData("esc", Engine.Key.Escape)]
    [InlineData("f12", Engine.Key.F12)]
    [InlineData("Left", Engine.Key.LeftArrow)]
    public void Key_names(string name, Engine.Key key)
    {
        Assert.True(KeyNames.TryParse(name, out var parsed));
        Assert.Equal(key, parsed);
    }

    /// <summary>
    /// "12" matters because parsing an enum from text accepts plain numbers, which would turn it
    /// into some arbitrary key.
    /// </summary>
    [Theory]
    [InlineData("12")]
    [InlineData("")]
    [InlineData("Shift")]
    public void Unknown_key_names(string name) => Assert.False(KeyNames.TryParse(name, out _));
}
