/*
 * Runs the desktop game as a separate process, driven by a script or by real mouse input, and
 * judges it by its exit code, log, screenshots and saved files. The log links game and picture:
 * its tap-floor lines give window coordinates, which TapPoint parses and AssertWallShows uses to
 * find the wall to sample. Saves are read through the game's own EncryptedPreferences, after the
 * process has ended, so a test sees what a next start would load. Scripts, pictures and data share
 * one temporary folder per test, deleted in Dispose.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Liftwise.Desktop.Platform;
using Liftwise.Desktop.Rendering;
using Liftwise.Desktop.Tests.Support;
using Liftwise.Engine;
using Morvale.Core;

namespace Liftwise.Desktop.Tests.Window;

/// <summary>The real window under a virtual display: a scripted game, its screenshots and what it leaves in the data folder.</summary>
public sealed partial class PlayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("liftwise-window").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private string InFolder(string name) => Path.Combine(_folder, name);

    [WindowFact]
    public void A_script_wins_the_first_level_and_quitting_keeps_both_records()
    {
        string data = InFolder("data");
        File.WriteAllLines(InFolder("win.txt"),
        [
            "wait 1.5",
            $"screenshot {InFolder("start.png")}",
            "tap-floor 1",
            "wait 5",
            $"screenshot {InFolder("moved.png")}",
            "tap-floor 0",
            "wait 6",
            $"screenshot {InFolder("end.png")}",
            "quit",
        ]);
        // The size is fixed because the picture is compared with 540 by 960 below, and the fixed
        // step ties the script's waits to frames rather than to the machine's speed.
        var (code, output) = GameProcess.Run(["--data-dir", data, "--size", "540x960", "--fixed-step", "--script", InFolder("win.txt")], TimeSpan.FromSeconds(120));
        Assert.True(code == 0, output);

        var floor0 = TapPoint(output, 0);
        var floor1 = TapPoint(output, 1);
        // One storey in pixels, the measure for the boxes below. Window y grows downwards, so the
        // lower floor has the larger y and the difference is positive.
        float storey = floor0.Y - floor1.Y;
        Assert.True(storey > 20f, $"floor 1 should show above floor 0:\n{output}");

        var start = new Png(InFolder("start.png"));
        Assert.Equal((540, 960), (start.Width, start.Height));
        Assert.True(start.DistinctColours() > 100, "the first frame looks blank");
        // The back wall above the figures' heads, beside the group's sign, shows the floor's colour group.
        var (group0, group1) = FirstLevelGroups();
        // Each floor is tested against the other's group as well, so swapped colours fail even if
        // both appear in the picture.
        AssertWallShows(start, floor0, storey, group0, group1);
        AssertWallShows(start, floor1, storey, group1, group0);

        var moved = new Png(InFolder("moved.png"));
        // The box spans both floors and 1.2 storeys to either side. With floor 0 at (270, 600) and
        // floor 1 at (270, 500) it runs from (150, 450) to (390, 650).
        int changed = moved.Differences(start, (int)(floor0.X - storey * 1.2f), (int)(floor1.Y - storey * 0.5f), (int)(floor0.X + storey * 1.2f), (int)(floor0.Y + storey * 0.5f));
        Assert.True(changed > 400, $"the figures did not move between the screenshots ({changed} pixels changed)");
        Assert.True(new Png(InFolder("end.png")).DistinctColours() > 100, "the last frame looks blank");

        // The journal holds one JSON object a line. The source is tested first because GetProperty
        // throws on a missing name, so the later fields are read only from entries that passed the
        // earlier tests.
        var progressions = File.ReadAllLines(Path.Combine(data, AnalyticsJournal.FileName))
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("source").GetString() == "sdk" && e.GetProperty("event").GetString() == "progression")
            .Select(e => $"{e.GetProperty("status").GetString()} {e.GetProperty("progression").GetString()}")
            .ToList();
        Assert.Contains("Start level_1", progressions);
        Assert.Contains("Complete level_1", progressions);

        var (progress, race) = ReadRecords(data);
        Assert.True(progress.TryGetProperty("_currentBaseLevel", out _), progress.ToString());
        Assert.Equal(JsonValueKind.Object, race.ValueKind);
    }

    [WindowFact]
    public void Being_terminated_saves_like_closing_and_a_chosen_level_is_kept()
    {
        string data = InFolder("data");
        // The long last wait keeps the game running, so that the end comes from Terminate and not
        // from the script.
        File.WriteAllLines(InFolder("tap.txt"), ["wait 0.5", "tap-floor 0", "wait 600"]);
        using var game = new GameProcess(["--data-dir", data, "--fixed-step", "--level", "3", "--script", InFolder("tap.txt")]);
        game.WaitForOutput("tap-floor 0 at", TimeSpan.FromSeconds(60));
        Thread.Sleep(1000);
        game.Terminate();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)) == 0, game.Output);
        Assert.Contains("closing: paused so progress is saved", game.Output);

        var (progress, _) = ReadRecords(data);
        // The saved counter starts at zero while level names start at one: --level 3 is kept as 2
        // and journalled as level_3.
        Assert.Equal(2, progress.GetProperty("_currentBaseLevel").GetInt32());
        Assert.Contains("\"level_3\"", File.ReadAllText(Path.Combine(data, AnalyticsJournal.FileName)));
    }

    [WindowFact(Tools = "xdotool")]
    public void After_a_resize_the_camera_frames_the_building_again_and_taps_still_land_on_floors()
    {
        string data = InFolder("data");
        File.WriteAllLines(InFolder("resize.txt"),
        [
            "wait 0.5",
            $"screenshot {InFolder("before.png")}",
            "wait 3",
            $"screenshot {InFolder("after.png")}",
            "tap-floor 1",
            "wait 0.2",
            "tap-floor 0",
            "wait 0.5",
            "quit",
        ]);
        using var game = new GameProcess(["--data-dir", data, "--fixed-step", "--script", InFolder("resize.txt")]);
        // The first picture has to be taken at the old size, and the resize has to fall inside the
        // script's wait of 3 before the second picture and the taps.
        game.WaitForOutput("before.png", TimeSpan.FromSeconds(60));
        // The search matches the exact window title, and %@ passes on what it found to windowsize.
        Assert.Equal(0, game.RunOnDisplay("xdotool", "search", "--name", "^Liftwise$", "windowsize", "%@", "420", "900"));
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)) == 0, game.Output);

        var after = new Png(InFolder("after.png"));
        Assert.Equal((420, 900), (after.Width, after.Height));
        var floor0 = TapPoint(game.Output, 0);
        var floor1 = TapPoint(game.Output, 1);
        // Both points must lie inside the new window, with floor 1 at least 20 pixels above floor
        // 0.
        Assert.InRange(floor1.X, 0f, 420f);
        Assert.InRange(floor0.Y, floor1.Y + 20f, 900f);
        // The points come from the game's camera, the picture from the renderer: the walls must be where the taps go.
        var (group0, group1) = FirstLevelGroups();
        AssertWallShows(after, floor0, floor0.Y - floor1.Y, group0, group1);
        AssertWallShows(after, floor1, floor0.Y - floor1.Y, group1, group0);
        // Guards the test itself: had the window started 420 wide, the checks above would prove
        // nothing about resizing.
        Assert.NotEqual(new Png(InFolder("before.png")).Width, after.Width);
    }

    [WindowFact(Tools = "xdotool")]
    public void Real_mouse_clicks_play_the_first_level_to_its_end()
    {
        // Where the floors are, from a first run that only asks for them.
        File.WriteAllLines(InFolder("where.txt"), ["wait 0.5", "tap-floor 0", "tap-floor 1", "quit"]);
        // Runs on a folder of its own, so the level is still unplayed in the real run. Neither run
        // sets a size, so the positions found here hold there.
        var (code, positions) = GameProcess.Run(["--data-dir", InFolder("scratch"), "--fixed-step", "--script", InFolder("where.txt")], TimeSpan.FromSeconds(60));
        Assert.True(code == 0, positions);
        var floor0 = TapPoint(positions, 0);
        var floor1 = TapPoint(positions, 1);

        string data = InFolder("data");
        File.WriteAllLines(InFolder("idle.txt"), ["wait 600"]);
        // No fixed step here: the clicks come from outside in real time, and the idle script only
        // keeps the window open.
        using var game = new GameProcess(["--data-dir", data, "--script", InFolder("idle.txt")]);
        game.WaitForOutput("data folder", TimeSpan.FromSeconds(60));
        Thread.Sleep(1500);
        string journal = Path.Combine(data, AnalyticsJournal.FileName);
        Click(game, floor1);
        // Real time runs here, so on a slow machine the figures may still walk when the second click comes
        // (the cabin ignores taps then); like a player, click again until the level is won.
        bool won = false;
        // Each attempt waits 3 s for the figures, clicks, then watches the journal for up to 4 s,
        // so eight attempts take about a minute at worst.
        for (int attempt = 0; attempt < 8 && !won; attempt++)
        {
            Thread.Sleep(3000);
            Click(game, floor0);
            var watch = System.Diagnostics.Stopwatch.StartNew();
            // The assignment inside the condition keeps the latest answer, which also ends the
            // outer loop. The journal may not exist yet, hence the check before reading.
            while (!(won = File.Exists(journal) && File.ReadAllText(journal).Contains("\"Complete\"", StringComparison.Ordinal)) && watch.Elapsed < TimeSpan.FromSeconds(4))
            {
                Thread.Sleep(200);
            }
        }
        game.Terminate();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)) == 0, game.Output);
        Assert.Contains("\"progression\":\"level_1\"", File.ReadAllText(journal));
        Assert.True(File.ReadAllText(journal).Contains("\"status\":\"Complete\"", StringComparison.Ordinal), $"the clicks did not win the level:\n{game.Output}");
    }

    // A press and a release a little apart, as a hand makes them: one inside a frame would be lost.
    private static void Click(GameProcess game, (float X, float Y) at)
    {
        // Cut to whole pixels and written without regard to the machine's culture, as xdotool
        // expects plain integers.
        string x = ((int)at.X).ToString(CultureInfo.InvariantCulture), y = ((int)at.Y).ToString(CultureInfo.InvariantCulture);
        // The position is relative to the found window, not the screen, so it matches the
        // coordinates in the game's log.
        Assert.Equal(0, game.RunOnDisplay("xdotool", "search", "--name", "^Liftwise$", "mousemove", "--window", "%1", x, y));
        Thread.Sleep(150);
        Assert.Equal(0, game.RunOnDisplay("xdotool", "mousedown", "1"));
        Thread.Sleep(120);
        Assert.Equal(0, game.RunOnDisplay("xdotool", "mouseup", "1"));
    }

    [WindowFact]
    public void Keys_reach_the_developer_keys()
    {
        string data = InFolder("data");
        // The wait between the two presses keeps them in separate frames.
        File.WriteAllLines(InFolder("keys.txt"), ["wait 0.5", "key S", "wait 0.5", "key S", "wait 0.5", "quit"]);
        using var game = new GameProcess(["--data-dir", data, "--fixed-step", "--script", InFolder("keys.txt")],
            environment: new Dictionary<string, string> { [Liftwise.Desktop.Window.LiftwiseBootstrap.DeveloperKeysVariable] = "1" });
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)) == 0, game.Output);
        // Each S moves the counter on by one; quitting saves it.
        Assert.Equal(2, ReadRecords(data).Progress.GetProperty("_currentBaseLevel").GetInt32());
    }

    [WindowFact]
    public void A_malformed_content_file_stops_start_up_naming_the_file_and_the_field()
    {
        // A copy of the built game whose settings ask for an elevator that never moves.
        string copy = InFolder("game");
        // The test's output directory holds the built game too. Working on a copy keeps the broken
        // settings away from the other tests.
        foreach (string file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        string settings = Path.Combine(copy, "Data", "Settings", "GameSettings.json");
        // The parser rejects comments by default, so they are skipped here; the file is written
        // back without them.
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(settings), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        json["ElevatorSpeed"] = 0;
        File.WriteAllText(settings, json.ToJsonString());

        // The frame limit makes the game end by itself should the bad value be accepted, and the
        // exit code then gives it away.
        using var game = new GameProcess(["--data-dir", InFolder("data"), "--frames", "600"], gameDll: Path.Combine(copy, "Liftwise.Desktop.dll"));
        Assert.Equal(4, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains("Settings/GameSettings.json", game.Output);
        Assert.Contains("ElevatorSpeed", game.Output);
    }

    /// <summary>
    /// Loads both saved records of a data folder and fails if either is absent. The documents are
    /// not disposed, because the returned elements stay readable only as long as their documents
    /// do.
    /// </summary>
    internal static (JsonElement Progress, JsonElement Race) ReadRecords(string data)
    {
        var reader = new EncryptedPreferences(new DataFolder(data), new MemoryLog(), TimeProvider.System);
        // The fallback "null" is itself valid JSON and would parse without complaint, so it has to
        // be ruled out before parsing.
        string progress = reader.GetString("dataStorer", "null");
        string race = reader.GetString("raceEventStorer", "null");
        Assert.NotEqual("null", progress);
        Assert.NotEqual("null", race);
        return (JsonDocument.Parse(progress).RootElement, JsonDocument.Parse(race).RootElement);
    }

    /// <summary>
    /// Finds where the game says it tapped a floor, in window pixels. The first matching line wins
    /// when a floor was tapped more than once, and a floor never tapped fails the test with the
    /// whole log.
    /// </summary>
    private static (float X, float Y) TapPoint(string output, int floor)
    {
        var match = TapLine().Matches(output).FirstOrDefault(m => m.Groups[1].Value == floor.ToString(CultureInfo.InvariantCulture));
        Assert.True(match is not null, $"no tap on floor {floor} in the log:\n{output}");
        return (float.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture), float.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture));
    }

    // The colour groups of floors 0 and 1 of the first shipped level, read through the game's own loader.
    private static (Category Floor0, Category Floor1) FirstLevelGroups()
    {
        // Index 0 is the level a fresh data folder starts with. Reading the groups from the
        // content keeps the colours out of the test, but the level must have two floors of
        // different groups for the comparison to mean anything.
        var template = GameBootstrap.LoadContent().GameSettings.LevelDatabase!.GetDefaultLevelByIndex(0).Template!;
        var floors = LevelTree.Collect<Floor>(template.GameObject);
        Assert.True(floors.Count >= 2 && floors[0].Category != floors[1].Category, "the first level should have two floors of different groups");
        return (floors[0].Category, floors[1].Category);
    }

    /// <summary>
    /// Passes when the wall's median colour is nearer the expected group than the other one, so no
    /// exact shade is needed. The tap point lies half a storey above the floor, which is why 1.6
    /// units up becomes 0.3 storeys above it. With a storey of 100 and the point at (270, 600), the
    /// box is (285, 558) to (310, 570).
    /// </summary>
    private static void AssertWallShows(Png shot, (float X, float Y) floor, float storey, Category expected, Category other)
    {
        // A storey is two world units: this box lies 0.3 to 0.8 units beside the middle of the wing (clear of
        // the sign) and 1.6 to 1.84 units above its floor (over the heads, under the slab above).
        var wall = shot.Median((int)(floor.X + storey * 0.15f), (int)(floor.Y - storey * 0.42f), (int)(floor.X + storey * 0.4f), (int)(floor.Y - storey * 0.3f));
        float toExpected = ChromaDistance(wall, GroupPalette.ColourOf(expected));
        float toOther = ChromaDistance(wall, GroupPalette.ColourOf(other));
        Assert.True(toExpected < toOther, $"the wall at {floor} is {wall}, nearer {other} than {expected}");
    }

    // Compares hue and saturation, not brightness, since the walls are lit and tinted towards white.
    private static float ChromaDistance((float R, float G, float B) c, Color group)
    {
        // The group colour is mixed halfway with white before comparing, to resemble the pale
        // wall.
        var tint = Color.Lerp(group, Color.White, 0.5f);
        static (float, float) Chroma(float r, float g, float b)
        {
            // Dividing by the sum removes brightness: (0.8, 0.4, 0.4) and (0.4, 0.2, 0.2) both
            // give (0.5, 0.25). The lower limit keeps black from dividing by zero, and blue is
            // left out because it follows from the other two shares.
            float sum = MathF.Max(1e-3f, r + g + b);
            return (r / sum, g / sum);
        }
        var (r1, g1) = Chroma(c.R, c.G, c.B);
        var (r2, g2) = Chroma(tint.R, tint.G, tint.B);
        return MathF.Sqrt((r1 - r2) * (r1 - r2) + (g1 - g2) * (g1 - g2));
    }

    /// <summary>
    /// Captures floor, x and y. Minus signs do not match, so a point left of or above the window
    /// counts as no tap.
    /// </summary>
    [GeneratedRegex(@"tap-floor (\d+) at \(([\d.]+), ([\d.]+)\)")]
    private static partial Regex TapLine();
}
