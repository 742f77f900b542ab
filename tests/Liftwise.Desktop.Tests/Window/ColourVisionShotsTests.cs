/*
 * Plays one level in a real game process through a script that saves a screenshot, then derives
 * three more images from that shot by recolouring its pixels. The game itself renders only the
 * normal view; the simulations run in the test process. The checks catch blank or unchanged
 * images, while judging the marks is left to whoever opens the folder.
 */
using Liftwise.Desktop.Tests.Support;
using Raylib_cs;

namespace Liftwise.Desktop.Tests.Window;

/// <summary>
/// A twelve-group level as the player sees it and as the three kinds of dichromat see it, kept in the temporary
/// folder's "liftwise-colour-vision" for a person to look at: each group's figures carry their room's mark.
/// </summary>
public sealed class ColourVisionShotsTests
{
    private const int TwelveFloors = 81;

    [WindowFact]
    public void A_twelve_group_level_is_shot_in_normal_vision_and_under_the_three_simulations()
    {
        string folder = Path.Combine(Path.GetTempPath(), "liftwise-colour-vision");
        // Old shots are cleared at the start and nothing is deleted at the end, so the folder
        // holds just the latest run.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
        Directory.CreateDirectory(folder);
        string shot = Path.Combine(folder, "normal.png");
        string script = Path.Combine(folder, "shot.txt");
        File.WriteAllLines(script, ["wait 0.5", "press PlayGameButton", "wait 1.5", $"screenshot {shot}", "quit"]);
        var (code, output) = GameProcess.Run(
            ["--data-dir", Path.Combine(folder, "data"), "--size", "540x960", "--level", TwelveFloors.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fixed-step", "--script", script],
            TimeSpan.FromSeconds(120));
        Assert.True(code == 0, output);

        var normal = new Png(shot);
        Assert.True(normal.DistinctColours() > 100, "the level's shot looks blank");
        foreach (var vision in new[] { ColourVision.Vision.Protanopia, ColourVision.Vision.Deuteranopia, ColourVision.Vision.Tritanopia })
        {
            string path = Path.Combine(folder, $"{vision.ToString().ToLowerInvariant()}.png");
            // SaveMapped calls this once per distinct colour and reuses the answer, so the result
            // may depend on the colour alone, not on the pixel's position.
            normal.SaveMapped(path, c =>
            {
                var (r, g, b) = ColourVision.Simulate(c.R / 255.0, c.G / 255.0, c.B / 255.0, vision);
                return new Color((byte)Math.Round(r * 255), (byte)Math.Round(g * 255), (byte)Math.Round(b * 255), c.A);
            });
            var simulated = new Png(path);
            Assert.Equal((normal.Width, normal.Height), (simulated.Width, simulated.Height));
            // The sizes are compared first because Differences reads both images at the same
            // coordinates.
            Assert.True(simulated.Differences(normal, 0, 0, normal.Width, normal.Height) > 0, $"the {vision} shot is the normal one");
        }
    }
}
