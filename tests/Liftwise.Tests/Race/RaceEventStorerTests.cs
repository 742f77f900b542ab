/*
 * Pins down the race record: starting, scoring, simulated rivals, expiry, saving and loading.
 * Tests drive a storer against a clock they set by hand, so elapsed time is exact and nothing
 * waits. Rivals earn points for whole intervals of elapsed time, while the player earns them by
 * finishing levels, and both end up in one ranked list. Loading takes two steps: the text is
 * parsed first, and only the call after it brings the race up to the present.
 */
using System.Text.Json;
using Morvale.Core;

namespace Liftwise.Tests.Race;

public class RaceEventStorerTests
{
    /// <summary>
    /// The moment at which the clock begins; expected times below are this value plus an offset.
    /// </summary>
    private const double T = 1_700_000_000;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so advancing the clock in one
    /// does not affect another.
    /// </summary>
    private readonly ManualTime _time = new(T);
    private readonly RaceEventSettings _settings = new();

    /// <summary>
    /// Starts the race without moving the clock, so its start time is T for each test that uses
    /// this.
    /// </summary>
    private RaceEventStorer Started()
    {
        var storer = new RaceEventStorer(_settings, _time);
        storer.StartRaceEvent();
        return storer;
    }

    private static RaceEventParticipant ById(RaceEventStorer storer, int id) => storer.Participants.Single(p => p.Id == id);

    [Fact]
    public void A_fresh_record_has_no_event()
    {
        var storer = new RaceEventStorer(_settings, _time);

        Assert.False(storer.IsActive);
        Assert.False(storer.IsFinished);
        Assert.False(storer.PlayedJoined);
        Assert.Equal(0, storer.TournamentStartTime);
        Assert.Empty(storer.Participants);
    }

    /// <summary>
    /// The list is ordered by rank, not by id: participant 3 leads with 90 points and the player,
    /// id 0, is last with none.
    /// </summary>
    [Fact]
    public void Starting_ranks_the_simulated_participants_ahead_of_the_player()
    {
        var storer = Started();

        Assert.Equal(new[] { 3, 2, 1, 0 }, storer.Participants.Select(p => p.Id));
        Assert.Equal(new[] { 90, 60, 30, 0 }, storer.Participants.Select(p => p.Score));
        Assert.Equal(new[] { 1, 2, 3, 4 }, storer.Participants.Select(p => p.Place));
        Assert.All(storer.Participants, p =>
        {
            Assert.Equal(1100, p.MaxScore);
            Assert.Equal(T, p.LastLevelFinishTime);
            Assert.Equal(0, p.PreviousScore);
            Assert.Equal(0, p.LastFinishLevel);
        });
        Assert.Equal(T, storer.TournamentStartTime);
        Assert.True(storer.IsActive);
    }

    /// <summary>
    /// The duration is 28800 seconds, or eight hours, and its end is exclusive: 28799.9 is still
    /// active, 28800 is not.
    /// </summary>
    [Theory]
    [InlineData(28799.9, true)]
    [InlineData(28800, false)]
    [InlineData(40000, false)]
    public void The_event_is_active_for_its_duration(double secondsAfterStart, bool active)
    {
        var storer = Started();
        _time.Advance(secondsAfterStart);

        Assert.Equal(active, storer.IsActive);
    }

    /// <summary>
    /// Five seconds in, 28795 remain, which is 07:59:55. Half a second left prints as zero because
    /// fractions are cut. An overrun of 3661 seconds prints 01:01:01 with no sign, and the last
    /// case has one day and 3661 seconds left, of which the day is dropped.
    /// </summary>
    [Theory]
    [InlineData(5, "07:59:55")]
    [InlineData(28799.5, "00:00:00")]
    [InlineData(28800 + 3661, "01:01:01")]
    [InlineData(-(86400 + 3661 - 28800), "01:01:01")]
    public void Time_left_prints_hours_of_the_day_minutes_and_seconds_without_sign(double secondsAfterStart, string expected)
    {
        var storer = Started();
        _time.Advance(secondsAfterStart);

        Assert.Equal(expected, storer.GetPrintTimeLeftUntilEnd());
    }

    [Fact]
    public void The_simulation_credits_whole_intervals_only()
    {
        var storer = Started();
        _time.Advance(1250);
        // Participant 3 was credited 51 s after the start, so 1199 s ago now.
        ById(storer, 3).LastLevelFinishTime = T + 51;

        storer.UpdateFakeData();

        // Two intervals fit into 1250 seconds, so 30 becomes 230. The previous score keeps the
        // value from before the credit, and the finish time moves to the present, so the seconds
        // beyond the second interval are not carried over.
        var first = ById(storer, 1);
        Assert.Equal(230, first.Score);
        Assert.Equal(30, first.PreviousScore);
        Assert.Equal(2, first.LastFinishLevel);
        Assert.Equal(T + 1250, first.LastLevelFinishTime);
        var second = ById(storer, 2);
        Assert.Equal(160, second.Score);
        Assert.Equal(1, second.LastFinishLevel);
        // At 1199 seconds its interval is not yet full, so neither score nor time changes. Keeping
        // the old time lets the wait go on counting towards the next credit.
        var third = ById(storer, 3);
        Assert.Equal(90, third.Score);
        Assert.Equal(T + 51, third.LastLevelFinishTime);
        Assert.Equal(0, ById(storer, 0).Score);
    }

    [Fact]
    public void A_level_counts_once_then_the_rivals_are_simulated_and_ranked()
    {
        var storer = Started();
        _time.Advance(1300);

        // The repeated index earns nothing: the player ends with 100 points, not 200.
        storer.LevelFinish(4);
        storer.LevelFinish(4);

        var player = ById(storer, 0);
        Assert.Equal(100, player.Score);
        Assert.Equal(4, player.LastFinishLevel);
        Assert.Equal(T + 1300, player.LastLevelFinishTime);
        // 1: 30 + 2×100, 2: 60 + 1×100, 3: 90 + 1×100.
        Assert.Equal(new[] { (1, 230), (3, 190), (2, 160), (0, 100) }, storer.Participants.Select(p => (p.Id, p.Score)));
        Assert.Equal(new[] { 1, 2, 3, 4 }, storer.Participants.Select(p => p.Place));
        Assert.True(storer.IsActive);
        Assert.False(storer.IsFinished);
    }

    [Fact]
    public void Completing_the_finishing_level_scores_and_ends_the_event()
    {
        var storer = Started();
        storer.Join();

        // Level index 14 is the finishing one under the default settings. Ending the race sets the
        // start time back to 0, while the joined flag stays set.
        storer.LevelFinish(14);

        Assert.Equal(100, ById(storer, 0).Score);
        Assert.True(storer.IsFinished);
        Assert.Equal(0, storer.TournamentStartTime);
        Assert.False(storer.IsActive);
        Assert.True(storer.PlayedJoined);
    }

    [Fact]
    public void An_old_level_index_scores_nothing_but_the_finishing_index_still_ends_the_event()
    {
        var storer = Started();
        // The last finished level outlives the new start, so 14 counts as old after 20. The new
        // start also puts the player's score back to 0, which makes any points given for 14
        // visible.
        storer.LevelFinish(20);
        storer.StartRaceEvent();

        storer.LevelFinish(14);

        Assert.Equal(0, ById(storer, 0).Score);
        Assert.True(storer.IsFinished);
    }

    [Fact]
    public void Reset_clears_the_event_and_keeps_the_standings()
    {
        var storer = Started();
        storer.Join();
        storer.LevelFinish(14);

        // Reset clears the flags that describe a running or finished race, but the participants
        // and their scores remain readable.
        storer.Reset();

        Assert.False(storer.IsActive);
        Assert.False(storer.IsFinished);
        Assert.False(storer.PlayedJoined);
        Assert.Equal(4, storer.Participants.Count);
        Assert.Equal(100, ById(storer, 0).Score);
    }

    [Fact]
    public void The_stored_form_lists_the_saved_fields_and_participants_in_order()
    {
        var storer = Started();
        storer.Join();
        _time.Advance(0.5);
        storer.LevelFinish(4);

        // The exact text is compared, so renaming or reordering a saved field fails here.
        // Participants appear by rank, with the player first because 100 beats 90, and the
        // player's time keeps its half second.
        Assert.Equal(
            "{\"_startTime\":1700000000,\"_isFinished\":false,\"_participants\":["
            + "{\"Id\":0,\"LastLevelFinishTime\":1700000000.5,\"Place\":1,\"MaxScore\":1100,\"LastFinishLevel\":4,\"PreviousScore\":0,\"_score\":100},"
            + "{\"Id\":3,\"LastLevelFinishTime\":1700000000,\"Place\":2,\"MaxScore\":1100,\"LastFinishLevel\":0,\"PreviousScore\":0,\"_score\":90},"
            + "{\"Id\":2,\"LastLevelFinishTime\":1700000000,\"Place\":3,\"MaxScore\":1100,\"LastFinishLevel\":0,\"PreviousScore\":0,\"_score\":60},"
            + "{\"Id\":1,\"LastLevelFinishTime\":1700000000,\"Place\":4,\"MaxScore\":1100,\"LastFinishLevel\":0,\"PreviousScore\":0,\"_score\":30}],"
            + "\"_isPlayerJoined\":true,\"_lastFinishedLevel\":4}",
            storer.ToJson());
        // An empty record stores -1 as the last finished level, which lies below level index 0.
        Assert.Equal("{\"_startTime\":0,\"_isFinished\":false,\"_participants\":[],\"_isPlayerJoined\":false,\"_lastFinishedLevel\":-1}",
            new RaceEventStorer(_settings, _time).ToJson());
    }

    [Fact]
    public void Loading_within_the_event_catches_the_rivals_up_and_keeps_it_running()
    {
        var saved = Started();
        saved.Join();
        saved.LevelFinish(4);
        string json = saved.ToJson();
        _time.Advance(3600);

        var loaded = RaceEventStorer.FromJson(json, _time);
        // Parsing alone does not advance the race; this call credits the rivals for the hour that
        // passed. The comparison below parses the text again to show that it comes back unchanged
        // without the call.
        loaded.OnAfterDeserialize(_settings, _time);

        Assert.Equal(json, RaceEventStorer.FromJson(json, _time).ToJson());
        Assert.True(loaded.IsActive);
        Assert.False(loaded.IsFinished);
        Assert.True(loaded.PlayedJoined);
        // 3600 s: participant 1 gains 6 intervals, 2 gains 3, 3 gains 3.
        Assert.Equal(new[] { (1, 630), (3, 390), (2, 360), (0, 100) }, loaded.Participants.Select(p => (p.Id, p.Score)));
        Assert.Equal(new[] { 1, 2, 3, 4 }, loaded.Participants.Select(p => p.Place));
    }

    [Fact]
    public void Loading_after_the_duration_finishes_the_event()
    {
        var saved = Started();
        saved.Join();
        // Exactly the full duration, which already counts as over.
        _time.Advance(28800);

        var loaded = RaceEventStorer.FromJson(saved.ToJson(), _time);
        loaded.OnAfterDeserialize(_settings, _time);

        Assert.True(loaded.IsFinished);
        Assert.Equal(0, loaded.TournamentStartTime);
        Assert.True(loaded.PlayedJoined);
    }

    [Fact]
    public void A_record_saved_without_an_event_loads_finished_but_not_joined_until_the_next_start()
    {
        // The record has a start time of 0 while the clock reads T, and loading it ends in the
        // finished state although no race was run. Starting a race clears that state.
        var loaded = RaceEventStorer.FromJson(new RaceEventStorer(_settings, _time).ToJson(), _time);
        loaded.OnAfterDeserialize(_settings, _time);

        Assert.True(loaded.IsFinished);
        Assert.False(loaded.PlayedJoined);
        Assert.False(loaded.IsActive);

        loaded.StartRaceEvent();

        Assert.False(loaded.IsFinished);
        Assert.True(loaded.IsActive);
    }

    [Fact]
    public void Fields_missing_from_the_text_take_their_defaults()
    {
        // Only one field is given, and writing the record back shows the value that each of the
        // others received.
        var loaded = RaceEventStorer.FromJson("{\"_isPlayerJoined\":true}", _time);

        Assert.True(loaded.PlayedJoined);
        Assert.Equal("{\"_startTime\":0,\"_isFinished\":false,\"_participants\":[],\"_isPlayerJoined\":true,\"_lastFinishedLevel\":-1}", loaded.ToJson());
    }

    /// <summary>
    /// Covers text of the wrong overall shape and fields of the wrong type, such as a word for a
    /// time, an object for the list, a fractional score or a number for a flag. Types derived from
    /// JsonException are accepted too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{\"_startTime\":\"soon\"}")]
    [InlineData("{\"_participants\":{}}")]
    [InlineData("{\"_participants\":[1]}")]
    [InlineData("{\"_participants\":[{\"_score\":1.5}]}")]
    [InlineData("{\"_isFinished\":1}")]
    public void A_text_that_is_not_the_record_is_rejected(string json)
    {
        Assert.ThrowsAny<JsonException>(() => RaceEventStorer.FromJson(json, _time));
    }

    /// <summary>
    /// Places count from 1, so place 1 reads the first entry of the array. Place 0 and places past
    /// the last icon give null and do not throw.
    /// </summary>
    [Theory]
    [InlineData(1, "first")]
    [InlineData(3, "third")]
    [InlineData(4, null)]
    [InlineData(0, null)]
    public void Badge_icons_are_looked_up_by_place(int place, string? expected)
    {
        var settings = new RaceEventSettings { BadgeIcons = new[] { "first", "second", "third" } };

        Assert.Equal(expected, settings.GetBadgeIconByPlace(place));
    }
}
