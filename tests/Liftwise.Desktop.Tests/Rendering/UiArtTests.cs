using System.Numerics;
using Liftwise.Desktop.Fonts;
using Liftwise.Desktop.Rendering;
using Liftwise.Engine;

namespace Liftwise.Desktop.Tests.Rendering;

/// <summary>The pieces the UI painter draws from: icons, round shapes, font sizes and rectangle frames.</summary>
public class UiArtTests
{
    [Fact]
    public void Every_icon_a_layout_can_name_has_a_drawing()
    {
        string[] aliases = ["money", "gear", "cross", "arrow", "ad", "crown", "Coin"];
        var missing = UiSprites.Icons.Concat(aliases)
            .Where(name => !UiIcons.Names.Contains(UiIcons.Canonical(name), StringComparer.OrdinalIgnoreCase))
            .ToList();
        Assert.Empty(missing);
    }

    // Texel (x, y) of a shape of corner 16 (34 texels a side, centre at 17).
    [Theory]
    [InlineData((int)ShapeKind.Fill, 17, 17, 1f)] // middle
    [InlineData((int)ShapeKind.Fill, 0, 17, 1f)] // outermost texel of a straight edge: the fill reaches the rectangle's edge
    [InlineData((int)ShapeKind.Fill, 0, 0, 0f)] // outside the rounded corner
    [InlineData((int)ShapeKind.Ring, 17, 17, 0f)] // hollow
    [InlineData((int)ShapeKind.Ring, 1, 17, 1f)] // on the ring
    [InlineData((int)ShapeKind.Shadow100, 0, 17, 0f)] // a shadow fades to nothing at its rim
    public void Shapes_cover_what_their_kind_says(int kind, int x, int y, float alpha)
    {
        var coverage = ShapePixels.Build((ShapeKind)kind, 16);
        int side = 34;
        Assert.Equal(side * side, coverage.Length);
        Assert.Equal(alpha, coverage[y * side + x] / 255f, 0.02f);
    }

    [Fact]
    public void Softer_shadows_fade_sooner_and_every_shadow_fades_outwards()
    {
        float At(ShapeKind kind, float distance) => ShapePixels.Alpha(kind, distance, 16f);
        ShapeKind[] shadows = [ShapeKind.Shadow25, ShapeKind.Shadow50, ShapeKind.Shadow75, ShapeKind.Shadow100];
        foreach (var kind in shadows)
        {
            for (float d = 0f; d < 16f; d += 1f)
            {
                Assert.True(At(kind, d + 1f) <= At(kind, d), $"{kind} grows at {d}");
            }
        }
        var halfway = shadows.Select(kind => At(kind, 10f)).ToList();
        Assert.Equal(halfway.OrderDescending(), halfway);
        Assert.True(halfway[0] > halfway[^1]);
    }

    [Theory]
    [InlineData(8f, 12)]
    [InlineData(12.3f, 12)] // within the 3 % a rung may be enlarged
    [InlineData(13f, 16)]
    [InlineData(72f, 72)]
    [InlineData(300f, 156)] // beyond the ladder: its top rung, scaled up
    public void A_text_uses_the_smallest_font_size_at_or_above_its_own(float pixels, int rung) =>
        Assert.Equal(rung, FontSizes.Ladder[FontSizes.Rung(pixels)]);

    [Fact]
    public void A_turned_frame_maps_points_grows_and_squares_along_its_own_edges()
    {
        // A 100 × 40 rectangle turned a quarter clockwise on screen: its top edge now points down.
        var frame = Quad.FromCorners(lowerLeft: new Vector2(160f, 100f), upperLeft: new Vector2(200f, 100f), upperRight: new Vector2(200f, 200f));
        Assert.Equal((100f, 40f), (frame.Width, frame.Height));
        Assert.Equal(new Vector2(200f, 200f), frame.At(100f, 0f));
        Assert.Equal(new Vector2(180f, 150f), frame.Centre);

        var grown = frame.Grown(5f, new Vector2(1f, 2f));
        Assert.Equal((110f, 50f), (grown.Width, grown.Height));
        Assert.Equal(frame.Centre + new Vector2(1f, 2f), grown.Centre);

        var square = frame.Square();
        Assert.Equal((40f, 40f), (square.Width, square.Height));
        Assert.Equal(frame.Centre, square.Centre);
    }

    // Frames a layout squeezed into a window of almost no size can give: mirrored, flat, without a size.
    [Theory]
    [InlineData(100f, 40f, 16f, 16f, 16f)] // plain
    [InlineData(-100f, -40f, 16f, 16f, 16f)] // turned inside out by a negative size: the same frame, mirrored
    [InlineData(10f, 4f, 16f, 5f, 2f)] // corners larger than half the frame
    [InlineData(100f, 40f, float.NaN, 0f, 0f)] // a corner of no number is none
    [InlineData(100f, 40f, -3f, 0f, 0f)]
    [InlineData(0f, 40f, 16f, float.NaN, float.NaN)] // no width: nothing to draw
    [InlineData(float.NaN, 40f, 16f, float.NaN, float.NaN)]
    [InlineData(100f, float.PositiveInfinity, 16f, float.NaN, float.NaN)]
    public void Nine_slicing_fits_the_corners_into_any_frame_and_draws_nothing_without_one(float width, float height, float corner, float x, float y)
    {
        var frame = new Quad(new Vector2(50f, 50f), new Vector2(width, 0f), new Vector2(0f, height));
        var corners = AtlasDraw.FitCorners(frame, corner, corner);
        Assert.Equal(float.IsNaN(x) ? null : new Vector2(x, y), corners);
    }
}
