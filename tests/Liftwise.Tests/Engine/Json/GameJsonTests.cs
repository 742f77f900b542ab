/*
 * Pins down the JSON text that GameJson produces and accepts, using nested types that mix private
 * fields, public fields, ignored properties and inheritance. Serialized text is compared character
 * by character, so member order, spacing and escaping are part of the contract, then read back to
 * show nothing is lost. The remaining tests cover incomplete text, unreadable text and the locked
 * shared options.
 */
using System.Text.Json.Serialization;
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Json;

public class GameJsonTests
{
    [Fact]
    public void A_record_of_private_fields_writes_its_exact_compact_form_and_reads_it_back()
    {
        var fresh = new ProgressRecord();
        Assert.Equal(
            "{\"_currentBaseLevel\":0,\"_currentBonusLevel\":0,\"_isShowBonusLevelSuggestion\":false,\"_isShowBasicTutorial\":true,\"_isShowTowerTutorial\":true,\"_isVibrationsOn\":true,\"_money\":0}",
            GameJson.Serialize(fresh));

        // The values differ from the initial ones except for _isShowTowerTutorial, so a field that
        // was skipped while reading would show up when the record is written again below.
        var played = GameJson.Deserialize<ProgressRecord>("{\"_currentBaseLevel\":12,\"_currentBonusLevel\":2,\"_isShowBonusLevelSuggestion\":true,\"_isShowBasicTutorial\":false,\"_isShowTowerTutorial\":true,\"_isVibrationsOn\":false,\"_money\":650}")!;
        Assert.Equal((12, 650, false), (played.CurrentBasicLevel, played.Money, played.IsVibrationsOn));
        Assert.Equal("{\"_currentBaseLevel\":12,\"_currentBonusLevel\":2,\"_isShowBonusLevelSuggestion\":true,\"_isShowBasicTutorial\":false,\"_isShowTowerTutorial\":true,\"_isVibrationsOn\":false,\"_money\":650}", GameJson.Serialize(played));
    }

    [Fact]
    public void Members_follow_declaration_order_base_first_with_enums_as_numbers_and_text_unescaped()
    {
        // The label mixes Chinese characters, angle brackets, an ampersand and quotes.
        // System.Text.Json escapes all of these by default, while the expected text escapes just
        // the quotes, as JSON itself demands.
        var participant = new Participant { Id = 2, LastLevelFinishTime = 1714979289.5, Kind = Side.Right, Label = "关卡<1> & \"x\"" };
        participant.SetScore(160);

        Assert.Equal(
            "{\"Id\":2,\"LastLevelFinishTime\":1714979289.5,\"Kind\":1,\"Label\":\"关卡<1> & \\\"x\\\"\",\"PreviousScore\":0,\"_score\":160}",
            GameJson.Serialize(participant));
        var back = GameJson.Deserialize<Participant>(GameJson.Serialize(participant))!;
        Assert.Equal((2, 1714979289.5, Side.Right, "关卡<1> & \"x\"", 160), (back.Id, back.LastLevelFinishTime, back.Kind, back.Label, back.Score));
    }

    [Fact]
    public void Members_missing_from_the_text_keep_their_initial_values()
    {
        // Vibrations stay true because the field initializer runs before the text is applied; a
        // reader that filled in type defaults would give false.
        var partial = GameJson.Deserialize<ProgressRecord>("{\"_money\":5}")!;
        Assert.Equal((5, true, 0), (partial.Money, partial.IsVibrationsOn, partial.CurrentBasicLevel));
    }

    /// <summary>
    /// The rows fail in different ways: malformed text, a string where an int belongs, a trailing
    /// comma, a literal null and no text at all. The null row is valid JSON, yet it must count as a
    /// failure too, so a true result promises a usable value.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"_money\":\"five\"}")]
    [InlineData("{\"_money\":5,}")]
    [InlineData("null")]
    [InlineData("")]
    public void Unreadable_texts_are_reported_not_thrown(string text)
    {
        Assert.False(GameJson.TryDeserialize<ProgressRecord>(text, out var value, out var error));
        Assert.Null(value);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void The_shared_options_cannot_be_changed()
    {
        // Options is one instance shared by its callers, so a change here would alter every later
        // call. ThrowsAny also accepts exceptions derived from InvalidOperationException.
        Assert.ThrowsAny<InvalidOperationException>(() => GameJson.Options.WriteIndented = true);
    }

    /// <summary>
    /// State lives in private fields marked JsonInclude, and the public properties over them are
    /// marked JsonIgnore; without that each value would be written twice. The field names are the
    /// JSON keys, so renaming one breaks the expected texts and stored data in that form.
    /// </summary>
    private sealed class ProgressRecord
    {
        [JsonInclude] private int _currentBaseLevel;
        [JsonInclude] private int _currentBonusLevel;
        [JsonInclude] private bool _isShowBonusLevelSuggestion;
        [JsonInclude] private bool _isShowBasicTutorial = true;
        [JsonInclude] private bool _isShowTowerTutorial = true;
        [JsonInclude] private bool _isVibrationsOn = true;
        [JsonInclude] private int _money;

        public event EventHandler<int>? OnMoneyChanged;

        [JsonIgnore] public int CurrentBasicLevel { get => _currentBaseLevel; set => _currentBaseLevel = value; }

        [JsonIgnore] public int CurrentBonusLevel { get => _currentBonusLevel; set => _currentBonusLevel = value; }

        [JsonIgnore] public bool IsShowBonusLevelSuggestion { get => _isShowBonusLevelSuggestion; set => _isShowBonusLevelSuggestion = value; }

        [JsonIgnore] public bool IsShowBasicTutorial { get => _isShowBasicTutorial; set => _isShowBasicTutorial = value; }

        [JsonIgnore] public bool IsShowTowerTutorial { get => _isShowTowerTutorial; set => _isShowTowerTutorial = value; }

        [JsonIgnore] public bool IsVibrationsOn { get => _isVibrationsOn; set => _isVibrationsOn = value; }

        [JsonIgnore]
        public int Money
        {
            get => _money;
            set
            {
                // Stored before the event is raised, so a handler that reads Money sees the new
                // amount. Assigning an equal value raises the event as well. Reading JSON fills
                // the field directly and does not pass through here.
                _money = value;
                OnMoneyChanged?.Invoke(this, value);
            }
        }
    }

    /// <summary>
    /// Written as its number, so reordering the members changes the JSON: Right is 1 because it
    /// comes second.
    /// </summary>
    private enum Side
    {
        Left,
        Right,
    }

    /// <summary>
    /// Holds the inherited members whose place in the output is under test: Id and
    /// LastLevelFinishTime must come before anything Participant declares.
    /// </summary>
    private class Identified
    {
        public int Id;
        public double LastLevelFinishTime;
    }

    private sealed class Participant : Identified
    {
        public Side Kind;
        public string Label = "";
        public int PreviousScore;
        [JsonInclude] private int _score;

        [JsonIgnore] public int Score => _score;

        /// <summary>
        /// _score has no public setter, so a test sets it here. PreviousScore is cleared at the
        /// same time, which gives the 0 and 160 pair in the expected text.
        /// </summary>
        public void SetScore(int value)
        {
            PreviousScore = 0;
            _score = value;
        }
    }
}
