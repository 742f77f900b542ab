/*
 * Checks the easing curves by the relations between them instead of by tables of values. End
 * points are tested for each Ease member, and the symmetry tests build member names from a family
 * name and compare In, Out and InOut at shared sample points.
 */
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Tweens;

public class EasingTests
{
    /// <summary>
    /// Points strictly between 0 and 1; the ends are tested separately.
    /// </summary>
    private static readonly float[] s_samples = [0.1f, 0.25f, 0.4f, 0.5f, 0.6f, 0.75f, 0.9f];

    /// <summary>
    /// Suffixes for "In", "Out" and "InOut"; Enum.Parse throws if a combined name is not an Ease
    /// member.
    /// </summary>
    public static TheoryData<string> Families => new() { "Sine", "Quad", "Cubic", "Quart", "Quint", "Expo", "Circ", "Back", "Elastic", "Bounce" };

    [Fact]
    public void Every_ease_starts_at_exactly_0_and_ends_at_exactly_1()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
            // Input outside 0 to 1 gives the value at the nearer end.
            Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        }
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Out_mirrors_In_and_InOut_is_point_symmetric(string family)
    {
        var easeIn = Enum.Parse<Ease>("In" + family);
        var easeOut = Enum.Parse<Ease>("Out" + family);
        var easeInOut = Enum.Parse<Ease>("InOut" + family);
        foreach (float t in s_samples)
        {
            // For Quad at 0.25: 1 - 0.75 * 0.75 = 0.4375.
            Assert.Equal(1f - Easing.Evaluate(easeIn, 1f - t), Easing.Evaluate(easeOut, t), 4);
            // The sample 0.5 forces the curve through 0.5 there.
            Assert.Equal(1f - Easing.Evaluate(easeInOut, 1f - t), Easing.Evaluate(easeInOut, t), 4);
        }
    }

    /// <summary>
    /// Back and Elastic are not held to this rule.
    /// </summary>
    [Theory]
    [InlineData("Sine")]
    [InlineData("Quad")]
    [InlineData("Cubic")]
    [InlineData("Quart")]
    [InlineData("Quint")]
    [InlineData("Expo")]
    [InlineData("Circ")]
    [InlineData("Bounce")]
    public void InOut_plays_In_over_the_first_half(string family)
    {
        var easeIn = Enum.Parse<Ease>("In" + family);
        var easeInOut = Enum.Parse<Ease>("InOut" + family);
        foreach (float t in s_samples.Where(t => t < 0.5f))
        {
            // For Quad at 0.25: In(0.5) / 2 = 0.125.
            Assert.Equal(Easing.Evaluate(easeIn, 2f * t) / 2f, Easing.Evaluate(easeInOut, t), 4);
        }
    }

    [Fact]
    public void Back_overshoots_and_Bounce_stays_within_range()
    {
        Assert.Contains(s_samples, t => Easing.Evaluate(Ease.OutBack, t) > 1f);
        Assert.Contains(s_samples, t => Easing.Evaluate(Ease.InBack, t) < 0f);
        Assert.All(s_samples, t => Assert.InRange(Easing.Evaluate(Ease.OutBounce, t), 0f, 1f));
    }
}
