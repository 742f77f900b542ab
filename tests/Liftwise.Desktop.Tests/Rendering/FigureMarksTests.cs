using Liftwise.Desktop.Rendering;
using Liftwise.Desktop.Tests.Support;
using Liftwise.Engine;
using Morvale.Core;

namespace Liftwise.Desktop.Tests.Rendering;

public class FigureMarksTests
{
    // The mark must stand out from its badge by lightness alone, whatever hues the player sees.
    [Theory]
    [InlineData(ColourVision.Vision.Normal)]
    [InlineData(ColourVision.Vision.Protanopia)]
    [InlineData(ColourVision.Vision.Deuteranopia)]
    [InlineData(ColourVision.Vision.Tritanopia)]
    public void Every_groups_mark_contrasts_with_its_badge(ColourVision.Vision vision)
    {
        var faint = new List<string>();
        for (var group = Category.Group1; group <= Category.Group12; group++)
        {
            var colour = GroupPalette.ColourOf(group);
            double ratio = Contrast(ColourVision.Seen(FigureMarks.Ink(colour), vision), ColourVision.Seen(FigureMarks.Plate(colour), vision));
            if (ratio < 4.5)
            {
                faint.Add($"{group}: {ratio:F1}");
            }
        }
        Assert.True(faint.Count == 0, string.Join("; ", faint));
    }

    private static double Contrast(Color a, Color b)
    {
        double la = GroupPalette.RelativeLuminance(a), lb = GroupPalette.RelativeLuminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}
