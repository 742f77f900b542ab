using System.Numerics;
using Liftwise.Desktop.Rendering;
using Liftwise.Engine;
using Morvale.Core;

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

    [Fact]
    public void A_figure_is_in_the_room_whose_floor_it_stands_on_and_in_none_in_a_doorway()
    {
        var host = new GameHost();
        // Off, so the level does not start without its cabin; the walls are all that is asked of it.
        var levelObject = host.CreateObject("level");
        levelObject.SetActive(false);
        var level = levelObject.AddComponent<BasicLevel>();
        for (int i = 0; i < 2; i++)
        {
            var floor = host.CreateObject($"floor {i}", level.Transform).AddComponent<Floor>();
            floor.Transform.Position = new Vector3(0f, 2f * i, 0f);
            var wing = host.CreateObject("wing", floor.Transform).AddComponent<FloorPart>();
            wing.Transform.Position = new Vector3(2.1f, 2f * i, 0f);
            wing.SetUp(FloorPart.Location.Right, 4f, [], 1f, false, null);
            floor.SetFloorParts([wing]);
            level.Floors.Add(floor);
        }

        var upstairs = FigureRoom.Of(level, new Vector3(3f, 2f, 0f));
        Assert.NotNull(upstairs);
        Assert.Equal(4f - FigureRoom.CeilingMargin, upstairs.Value.Ceiling, 3);
        Assert.Equal(0.1f + FigureRoom.WallMargin, upstairs.Value.Left, 3);
        Assert.Equal(2f - FigureRoom.CeilingMargin, FigureRoom.Of(level, new Vector3(3f, 0f, 0f))!.Value.Ceiling, 3);
        Assert.Null(FigureRoom.Of(level, new Vector3(-0.5f, 0f, 0f)));
    }
}
