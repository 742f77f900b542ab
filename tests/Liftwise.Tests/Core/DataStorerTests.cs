/*
 * Pins the saved form of DataStorer and its money event. ToJson and FromJson are tested as a pair:
 * exact text out, the same values back, defaults for what is absent and a JsonException for text
 * that does not fit. The Fields helper flattens a record into a tuple, so one comparison covers
 * the seven values.
 */
using System.Text.Json;
using Morvale.Core;

namespace Liftwise.Tests.Core;

public class DataStorerTests
{
    /// <summary>
    /// Saved text is matched by these names, underscore included, so renaming one would make stored
    /// values fall back to their defaults. The comparison is exact, which also fixes the field
    /// order and the absence of spaces.
    /// </summary>
    private const string FreshJson =
        "{\"_currentBaseLevel\":0,\"_currentBonusLevel\":0,\"_isShowBonusLevelSuggestion\":false,\"_isShowBasicTutorial\":true,\"_isShowTowerTutorial\":true,\"_isVibrationsOn\":true,\"_money\":0}";

    [Fact]
    public void A_fresh_record_is_saved_in_the_exact_compact_form()
    {
        var storer = new DataStorer();

        Assert.Equal(FreshJson, storer.ToJson());
        Assert.Equal((0, 0, false, true, true, true, 0), Fields(storer));
    }

    [Fact]
    public void Every_write_of_money_raises_the_event_with_the_new_balance()
    {
        // The initial 100 is set before the handler is attached, so it is not in the list.
        var storer = new DataStorer { Money = 100 };
        var seen = new List<(object? Sender, int Value)>();
        storer.OnMoneyChanged += (sender, value) => seen.Add((sender, value));

        storer.Money = 150;
        // Writing an equal value raises the event again, so a handler cannot take it as proof of a
        // change.
        storer.Money = 150;

        Assert.Equal(new[] { ((object?)storer, 150), (storer, 150) }, seen);
    }

    [Fact]
    public void All_seven_fields_survive_a_round_trip()
    {
        // Each value differs from its default, so a field lost on the way would show.
        var storer = new DataStorer
        {
            CurrentBasicLevel = 96,
            CurrentBonusLevel = 3,
            IsShowBonusLevelSuggestion = true,
            IsShowBasicTutorial = false,
            IsShowTowerTutorial = false,
            IsVibrationsOn = false,
            Money = int.MaxValue,
        };

        string json = storer.ToJson();
        var loaded = DataStorer.FromJson(json);

        Assert.Equal((96, 3, true, false, false, false, int.MaxValue), Fields(loaded));
        Assert.Equal(json, loaded.ToJson());
    }

    [Fact]
    public void Fields_missing_from_the_text_take_their_defaults_and_unknown_ones_are_ignored()
    {
        var loaded = DataStorer.FromJson("{\"_money\":250,\"_isShowBasicTutorial\":false,\"_somethingOld\":[1,2]}");

        Assert.Equal((0, 0, false, false, true, true, 250), Fields(loaded));
    }

    /// <summary>
    /// 3000000000 is above the int maximum of 2147483647 and must be refused, not wrapped or cut.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("42")]
    [InlineData("[{\"_money\":1}]")]
    [InlineData("{\"_money\":\"lots\"}")]
    [InlineData("{\"_money\":1.5}")]
    [InlineData("{\"_money\":3000000000}")]
    [InlineData("{\"_isVibrationsOn\":\"yes\"}")]
    public void A_text_that_is_not_the_record_is_rejected(string json)
    {
        // ThrowsAny also accepts derived types, which matters because the JSON reader throws a
        // subclass of JsonException on malformed text.
        Assert.ThrowsAny<JsonException>(() => DataStorer.FromJson(json));
    }

    private static (int, int, bool, bool, bool, bool, int) Fields(DataStorer s) =>
        (s.CurrentBasicLevel, s.CurrentBonusLevel, s.IsShowBonusLevelSuggestion, s.IsShowBasicTutorial, s.IsShowTowerTutorial, s.IsVibrationsOn, s.Money);
}
