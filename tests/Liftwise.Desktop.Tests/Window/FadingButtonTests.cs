using System.Globalization;
using System.Text.RegularExpressions;
using Liftwise.Desktop.Tests.Support;

namespace Liftwise.Desktop.Tests.Window;

/// <summary>A button caught while its screen fades in looks like the whole button at part alpha, not like its layers.</summary>
public sealed class FadingButtonTests : IDisposable
{
    private const int Width = 540, Height = 960;

    private readonly string _folder = Directory.CreateTempSubdirectory("liftwise-fading").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [WindowFact]
    public void The_face_of_a_fading_Play_button_is_one_colour_across_its_row()
    {
        string shot = Path.Combine(_folder, "fading.png");
        string script = Path.Combine(_folder, "fading.txt");
        // The menu fades in as the game starts; 0.1 s in, Play is partly transparent. Pressing it then
        // logs where its middle is.
        File.WriteAllLines(script, ["wait 0.1", $"screenshot {shot}", "press PlayGameButton", "quit"]);
        var (code, output) = GameProcess.Run(["--data-dir", Path.Combine(_folder, "data"), "--size", $"{Width}x{Height}", "--fixed-step", "--script", script], TimeSpan.FromSeconds(120));
        Assert.True(code == 0, output);
        var at = Regex.Match(output, @"press PlayGameButton at \((\d+)\.\d, (\d+)\.\d\)");
        Assert.True(at.Success, output);
        int x = int.Parse(at.Groups[1].Value, CultureInfo.InvariantCulture), y = int.Parse(at.Groups[2].Value, CultureInfo.InvariantCulture);
        var png = new Png(shot);

        // Play is 560 by 180 units, half a pixel a unit here: a pill whose round ends are 45 px wide. One
        // sample inside the left end, one in the straight middle right of the caption, on the middle row.
        var inEnd = png.Median(x - 117, y - 2, x - 112, y + 3);
        var inMiddle = png.Median(x + 73, y - 2, x + 78, y + 3);
        float difference = MathF.Max(MathF.Abs(inEnd.R - inMiddle.R), MathF.Max(MathF.Abs(inEnd.G - inMiddle.G), MathF.Abs(inEnd.B - inMiddle.B)));
        Assert.True(inMiddle.G > inMiddle.R + 0.1f, $"no green face at ({x + 75}, {y}): {inMiddle}");
        Assert.True(difference < 0.012f, $"the face's end {inEnd} and middle {inMiddle} differ by {difference:F3} around ({x}, {y})");
    }
}
