/*
 * Checks how RichText.Parse splits markup into runs, each with a text, a colour and bold and
 * italic flags, and how a Label caches and renews its runs. Describe flattens a run into one
 * string, so that expected results can be written inline. Tags that are unknown, malformed or
 * closed without being opened stay in the text as they stand.
 */
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.UI;

public class RichTextTests
{
    /// <summary>
    /// The half alpha shows up as 80 in hex (0.5 x 255, rounded to 128). Runs with a colour tag of
    /// alpha FF also end in 80, so the base alpha fades tagged text too.
    /// </summary>
    private static readonly Color Base = new(1f, 1f, 1f, 0.5f);

    // Runs written as text|#RRGGBBAA with a trailing +b / +i for bold and italic.
    [Theory]
    [InlineData("plain text", "plain text|#FFFFFF80")]
    [InlineData("你比90%的玩家都要强 <color=#02EA7BFF>97%</color>的玩家都要强", "你比90%的玩家都要强 |#FFFFFF80", "97%|#02EA7B80", "的玩家都要强|#FFFFFF80")]
    [InlineData("<color=#FF0000>red</color>", "red|#FF000080")]
    [InlineData("<color=\"#00FF00FF\">quoted</color> <color=blue>named</color>", "quoted|#00FF0080", " |#FFFFFF80", "named|#0000FF80")]
    [InlineData("a<color=#FF0000FF>b<color=#0000FFFF>c</color>d</color>e", "a|#FFFFFF80", "b|#FF000080", "c|#0000FF80", "d|#FF000080", "e|#FFFFFF80")]
    [InlineData("<b>bold</b> and <i>slant</i>", "bold|#FFFFFF80+b", " and |#FFFFFF80", "slant|#FFFFFF80+i")]
    [InlineData("<size=40>big</size>", "<size=40>big</size>|#FFFFFF80")]
    [InlineData("stray </color> and </b>", "stray </color> and </b>|#FFFFFF80")]
    [InlineData("<color=#GG0000>bad</color>", "<color=#GG0000>bad</color>|#FFFFFF80")]
    [InlineData("open <color=#FF0000FF>to the end", "open |#FFFFFF80", "to the end|#FF000080")]
    [InlineData("a < b <b>c</b> > d", "a < b |#FFFFFF80", "c|#FFFFFF80+b", " > d|#FFFFFF80")]
    [InlineData("<color=#FF0000></color>", new string[0])]
    public void Markup_becomes_coloured_runs(string text, params string[] expected)
    {
        var runs = RichText.Parse(text, Base);

        Assert.Equal(expected, runs.Select(Describe));
    }

    [Fact]
    public void A_label_caches_its_runs_and_follows_its_text_colour_and_rich_text_switch()
    {
        var label = new GameObject("label").AddComponent<Label>();
        label.Text = "<b>+</b>150";
        // Two calls must return the very same object. The changes of colour and of the RichText
        // switch below must each drop that cached result, or the old runs would come back.
        Assert.Same(label.GetRuns(), label.GetRuns());
        Assert.Equal("+150", label.PlainText);

        label.Color = new Color(0f, 0f, 0f);
        Assert.Equal(new[] { "+|#000000FF+b", "150|#000000FF" }, label.GetRuns().Select(Describe));

        label.RichText = false;
        Assert.Equal(new[] { "<b>+</b>150|#000000FF" }, label.GetRuns().Select(Describe));
        Assert.Equal("plain", RichText.Strip("<color=#FFFFFFFF>pl</color><b>ain</b>"));
    }

    private static string Describe(TextRun run) => $"{run.Text}|{run.Color.ToHex()}{(run.Bold ? "+b" : "")}{(run.Italic ? "+i" : "")}";
}
