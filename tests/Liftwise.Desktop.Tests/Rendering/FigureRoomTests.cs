using Liftwise.Desktop.Rendering;

namespace Liftwise.Desktop.Tests.Rendering;

public class FigureRoomTests
{
    [Theory]
    [InlineData(0.5f, 1f, 90f)]    // by the left wall of a wide room: falls right, flat
    [InlineData(3.5f, -1f, 90f)]   // by the right wall: falls left, flat
    [InlineData(2f, 1f, 90f)]      // in the middle: either way fits; right
    public void A_figure_falls_flat_towards_the_side_with_room(float x, float side, float degrees)
    {
        var (s, angle) = FigureRoom.Fall(x, (0f, 4f, 2f), 1.5f);
        Assert.Equal(side, s);
        Assert.Equal(degrees, angle * 180f / MathF.PI, 2);
    }

    [Fact]
    public void In_a_narrow_room_it_only_leans_over_as_far_as_the_wall()
    {
        var (side, angle) = FigureRoom.Fall(0.4f, (0f, 1.2f, 2f), 1.5f);
        Assert.Equal(1f, side);
        Assert.Equal(0.8f, 1.5f * MathF.Sin(angle), 3);
    }
}
