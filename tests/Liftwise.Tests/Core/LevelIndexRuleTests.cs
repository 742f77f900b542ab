/*
 * Pins how a growing level counter is mapped to a position in a level list. Default levels follow
 * the plain remainder while the counter is below 95; from 95 on, lists longer than ten skip their
 * first ten positions. Bonus levels use the remainder throughout. Fixed rows give examples, and a
 * sweep over counters checks the rule as a whole.
 */
using Morvale.Core;

namespace Liftwise.Tests.Core;

public class LevelIndexRuleTests
{
    /// <summary>
    /// With 95 levels, counter 179 leaves 84 and gives 84 + 10 = 94. Counter 189 leaves 94, and 104
    /// is 9 past the end, so it lands on 10 + 9 = 19. Lists of ten or fewer have nothing left after
    /// such a skip and keep the remainder: 97 with 5 levels gives 2. Counter -1 wraps to the last
    /// position.
    /// </summary>
    [Theory]
    [InlineData(0, 95, 0)]
    [InlineData(94, 95, 94)]
    [InlineData(95, 95, 10)]
    [InlineData(179, 95, 94)]
    [InlineData(180, 95, 10)]
    [InlineData(189, 95, 19)]
    [InlineData(190, 95, 10)]
    [InlineData(100, 120, 110)]
    [InlineData(109, 120, 119)]
    [InlineData(110, 120, 10)]
    [InlineData(119, 120, 19)]
    [InlineData(120, 120, 10)]
    [InlineData(94, 100, 94)]
    [InlineData(95, 100, 15)]
    [InlineData(99, 100, 19)]
    [InlineData(100, 100, 10)]
    [InlineData(12, 11, 1)]
    [InlineData(95, 11, 10)]
    [InlineData(96, 11, 10)]
    [InlineData(7, 5, 2)]
    [InlineData(97, 5, 2)]
    [InlineData(200, 10, 0)]
    [InlineData(96, 1, 0)]
    [InlineData(-1, 95, 94)]
    public void Default_counters_map_to_list_positions(int counter, int count, int position)
    {
        Assert.Equal(position, LevelIndexRule.DefaultPosition(counter, count));
    }

    /// <summary>
    /// Counts must be above 10 here, since the expected set runs from 10 to count - 1. Counters 95
    /// to 300 are 206 values, more than a full cycle of the longest list, 120.
    /// </summary>
    [Theory]
    [InlineData(95)]
    [InlineData(100)]
    [InlineData(120)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(20)]
    public void After_the_first_95_counters_the_first_ten_never_return_and_the_rest_all_do(int count)
    {
        var seen = new HashSet<int>();
        for (int counter = 94; counter <= 300; counter++)
        {
            int position = LevelIndexRule.DefaultPosition(counter, count);
            Assert.InRange(position, 0, count - 1);
            // Counter 94 still follows the plain remainder and may give an early position, so just
            // its range is checked.
            if (counter < 95)
            {
                continue;
            }
            Assert.True(position >= 10, $"counter {counter} of {count} went back to intro level {position}");
            if (counter % count + 10 < count)
            {
                Assert.Equal(counter % count + 10, position);
            }
            seen.Add(position);
        }
        // A HashSet promises no order, so the positions are sorted before the comparison.
        Assert.Equal(Enumerable.Range(10, count - 10), seen.Order());
    }

    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(5, 3, 2)]
    [InlineData(200, 20, 0)]
    public void Bonus_counters_cycle_through_the_list(int counter, int count, int position)
    {
        Assert.Equal(position, LevelIndexRule.BonusPosition(counter, count));
    }

    /// <summary>
    /// A count of zero must give an error that names the list, not a division by zero.
    /// </summary>
    [Fact]
    public void An_empty_list_cannot_give_a_level()
    {
        Assert.Contains("default", Assert.Throws<InvalidOperationException>(() => LevelIndexRule.DefaultPosition(0, 0)).Message);
        Assert.Contains("bonus", Assert.Throws<InvalidOperationException>(() => LevelIndexRule.BonusPosition(4, 0)).Message);
    }
}
