/*
 * Checks the marks and colours that GroupPalette gives to twelve groups. The marks have to be
 * distinct, and the colours, together with the hidden grey, have to keep a least distance in
 * normal vision and in three kinds of colour blindness. The last test measures two fixed colour
 * pairs instead of the palette, so an error in ColourVision shows up apart from a bad palette
 * choice.
 */
using Liftwise.Desktop.Rendering;
using Liftwise.Engine;
using Liftwise.Desktop.Tests.Support;
using Morvale.Core;

namespace Liftwise.Desktop.Tests.Rendering;

public class GroupPaletteTests
{
    private static readonly Category[] Groups = Enumerable.Range(0, 12).Select(i => (Category)i).ToArray();

    [Fact]
    public void Every_group_has_its_own_mark_and_unknown_has_the_question_mark()
    {
        Assert.Equal(12, Groups.Select(GroupPalette.MarkOf).Distinct().Count());
        Assert.DoesNotContain(GroupMark.None, Groups.Select(GroupPalette.MarkOf));
        Assert.Equal(GroupMark.Question, GroupPalette.MarkOf(Category.Unknown));
        // The remainder accepts an empty list as well, since 0 % 3 is 0, so this rules out
        // incomplete triangles but not a mark without a shape.
        Assert.All(Enum.GetValues<GroupMark>(), mark => Assert.Equal(0, MarkShapes.Triangles(mark).Count % 3));
    }

    [Theory]
    [InlineData(ColourVision.Vision.Normal, 25)]
    [InlineData(ColourVision.Vision.Protanopia, 15)]
    [InlineData(ColourVision.Vision.Deuteranopia, 15)]
    [InlineData(ColourVision.Vision.Tritanopia, 15)]
    public void Any_two_groups_and_the_hidden_grey_stay_apart_in_colour(ColourVision.Vision vision, double least)
    {
        var colours = Groups.Select(g => (Name: g.ToString(), Colour: GroupPalette.ColourOf(g))).Append((Name: "the hidden grey", Colour: GroupPalette.Unknown)).ToArray();
        var tooClose = new List<string>();
        for (int i = 0; i < colours.Length; i++)
        {
            // Starting at i + 1 compares each pair once: 12 groups and the grey make 13 colours
            // and 78 pairs.
            for (int j = i + 1; j < colours.Length; j++)
            {
                double distance = ColourVision.Distance(colours[i].Colour, colours[j].Colour, vision);
                if (distance < least)
                {
                    // Collected instead of asserted at once, so a failure lists all the pairs that
                    // are too close.
                    tooClose.Add($"{colours[i].Name} and {colours[j].Name}: {distance:F1}");
                }
            }
        }
        Assert.True(tooClose.Count == 0, $"Under {vision}, CIEDE2000 below {least}: {string.Join("; ", tooClose)}");
    }

    [Theory]
    [InlineData(0.94901960784, 0.89411764705, 0.25882352941, 0.65098039215, 0.84705882352, 0.32941176470, ColourVision.Vision.Protanopia, 5.6)]
    [InlineData(0.90196078431, 0.62352941176, 0.0, 0.65098039215, 0.84705882352, 0.32941176470, ColourVision.Vision.Deuteranopia, 7.0)]
    public void The_distance_reproduces_known_collisions(double r1, double g1, double b1, double r2, double g2, double b2, ColourVision.Vision vision, double expected)
    {
        // The former yellow and lime, and orange and lime, which nearly merged for these viewers.
        double distance = ColourVision.Distance(new Color((float)r1, (float)g1, (float)b1), new Color((float)r2, (float)g2, (float)b2), vision);
        // The third argument is a tolerance: an expected 5.6 accepts 5.45 to 5.75.
        Assert.Equal(expected, distance, 0.15);
    }
}
