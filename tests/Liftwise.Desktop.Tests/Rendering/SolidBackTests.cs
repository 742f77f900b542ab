/*
 * Checks the rectangle that BuildingPainter.SolidBack reports as surely covering the back plane.
 * Building makes a two-floor level, with or without the upper left wing, and the tests compare the
 * rectangle's edges with sums worked out from the wings' width and FloorPart.SizeOfBorder.
 */
using System.Numerics;
using Liftwise.Desktop.Rendering;
using Liftwise.Engine;
using Morvale.Core;

namespace Liftwise.Desktop.Tests.Rendering;

public class SolidBackTests
{
    [Fact]
    public void Floors_that_all_reach_as_far_hide_the_back_plane_across_the_building()
    {
        var level = Building(upperHasLeftWing: true);
        var solid = BuildingPainter.SolidBack(level);
        Assert.NotNull(solid);
        // A wing's centre lies 1 + border + 0.5 from the shaft; half its width, 1, and one more
        // border lead to its outer edge, 2 + 2 * border + 0.5. The last argument compares to three
        // decimals.
        Assert.Equal(-2f - 2f * FloorPart.SizeOfBorder - 0.5f, solid.Value.Left, 3);
        Assert.Equal(2f + 2f * FloorPart.SizeOfBorder + 0.5f, solid.Value.Right, 3);
        Assert.Equal((0f, 4f), (solid.Value.Bottom, solid.Value.Top));
    }

    [Fact]
    public void A_floor_with_a_wing_missing_leaves_only_the_shaft_certain()
    {
        var level = Building(upperHasLeftWing: false);
        var solid = BuildingPainter.SolidBack(level);
        Assert.NotNull(solid);
        // One missing wing on the left narrows the right side as well, although both right wings
        // are there: the expected span falls back to one border either side of x = 0.
        Assert.Equal(-FloorPart.SizeOfBorder, solid.Value.Left, 3);
        Assert.Equal(FloorPart.SizeOfBorder, solid.Value.Right, 3);
    }

    // Two floors of 2-wide wings either side of a shaft at x = 0. The level stays off, so it does not start
    // without its cabin; its floors and shaft stand on their own, on.
    private static Level Building(bool upperHasLeftWing)
    {
        var host = new GameHost();
        var levelObject = host.CreateObject("level");
        // Must come before AddComponent, so that the level component is never added to an active
        // object.
        levelObject.SetActive(false);
        var level = levelObject.AddComponent<BasicLevel>();
        level.Elevator = host.CreateObject("shaft").AddComponent<SimpleElevator>();
        for (int i = 0; i < 2; i++)
        {
            var floor = host.CreateObject($"floor {i}").AddComponent<Floor>();
            var parts = new List<FloorPart>();
            foreach (float side in new[] { -1f, 1f })
            {
                if (side < 0f && i == 1 && !upperHasLeftWing)
                {
                    continue;
                }
                var wing = host.CreateObject("wing", floor.Transform).AddComponent<FloorPart>();
                // Side is -1 or 1, which mirrors the same distance to the left or right. The
                // floors stand at y = 0 and y = 2, which is why the full building is expected to
                // reach from 0 to 4.
                wing.Transform.Position = new Vector3(side * (1f + FloorPart.SizeOfBorder + 0.5f), 2f * i, 0f);
                wing.SetUp(side < 0f ? FloorPart.Location.Left : FloorPart.Location.Right, 2f, [], 1f, false, null);
                parts.Add(wing);
            }
            floor.SetFloorParts(parts.ToArray());
            level.Floors.Add(floor);
        }
        return level;
    }
}
