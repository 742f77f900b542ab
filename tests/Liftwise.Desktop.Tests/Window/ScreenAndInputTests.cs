/*
 * Sends real X11 input to a running game with xdotool and follows the effect through the lines the
 * game prints. Both tests wait for the window and then for the cabin to be ready before they send
 * anything, since earlier input could be lost. They end by terminating the game and expecting exit
 * code 0. The helpers at the end turn printed text into counts and click positions.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Liftwise.Desktop.Tests.Support;

namespace Liftwise.Desktop.Tests.Window;

/// <summary>The window on desktops as players have them: small screens, scaled desktops, a window manager, quick hands.</summary>
public sealed partial class ScreenAndInputTests : IDisposable
{
    /// <summary>
    /// Applies to each wait on its own, not to a test as a whole.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly string _folder = Directory.CreateTempSubdirectory("liftwise-screen").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [WindowTheory(Tools = "Xvfb xdotool xprop openbox xrdb")]
    [InlineData(null)]
    [InlineData(192)]
    public void On_a_1366x768_screen_the_window_fits_and_a_real_click_on_each_floor_of_a_four_floor_level_reaches_it(int? dpi)
    {
        // Level 13 has four floors and needs five taps, so four cannot end it.
        using var game = new GameProcess(["--data-dir", Path.Combine(_folder, "data"), "--level", "13"],
            screen: new ScreenSetup(1366, 768, dpi, WithWindowManager: true));
        string window = game.WindowId(Timeout);
        game.WaitForOutput("cabin at floor 0, ready", Timeout);
        // The window manager may still be settling the window: the layout that counts is the last one.
        Thread.Sleep(1000);

        var geometry = game.Capture("xdotool", "getwindowgeometry", window).Output;
        var size = Geometry().Match(geometry);
        var position = Position().Match(geometry);
        Assert.True(size.Success && position.Success, geometry);
        int width = int.Parse(size.Groups[1].Value, CultureInfo.InvariantCulture), height = int.Parse(size.Groups[2].Value, CultureInfo.InvariantCulture);
        // The bottom edge must lie on the screen, and the height may be at most 90 % of it plus
        // one pixel for rounding: 692 of 768.
        Assert.True(int.Parse(position.Groups[2].Value, CultureInfo.InvariantCulture) + height <= 768 && height <= 0.9 * 768 + 1, geometry);
        // The tolerance leaves room for whole pixels: 388x691 gives 0.5615 against 0.5625.
        Assert.InRange(width / (double)height, 9 / 16.0 - 0.01, 9 / 16.0 + 0.01);
        Assert.Contains("\"liftwise\"", game.Capture("xprop", "-id", window, "WM_CLASS").Output);
        Assert.Contains("Icon (64 x 64)", game.Capture("xprop", "-id", window, "_NET_WM_ICON").Output);

        // Looks up the layout by the size just measured, so floor positions from an earlier window
        // size are not clicked.
        var floors = LastFloors(game.Output, $"{width}x{height}");
        Assert.Equal(4, floors.Count);
        // The cabin starts at floor 0, so in this order every click asks for a floor other than
        // the one it stands at.
        foreach (int floor in new[] { 3, 2, 1, 0 })
        {
            // Taken before the click so that older output does not count: "cabin at floor 0,
            // ready" was already printed at the start. In the same way the ready line is searched
            // for only from the busy line on.
            int mark = game.Mark;
            var (x, y) = floors[floor];
            Assert.Equal(0, game.RunOnDisplay("xdotool", "mousemove", "--window", window, Pixel(x), Pixel(y)));
            Thread.Sleep(100);
            Assert.Equal(0, game.RunOnDisplay("xdotool", "click", "1"));
            int sent = game.WaitForOutput($"cabin at floor {floor}, busy", Timeout, mark);
            game.WaitForOutput($"cabin at floor {floor}, ready", Timeout, sent);
        }
        game.Terminate();
        Assert.True(game.WaitForExit(Timeout) == 0, game.Output);
    }

    [WindowFact(Tools = "Xvfb xdotool")]
    public void Eight_quick_clicks_and_eight_quick_key_taps_all_reach_the_game()
    {
        // The script only waits, far longer than the test should take, so the input counted below
        // comes from xdotool.
        File.WriteAllLines(Path.Combine(_folder, "idle.txt"), ["wait 600"]);
        using var game = new GameProcess(["--data-dir", Path.Combine(_folder, "data"), "--log-input", "--script", Path.Combine(_folder, "idle.txt")]);
        string window = game.WindowId(Timeout);
        game.WaitForOutput("cabin at floor 0, ready", Timeout);
        // xdotool sends keys without a window argument to whichever window has the focus, so the
        // game needs it first.
        Assert.Equal(0, game.RunOnDisplay("xdotool", "windowfocus", "--sync", window));
        // High in the sky, where a click starts the level and lands on no floor.
        Assert.Equal(0, game.RunOnDisplay("xdotool", "mousemove", "--window", window, "30", "30"));
        Thread.Sleep(200);
        for (int i = 0; i < 8; i++)
        {
            // Press and release in one go: they reach the window within a single frame.
            Assert.Equal(0, game.RunOnDisplay("xdotool", "click", "1"));
            Thread.Sleep(120);
        }
        for (int i = 0; i < 8; i++)
        {
            Assert.Equal(0, game.RunOnDisplay("xdotool", "key", "--delay", "0", "x"));
            Thread.Sleep(120);
        }
        // xdotool can return before the game has logged the event, so this polls for the last line
        // expected. Running out of time is no failure here; the counts below decide and show the
        // output.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (Count(game.Output, "input: key X up") < 8 && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(100);
        }
        game.Terminate();
        Assert.True(game.WaitForExit(Timeout) == 0, game.Output);
        // Exactly eight of each: fewer means a lost tap, more means one reported twice.
        foreach (string seen in new[] { "input: pointer 0 down", "input: pointer 0 up", "input: key X down", "input: key X up" })
        {
            Assert.True(Count(game.Output, seen) == 8, $"'{seen}' {Count(game.Output, seen)} times, not 8:\n{game.Output}");
        }
    }

    private static int Count(string text, string part) => Regex.Count(text, Regex.Escape(part));

    /// <summary>
    /// xdotool takes whole pixels, and the invariant culture keeps the digits and sign plain.
    /// </summary>
    private static string Pixel(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    // The last "floors on a WxH screen:" line for that screen: floor index to window pixel.
    private static Dictionary<int, (float X, float Y)> LastFloors(string output, string screen)
    {
        // The game may lay out more than once for the same size, and the last layout is the one on
        // screen.
        var line = output.Split('\n').LastOrDefault(l => l.Contains($"floors on a {screen} screen:", StringComparison.Ordinal));
        Assert.True(line is not null, $"the game never laid out for the {screen} window it has:\n{output}");
        // A floor listed twice on the line would make ToDictionary throw.
        return FloorPoint().Matches(line).ToDictionary(
            m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture),
            m => (float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)));
    }

    [GeneratedRegex(@"Geometry: (\d+)x(\d+)")]
    private static partial Regex Geometry();

    /// <summary>
    /// The minus sign is allowed because a window can start left of or above the screen.
    /// </summary>
    [GeneratedRegex(@"Position: (-?\d+),(-?\d+)")]
    private static partial Regex Position();

    /// <summary>
    /// Matches a piece such as " 2 at (120.5, 300)", giving floor 2 and its two coordinates.
    /// </summary>
    [GeneratedRegex(@" (\d+) at \((-?[\d.]+), (-?[\d.]+)\)")]
    private static partial Regex FloorPoint();
}
