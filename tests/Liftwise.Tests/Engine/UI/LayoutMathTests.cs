using Liftwise.Engine;

namespace Liftwise.Tests.Engine.UI;

public class LayoutMathTests
{
    [Theory]
    [InlineData(5f, 1f, 10f, 5f)]
    [InlineData(-3f, 1f, 10f, 1f)]
    [InlineData(30f, 1f, 10f, 10f)]
    // Crossed bounds, as a window smaller than the layout's minimum gives: the room there is wins.
    [InlineData(33.75f, 14f, 13.3f, 13.3f)]
    [InlineData(2f, 14f, 13.3f, 13.3f)]
    [InlineData(float.NaN, 1f, 10f, 1f)]
    public void Clamps_without_throwing_when_the_bounds_cross(float value, float min, float max, float expected)
    {
        Assert.Equal(expected, LayoutMath.Clamp(value, min, max));
        Assert.Equal((int)MathF.Round(expected), LayoutMath.Clamp((int)MathF.Round(float.IsNaN(value) ? min : value), (int)MathF.Round(min), (int)MathF.Round(max)));
    }
}
