using Liftwise.Desktop.Rendering;
using Liftwise.Engine;
using Morvale.Core;

namespace Liftwise.Desktop.Tests.Rendering;

public class GroupPaletteTests
{
    private static readonly Category[] Groups = Enumerable.Range(0, 12).Select(i => (Category)i).ToArray();

    // Machado, Oliveira and Fernandes (2009) at full severity, applied in linear RGB.
    private static readonly Dictionary<string, float[,]> Deficiencies = new()
    {
        ["normal"] = new float[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } },
        ["protanopia"] = new float[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } },
        ["deuteranopia"] = new float[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } },
        ["tritanopia"] = new float[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } },
    };

    [Fact]
    public void Every_group_has_its_own_mark_and_unknown_has_the_question_mark()
    {
        Assert.Equal(12, Groups.Select(GroupPalette.MarkOf).Distinct().Count());
        Assert.DoesNotContain(GroupMark.None, Groups.Select(GroupPalette.MarkOf));
        Assert.Equal(GroupMark.Question, GroupPalette.MarkOf(Category.Unknown));
        Assert.All(Enum.GetValues<GroupMark>(), mark => Assert.Equal(0, MarkShapes.Triangles(mark).Count % 3));
    }

    [Theory]
    [InlineData("normal")]
    [InlineData("protanopia")]
    [InlineData("deuteranopia")]
    [InlineData("tritanopia")]
    public void Any_two_groups_stay_apart_in_colour_for_common_colour_vision_deficiencies(string vision)
    {
        var seen = Groups.Select(g => Simulate(GroupPalette.ColourOf(g), Deficiencies[vision])).ToArray();
        for (int i = 0; i < seen.Length; i++)
        {
            for (int j = i + 1; j < seen.Length; j++)
            {
                float distance = Distance(seen[i], seen[j]);
                Assert.True(distance > 0.06f, $"{Groups[i]} and {Groups[j]} look alike with {vision} ({distance:F3})");
            }
            Assert.True(Distance(seen[i], Simulate(GroupPalette.Unknown, Deficiencies[vision])) > 0.06f, $"{Groups[i]} looks like the hidden group's grey with {vision}");
        }
    }

    private static (float L, float A, float B) Simulate(Color c, float[,] m)
    {
        float r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        float R = Math.Clamp(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b, 0f, 1f);
        float G = Math.Clamp(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b, 0f, 1f);
        float B = Math.Clamp(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b, 0f, 1f);
        return OkLab(R, G, B);
    }

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    // Oklab: distances there follow how different colours look.
    private static (float, float, float) OkLab(float r, float g, float b)
    {
        float l = MathF.Cbrt(0.4122214708f * r + 0.5363325363f * g + 0.0514459929f * b);
        float m = MathF.Cbrt(0.2119034982f * r + 0.6806995451f * g + 0.1073969566f * b);
        float s = MathF.Cbrt(0.0883024619f * r + 0.2817188376f * g + 0.6299787005f * b);
        return (0.2104542553f * l + 0.7936177850f * m - 0.0040720468f * s,
                1.9779984951f * l - 2.4285922050f * m + 0.4505937099f * s,
                0.0259040371f * l + 0.7827717662f * m - 0.8086757660f * s);
    }

    private static float Distance((float L, float A, float B) x, (float L, float A, float B) y) =>
        MathF.Sqrt((x.L - y.L) * (x.L - y.L) + (x.A - y.A) * (x.A - y.A) + (x.B - y.B) * (x.B - y.B));
}
