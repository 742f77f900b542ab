/*
 * Plays short scripts through ScriptRunner against a recording target and compares what was
 * called, and in which frame. Play parses the lines, then calls BeforeFrame once a frame with a
 * clock that advances by a fixed step. Target notes each call with the current frame number, and
 * its position lookups return null for unknown floors and buttons, which the runner has to turn
 * into a ScriptException naming the script line.
 */
using System.Numerics;
using Liftwise.Desktop.Scripting;

namespace Liftwise.Desktop.Tests.Scripting;

public class ScriptRunnerTests
{
    private sealed class Target : IScriptTarget
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Advanced by the loop in Play, so each recorded call carries the frame it happened in.
        /// </summary>
        public int Frame;
        public Vector2? Floor1 = new(100, 200);

        public void PointerDown(Vector2 p) => Calls.Add($"{Frame}: down {p.X} {p.Y}");
        public void PointerUp(Vector2 p) => Calls.Add($"{Frame}: up {p.X} {p.Y}");
        public void PressKey(string key) => Calls.Add($"{Frame}: key {key}");
        public void Screenshot(string path) => Calls.Add($"{Frame}: shot {path}");
        public void Quit() => Calls.Add($"{Frame}: quit");
        public void PauseAndResume() => Calls.Add($"{Frame}: pause");
        /// <summary>
        /// Only index 1 has a position; null for the others stands for a floor that does not exist.
        /// </summary>
        public Vector2? FloorPosition(int index) => index == 1 ? Floor1 : null;
        public Vector2? ButtonPosition(string name) => name == "ContinueButton" ? new Vector2(270, 800) : null;
    }

    /// <summary>
    /// Frame n is played at n * step seconds. Too few frames would cut a script short without an
    /// error, so callers pass enough to reach the end or the expected failure.
    /// </summary>
    private static List<string> Play(string[] lines, int frames, float step = 0.25f)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(lines, "s.txt"), "s.txt");
        var target = new Target();
        for (target.Frame = 0; target.Frame < frames; target.Frame++)
        {
            runner.BeforeFrame(target, target.Frame * step);
        }
        return target.Calls;
    }

    [Fact]
    public void A_click_is_a_down_and_an_up_on_the_next_frame()
    {
        // The second click waits until the first is released, so each takes two frames. The two
        // frames left over show that nothing follows.
        Assert.Equal(new[] { "0: down 10 20", "1: up 10 20", "2: down 30 40", "3: up 30 40" },
            Play(["click 10 20", "click 30 40"], 6));
    }

    /// <summary>
    /// The default step of 0.25 is exact in binary, so the end of the wait does not hang on
    /// rounding. Each command after it takes a frame of its own.
    /// </summary>
    [Fact]
    public void Waits_hold_the_script_for_frame_clock_seconds()
    {
        // Frames are 0.25 s apart: the wait starts at frame 1 and ends when 1 s has passed, at frame 5.
        Assert.Equal(new[] { "0: key S", "5: shot a.png", "6: pause", "7: quit" },
            Play(["key S", "wait 1", "screenshot a.png", "pause", "quit"], 10));
    }

    [Fact]
    public void Tap_floor_clicks_where_the_floor_is()
    {
        Assert.Equal(new[] { "0: down 100 200", "1: up 100 200" }, Play(["tap-floor 1"], 3));
    }

    [Fact]
    public void Press_clicks_the_middle_of_the_named_button_or_stops_naming_it()
    {
        Assert.Equal(new[] { "0: down 270 800", "1: up 270 800" }, Play(["press ContinueButton"], 3));
        // Parsing succeeds here: a button's name is looked up only when its command is played,
        // hence a ScriptException and not a parse error.
        var error = Assert.Throws<ScriptException>(() => Play(["press PlayGameButton"], 2));
        Assert.Contains("s.txt line 1", error.Message);
        Assert.Contains("'PlayGameButton'", error.Message);
    }

    [Fact]
    public void Tap_on_a_floor_that_does_not_exist_names_the_line()
    {
        var error = Assert.Throws<ScriptException>(() => Play(["wait 0", "tap-floor 4"], 3));
        Assert.Contains("s.txt line 2", error.Message);
        Assert.Contains("no floor 4", error.Message);
    }
}
