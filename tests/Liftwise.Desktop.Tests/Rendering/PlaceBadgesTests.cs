/*
 * Pins how PlaceBadges.PlaceOf reads a sprite name: places 1 to 4 count, while the other names
 * tried give 0, even "+2", which a plain integer parse would accept.
 */
using Liftwise.Desktop.Rendering;

namespace Liftwise.Desktop.Tests.Rendering;

public class PlaceBadgesTests
{
    [Theory]
    [InlineData("badge_place_1", 1)]
    [InlineData("badge_place_4", 4)]
    [InlineData("badge_place_5", 0)]
    [InlineData("badge_place_0", 0)]
    [InlineData("badge_place_", 0)]
    [InlineData("badge_place_+2", 0)]
    [InlineData("coin", 0)]
    public void The_four_place_medals_are_named_by_place(string sprite, int place) =>
        Assert.Equal(place, PlaceBadges.PlaceOf(sprite));
}
