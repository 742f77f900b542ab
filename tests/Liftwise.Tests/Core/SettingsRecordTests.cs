/*
 * Fixes the lookup rules of the settings records and the numeric values of the enums. The tests
 * fill template bundles and level lists in memory and query them directly, with no game host
 * involved. They cover the first match and the fallback for templates, and the strict index range
 * for levels.
 */
using Liftwise.Engine;
using Morvale.Core;

namespace Liftwise.Tests.Core;

public class SettingsRecordTests
{
    [Fact]
    public void GetTemplate_returns_the_first_entry_of_the_group()
    {
        // Two entries share Group5 and another group stands ahead of them, so neither taking the
        // first entry blindly nor taking the last match would pass.
        var earlier = new GameObject("earlier");
        var bundle = new CharacterTemplateBundle
        {
            Templates = new[]
            {
                new CharacterTemplate(Category.Group2, new GameObject("other")),
                new CharacterTemplate(Category.Group5, earlier),
                new CharacterTemplate(Category.Group5, new GameObject("later")),
            },
        };

        Assert.Same(earlier, bundle.GetTemplate(Category.Group5).ViewTemplate);
    }

    [Theory]
    [InlineData(Category.Group1)]
    [InlineData(Category.Unknown)]
    [InlineData(Category.None)]
    public void GetTemplate_without_a_match_gives_the_empty_template(Category category)
    {
        // The first bundle keeps its default Templates, the second has an entry of a different
        // group; both must end in the same fallback.
        var bundles = new[]
        {
            new CharacterTemplateBundle(),
            new CharacterTemplateBundle { Templates = new[] { new CharacterTemplate(Category.Group7, new GameObject("seven")) } },
        };

        // The fallback carries Group1 and no view whatever category was asked for, so callers must
        // expect a null ViewTemplate.
        Assert.All(bundles, bundle => Assert.Equal(new CharacterTemplate(Category.Group1, null), bundle.GetTemplate(category)));
    }

    [Fact]
    public void The_level_lists_are_independent_and_not_wrapped()
    {
        var database = new LevelDatabase();
        database.SetDefaultLevels(new[] { new LevelSettings { Id = 1 }, new LevelSettings { Id = 2 } });

        Assert.Equal((2, 0), (database.DefaultLevelsCount, database.BonusLevelCount));
        Assert.Equal(2, database.GetDefaultLevelByIndex(1).Id);
        // With two levels the valid indexes are 0 and 1. Index 2 throws instead of returning to
        // the first level, so a caller that wants levels to repeat must wrap the index itself.
        Assert.Throws<ArgumentOutOfRangeException>(() => database.GetDefaultLevelByIndex(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => database.GetDefaultLevelByIndex(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => database.GetBonusLevelByIndex(0));
    }

    [Fact]
    public void Enum_values_are_the_stored_numbers()
    {
        // Enum.GetValues sorts by unsigned value, which would put -1 last; Order brings it to the
        // front.
        Assert.Equal(new[] { -1, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 }, Enum.GetValues<Category>().Select(c => (int)c).Order());
        // Inserting or reordering members would shift these numbers and change the meaning of data
        // already stored with them.
        Assert.Equal((0, 1, 2, 3), ((int)LevelType.Basic, (int)LevelType.Bonus, (int)LevelType.Tower, (int)LevelType.Animal));
        Assert.Equal((0, 1), ((int)LevelSequence.Default, (int)LevelSequence.Bonus));
        Assert.Equal((0, 1, 2), ((int)Elevator.ElevatorSide.Left, (int)Elevator.ElevatorSide.Right, (int)Elevator.ElevatorSide.Center));
        Assert.Equal((0, 1, 2), ((int)FloorType.Left, (int)FloorType.Right, (int)FloorType.Both));
        Assert.Equal((0, 1), ((int)AnimalType.Predator, (int)AnimalType.Herbivorous));
        Assert.Equal((2, 12), GameSettings.FloorsRange);
    }
}
