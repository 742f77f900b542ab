/*
 * Puts the race event canvas on a rig beside a headless game session and checks its welcome popup,
 * progress bar and result popup. Each test first brings the race into a state through its storer
 * (start, then join, scores, places or finish as needed), shows a part of the canvas, lets time
 * run and compares labels, badge positions or money. Two clocks matter: game frames, which the rig
 * steps, and the race clock, which the countdown reads and which moves here when a test advances
 * it.
 */
using Morvale.Core;
using Morvale.FrameworkUI.HyperCasual;

namespace Liftwise.Tests.Screens;

public sealed class RaceScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so no race, score or money carries over
    /// between cases.
    /// </summary>
    private readonly ScreenRig _rig = new(RaceEventCanvasLayout.Build);

    public void Dispose() => _rig.Dispose();

    private UIRaceEventCanvas Canvas => _rig.Get<UIRaceEventCanvas>();

    private RaceEventStorer Race => _rig.Session.RaceEventStorer;

    // Game frames with the race clock kept in step with real time, as the window runs them.
    private void RunRealTime(float seconds)
    {
        // The small tolerance stops a float sum that lands just short of the requested time from
        // adding one more frame.
        for (float t = 0f; t < seconds - 1e-4f; t += GameSessionFrame)
        {
            // The race clock moves before the step, so the frame that runs already reads the new
            // time.
            _rig.Session.RaceClock.Advance(GameSessionFrame);
            _rig.Session.Step();
        }
    }

    private const float GameSessionFrame = Support.GameSession.Frame;

    /// <summary>
    /// Throws when the id is missing or held twice. Id 0 is the player's own entry, the one that
    /// carries the "you" label.
    /// </summary>
    private RaceEventParticipant Participant(int id) => Race.Participants.Single(p => p.Id == id);

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(4f)]
    public void The_welcome_popup_counts_the_time_left_down_each_second_of_real_time_whatever_the_time_scale(float timeScale)
    {
        Race.StartRaceEvent();
        // Ten seconds are gone before the popup opens, and the text then reads 07:59:50, so a race
        // starts with eight hours.
        _rig.Session.RaceClock.Advance(10);
        _rig.Host.Time.TimeScale = timeScale;
        Canvas.ShowRaceEventWelcomePopup();
        var text = Canvas.WelcomePopup.TimeLeft!;
        Assert.Equal("07:59:50", text.Text);

        // Half a second on, the clock reads 07:59:49.5, but the text waits for its second.
        RunRealTime(0.5f);
        Assert.Equal("07:59:50", text.Text);
        // In all 1.05 s have passed and the clock is at 07:59:48.95, yet the text keeps the
        // 07:59:49 it took at its one-second refresh. Two more seconds bring 07:59:47 in the same
        // way. The zero time scale case fails if the refresh waits on scaled time.
        RunRealTime(0.55f);
        Assert.Equal("07:59:49", text.Text);
        RunRealTime(2f);
        Assert.Equal("07:59:47", text.Text);
    }

    [Fact]
    public void Joining_sets_the_flag_reports_once_and_closes_and_no_thanks_leaves_the_race_running_unjoined()
    {
        Race.StartRaceEvent();
        Canvas.ShowRaceEventWelcomePopup();
        _rig.Run(1f);
        _rig.Press("NoThanksButton");
        _rig.Run(1f);
        Assert.False(Canvas.WelcomePopup.GameObject.ActiveSelf);
        Assert.False(Race.PlayedJoined);
        Assert.True(Race.IsActive);
        // A closed popup must stop refreshing: the text is kept here and has to be the same after
        // two seconds of race time.
        var text = Canvas.WelcomePopup.TimeLeft!.Text;
        RunRealTime(2f);
        Assert.Equal(text, Canvas.WelcomePopup.TimeLeft!.Text);

        Canvas.ShowRaceEventWelcomePopup();
        _rig.Run(1f);
        _rig.Press("JoinRaceEventButton");
        // The handler is called directly while the popup is closing, as a second click would. It
        // must not report the join again, which the single design event below checks.
        Canvas.WelcomePopup.ClickJoinRaceEventButtonHandler();
        _rig.Run(1f);
        Assert.True(Race.PlayedJoined);
        Assert.False(Canvas.WelcomePopup.GameObject.ActiveSelf);
        Assert.Single(_rig.Session.Calls.Calls, c => c.Name == "AddDesignEvent" && Equals(c.Arguments[0], "joinRaceEvent"));
    }

    [Fact]
    public void Sliding_badges_go_from_the_previous_score_to_the_score_in_three_seconds_and_are_not_clamped()
    {
        Race.StartRaceEvent();
        var player = Participant(0);
        // Two assignments are needed: the second makes 200 the previous score and 300 the score,
        // which are the two ends of the slide.
        player.Score = 200;
        player.Score = 300;
        Participant(1).Score = 4830;
        Race.UpdateParticipantPlaces();
        Assert.Equal(1100, player.MaxScore);

        Canvas.ShowProgressBar(true);
        var badges = Canvas.ProgressBar.Badges;
        float X(int id) => badges.Single(b => b.Data!.Id == id).RectTr!.AnchoredPosition.X;
        // A badge stands at score / MaxScore × 700. The player goes from 200 / 1100 × 700 = 127.27
        // to 300 / 1100 × 700 = 190.91, and participant 1 from its starting 30 to 4830, which
        // gives 3073.6, far past the 700 of a full score.
        Assert.Equal(127.27f, X(0), 2);
        Assert.Equal(30f / 1100f * 700f, X(1), 2);
        _rig.Run(1.5f);
        // Halfway through the three seconds only a position strictly between the two ends is asked
        // for, so the test does not depend on the easing curve.
        Assert.InRange(X(0), 128f, 190f);
        _rig.Run(1.6f);
        Assert.Equal(190.91f, X(0), 2);
        Assert.Equal(3073.6f, X(1), 1);

        // Shown with false, the badges stand at their final positions at once, with no frame run.
        // Participant 3 still has its starting score of 90.
        Canvas.ShowProgressBar(false);
        Assert.Equal(190.91f, X(0), 2);
        Assert.Equal(3073.6f, X(1), 1);
        Assert.Equal(90f / 1100f * 700f, X(3), 2);
    }

    [Fact]
    public void Every_show_makes_four_badges_afresh_in_rank_order_with_the_leader_drawn_last_and_you_on_the_player()
    {
        Race.StartRaceEvent();
        Race.Join();
        Canvas.ShowProgressBar(true);
        var sliding = Canvas.ProgressBar.Badges.Select(b => b.RectTr!).ToList();
        // One frame runs between the two shows, so the first badges are already on the track and
        // sliding when they are replaced.
        _rig.Session.Step();
        Canvas.ShowProgressBar(true);
        // The old badges stop sliding as they go.
        Assert.All(sliding, rect => Assert.False(_rig.Host.Tweens.IsTweening(rect)));
        _rig.Session.Step();

        var track = Canvas.ProgressBar.Badges[0].Transform.Parent!;
        // Badges on their way out can still hang under the track, so those inactive or marked for
        // destruction are left out of the count.
        var shown = track.Children.Select(c => c.GameObject).Where(go => go.ActiveSelf && !go.IsDestroyRequested).ToList();
        Assert.Equal(4, shown.Count);
        Assert.Equal(new[] { 3, 2, 1, 0 }, Canvas.ProgressBar.Badges.Select(b => b.Data!.Id));
        // The leader was made first and pushed back by each later badge, so it is drawn over them.
        Assert.Same(Canvas.ProgressBar.Badges[0].GameObject, shown[^1]);
        foreach (var badge in Canvas.ProgressBar.Badges)
        {
            Assert.Equal(badge.Data!.Id == 0, badge.YouLabel!.ActiveSelf);
            Assert.Equal($"badge_place_{badge.Data.Place}", badge.PlaceIcon!.Sprite);
        }
    }

    [Theory]
    [InlineData(1, "FirstPlace", 2500)]
    [InlineData(2, "SecondPlace", 0)]
    [InlineData(3, "ThirdPlace", 0)]
    [InlineData(4, "LastPlace", 0)]
    public void The_result_shows_the_players_place_and_ok_pays_once_and_clears_the_race(int place, string shown, int reward)
    {
        Race.StartRaceEvent();
        // Place 1 gives 400, above 390; place 2 gives 300, between 390 and 260; place 3 gives 200,
        // between 260 and 130; place 4 gives 100, below them all.
        Race.Join();
        // The others at 130, 260 and 390; the player's hundreds put it at the wanted place.
        Participant(0).Score = (5 - place) * 100;
        foreach (int id in new[] { 1, 2, 3 })
        {
            Participant(id).Score = id * 130;
        }
        Race.UpdateParticipantPlaces();
        Assert.Equal(place, Participant(0).Place);
        Race.FinishRaceEvent();
        // Set after the race is finished, so that the payment is measured from a known 40: first
        // place ends at 2540, the others stay at 40.
        _rig.Session.DataStorer.Money = 40;

        Canvas.ShowRaceEventCompletedPopup();
        _rig.Run(1f);
        foreach (string name in new[] { "FirstPlace", "SecondPlace", "ThirdPlace", "LastPlace" })
        {
            Assert.Equal(name == shown, _rig.Find(name).ActiveSelf);
        }
        Assert.Contains(_rig.Session.Calls.Calls, c => c.Name == "AddDesignEvent" && Equals(c.Arguments[0], $"raceEventFinished:place_{place}"));

        _rig.Press("OkButton");
        // A second click on the closing popup must not pay again; for first place that would leave
        // 5040.
        Canvas.CompletedPopup.ClickOkButtonHandler();
        _rig.Run(1f);
        Assert.Equal(40 + reward, _rig.Session.DataStorer.Money);
        Assert.False(Race.IsFinished);
        Assert.False(Race.PlayedJoined);
        Assert.False(Race.IsActive);
        Assert.False(Canvas.CompletedPopup.GameObject.ActiveSelf);
    }
}
