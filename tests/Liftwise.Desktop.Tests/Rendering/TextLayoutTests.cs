using System.Numerics;
using Liftwise.Desktop.Rendering;
using Liftwise.Engine;

namespace Liftwise.Desktop.Tests.Rendering;

public class TextLayoutTests
{
    // Every character is 10 pixels wide, so positions are easy to read.
    private static float Width(string text) => text.EnumerateRunes().Count() * 10f;

    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);

    private static List<PlacedRun> Lay(string text, float boxWidth, TextAnchor anchor = TextAnchor.UpperLeft, float boxHeight = 100f) =>
        TextLayout.Layout([new TextRun(text, Red, false, false)], 20f, 25f, new Vector2(boxWidth, boxHeight), anchor, Width);

    [Fact]
    public void Coloured_runs_follow_each_other_on_one_line()
    {
        var placed = TextLayout.Layout([new TextRun("你比", Red, false, false), new TextRun("97%", Green, false, false)],
            20f, 25f, new Vector2(200, 50), TextAnchor.UpperLeft, Width);
        Assert.Equal(new[] { new PlacedRun("你比", Red, new(0, 0)), new PlacedRun("97%", Green, new(20, 0)) }, placed);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, 40f)]
    [InlineData(TextAnchor.LowerRight, 70f, 80f)]
    public void A_line_is_placed_by_its_anchor(TextAnchor anchor, float x, float y)
    {
        // "abc" is 30 wide and a single line counts as 20 high, not 25. That leaves 70 by 80 of
        // the 100 by 100 box, all of it for the lower right and half, 35 by 40, for the middle.
        var run = Assert.Single(Lay("abc", 100f, anchor));
        Assert.Equal(new Vector2(x, y), run.Offset);
    }

    [Fact]
    public void Long_lines_break_at_spaces_and_at_explicit_breaks()
    {
        var placed = Lay("tap the floor\nnow", 90f);
        // "tap the" takes 70 of the 90 pixels and "tap the floor" would take 130. The space at the
        // break belongs to neither line.
        Assert.Equal(new[] { "tap the", "floor", "now" }, placed.Select(p => p.Text));
        Assert.Equal(new[] { 0f, 25f, 50f }, placed.Select(p => p.Offset.Y));
    }

    [Fact]
    public void Chinese_breaks_between_any_two_characters_and_a_word_too_long_is_cut()
    {
        // 45 pixels hold four characters and not a fifth. In the next check four characters fill
        // 40 exactly, so a line as wide as the box still fits.
        Assert.Equal(new[] { "击败等级", "较低的敌", "人" }, Lay("击败等级较低的敌人", 45f).Select(p => p.Text));
        Assert.Equal(new[] { "abcd", "ef" }, Lay("abcdef", 40f).Select(p => p.Text));
    }

    [Fact]
    public void An_empty_line_keeps_its_room_and_a_trailing_break_adds_one()
    {
        // The empty line yields no run, yet it takes up y = 25, so "cd" lands at 50.
        var placed = Lay("ab\n\ncd", 100f);
        Assert.Equal(new[] { 0f, 50f }, placed.Select(p => p.Offset.Y));
        // Three lines of 25 with the last one's spare 5 left out: 70 high, so the middle of 100 starts at 15.
        var centred = Assert.Single(Lay("ab\n\n", 100f, TextAnchor.MiddleLeft));
        Assert.Equal(15f, centred.Offset.Y);
    }

    [Fact]
    public void Laying_a_moving_label_out_again_allocates_nothing()
    {
        IReadOnlyList<TextRun> runs = [new TextRun("0/5", Red, false, false), new TextRun(" full", Green, true, false)];
        // Counting runes through LINQ would allocate in the measure itself.
        Func<string, float> width = text => text.Length * 10f;
        var placed = new List<PlacedRun>();
        // This first call lets the list grow and one-time work happen before the counter is read.
        TextLayout.Layout(runs, 20f, 25f, new Vector2(100, 30), TextAnchor.MiddleCenter, width, placed);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The box has a new size, so the offsets must really be worked out again. The list is the
        // same one, and the two runs expected below show that Layout replaces its contents instead
        // of adding to them.
        TextLayout.Layout(runs, 20f, 25f, new Vector2(101.5f, 30.5f), TextAnchor.MiddleCenter, width, placed);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The runs are 30 and 50 wide, so x starts at (101.5 - 80) / 2 = 10.75 and the second run
        // at 40.75; y is (30.5 - 20) / 2 = 5.25.
        Assert.Equal(new[] { new PlacedRun("0/5", Red, new(10.75f, 5.25f)), new PlacedRun(" full", Green, new(40.75f, 5.25f), true) }, placed);
    }

    [Fact]
    public void Lines_are_centred_one_by_one()
    {
        var placed = Lay("aaaa bb", 50f, TextAnchor.UpperCenter);
        // "aaaa" leaves 10 of 50 pixels and "bb" leaves 30, and half of each is the offset.
        Assert.Equal(new[] { 5f, 15f }, placed.Select(p => p.Offset.X));
    }
}
