/*
 * Checks that ResultHint.TextSize suits both the width and the height of a window, from tall to
 * very flat.
 */
using Liftwise.Desktop.Rendering;

namespace Liftwise.Desktop.Tests.Rendering;

public class ResultHintTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 400)]
    [InlineData(270, 120)]
    [InlineData(2000, 100)]
    [InlineData(100, 2000)]
    public void The_hint_fits_windows_of_any_shape(int width, int height)
    {
        float size = ResultHint.TextSize(width, height);
        // At 2000x100 this allows up to 139, but the height check below allows only about 39.
        Assert.InRange(size, 1f, width / 16f + 14f);
        // Both lines stay in the upper part of the window.
        Assert.True(height * 0.1f + 2.3f * size <= height, $"{size} px lines overflow a {width}x{height} window");
    }
}
