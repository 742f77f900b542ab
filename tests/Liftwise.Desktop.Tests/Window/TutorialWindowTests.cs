/*
 * Runs the first level from a script and finds the tutorial hand by counting near-white pixels
 * around two floors in three screenshots. The game logs where each tap-floor landed, and TapPoint
 * reads those positions back, so the script must tap both floors before White can measure them.
 * Comparing shots with each other cancels out white that belongs to the scene.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Liftwise.Desktop.Tests.Support;

namespace Liftwise.Desktop.Tests.Window;

/// <summary>The first level's tutorial as the window draws it: the white hand over floor 1, then over floor 0, then gone.</summary>
public sealed partial class TutorialWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("liftwise-tutorial").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private string InFolder(string name) => Path.Combine(_folder, name);

    [WindowFact]
    public void The_hand_points_at_floor_1_then_at_floor_0_and_goes_when_the_second_tap_is_made()
    {
        File.WriteAllLines(InFolder("tutorial.txt"),
        [
            "wait 1",
            $"screenshot {InFolder("first.png")}",
            "tap-floor 1",
            "wait 2",
            $"screenshot {InFolder("second.png")}",
            "tap-floor 0",
            "wait 1",
            $"screenshot {InFolder("gone.png")}",
            "quit",
        ]);
        var (code, output) = GameProcess.Run(["--data-dir", InFolder("data"), "--size", "540x960", "--fixed-step", "--script", InFolder("tutorial.txt")],
            TimeSpan.FromSeconds(120));
        Assert.True(code == 0, output);

        var floor0 = TapPoint(output, 0);
        var floor1 = TapPoint(output, 1);
        // Rows are counted downwards, so the lower floor has the larger Y and the difference is
        // positive.
        float storey = floor0.Y - floor1.Y;
        var shots = new[] { "first.png", "second.png", "gone.png" }.Select(f => new Png(InFolder(f))).ToList();
        // Pure white in each floor's band: the hand, over whatever the floor shows in every shot.
        var onFloor1 = shots.Select(s => White(s, floor1, storey)).ToList();
        var onFloor0 = shots.Select(s => White(s, floor0, storey)).ToList();
        string counts = $"white pixels on floor 1: {string.Join(", ", onFloor1)}; on floor 0: {string.Join(", ", onFloor0)}";

        // In order: the hand leaves floor 1 after the first tap, shows up on floor 0, leaves it
        // after the second tap, and does not come back to floor 1.
        Assert.True(onFloor1[0] - onFloor1[1] > 300, counts);
        Assert.True(onFloor0[1] - onFloor0[0] > 300, counts);
        Assert.True(onFloor0[1] - onFloor0[2] > 300, counts);
        Assert.True(Math.Abs(onFloor1[2] - onFloor1[1]) < 100, counts);
    }

    // The band of a floor around its tap point (the middle of its wing, one storey high and two wide).
    private static int White(Png png, (float X, float Y) floor, float storey)
    {
        int count = 0;
        // Half a storey each way makes the two bands meet without overlapping: tap points at 600
        // and 700 give rows 550 to 649 and 650 to 749.
        for (int y = (int)(floor.Y - storey * 0.5f); y < (int)(floor.Y + storey * 0.5f); y++)
        {
            for (int x = (int)(floor.X - storey); x < (int)(floor.X + storey); x++)
            {
                // The bounds are tested before the pixel is read, because the band may reach past
                // the edge of the picture.
                if (x >= 0 && y >= 0 && x < png.Width && y < png.Height && png[x, y] is { R: >= 250, G: >= 250, B: >= 250 })
                {
                    count++;
                }
            }
        }
        return count;
    }

    private static (float X, float Y) TapPoint(string output, int floor)
    {
        // Takes the first tap logged for the floor.
        var match = TapLine().Matches(output).FirstOrDefault(m => m.Groups[1].Value == floor.ToString(CultureInfo.InvariantCulture));
        Assert.True(match is not null, $"no tap on floor {floor} in the log:\n{output}");
        return (float.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture), float.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"tap-floor (\d+) at \(([\d.]+), ([\d.]+)\)")]
    private static partial Regex TapLine();
}
