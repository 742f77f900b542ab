/*
 * Wins levels and checks what the completed screen does with the money, the saved counters, the
 * advertisements and the next level. Win plays the level in place; OpenCompletedAt first stores a
 * counter and reloads the scene, so that the win happens at a chosen level. Counters are
 * zero-based and advance on the win, before a button is pressed, whereas the money arrives only
 * after Continue or a watched advertisement and a delay. For that reason the tests run past
 * MoneyDelay before they read the balance.
 */
using Liftwise.Engine;
using Liftwise.Tests.Support;
using Morvale.Core;
using Morvale.FrameworkUI.HyperCasual;

namespace Liftwise.Tests.Screens;

/// <summary>What the completed screen pays and advances, and where it goes next.</summary>
public sealed class LevelRewardTests : IDisposable
{
    private readonly GameSession _session = GameSession.Start();

    public void Dispose() => _session.Dispose();

    /// <summary>Wins the current level by its two taps and lets the completed screen come up.</summary>
    private void Win()
    {
        _session.Tap(1);
        _session.Play(0);
        _session.Run(0.5f);
    }

    /// <summary>
    /// The stored values have to be set before the reload, because the menu picks its popup on
    /// arrival. The optional action runs after the reload and before the win, so it can change a
    /// flag without bringing up a popup.
    /// </summary>
    private void OpenCompletedAt(int counter, Action? atMenu = null)
    {
        _session.DataStorer.CurrentBasicLevel = counter;
        // No popup may cover the level: a race already running offers no welcome, and no bonus is due.
        _session.DataStorer.IsShowBonusLevelSuggestion = false;
        // One test calls this repeatedly in a single session, where the race is already running
        // from the second round on.
        if (!_session.RaceEventStorer.IsActive)
        {
            _session.RaceEventStorer.StartRaceEvent();
        }
        _session.ReloadScene();
        atMenu?.Invoke();
        Win();
    }

    /// <summary>
    /// Counts recorded calls that carry the placement among their arguments, whatever the call is
    /// named.
    /// </summary>
    private int Shown(string placement) => _session.Calls.Calls.Count(c => c.Arguments.Contains(placement));

    [Fact]
    public void Continue_pressed_twice_pays_fifty_once_and_locks_the_rewarded_button()
    {
        Win();
        _session.Press("ContinueButton");
        // The first press settles the reward; this one and the rewarded button after it must have
        // no effect.
        _session.Press("ContinueButton");
        _session.Press("RewardedAdButton");
        // Long enough for the delay and the whole coin flight, so a second payment would have
        // arrived too.
        _session.Run(UILevelCompletedView.MoneyDelay + UIManager.FlightDuration + 1f);

        Assert.Equal(50, _session.DataStorer.Money);
        Assert.Equal(0, Shown(UILevelCompletedView.RewardedPlacement));
        // The counter went from 0 to 1 only, and the level loaded next is the one of that number.
        Assert.Equal(1, _session.DataStorer.CurrentBasicLevel);
        Assert.Equal("Default_001", _session.CurrentLevel.LevelSettings!.TemplateName);
    }

    [Fact]
    public void A_watched_advertisement_pays_150_instead_of_50_and_Continue_during_its_coins_does_nothing()
    {
        Win();
        _session.Press("RewardedAdButton");
        _session.Press("ContinueButton");
        _session.Run(UILevelCompletedView.MoneyDelay + 0.2f);

        // Paying both rewards would give 200, and Continue alone 50.
        Assert.Equal(150, _session.DataStorer.Money);
        Assert.Equal(1, Shown(UILevelCompletedView.RewardedPlacement));
    }

    [Fact]
    public void An_advertisement_without_reward_leaves_the_screen_open_for_the_fifty()
    {
        // The advertisement is shown but ends without earning its reward.
        _session.Kit.RewardedWatchedToEnd = false;
        Win();
        _session.Press("RewardedAdButton");
        _session.Run(2f);
        Assert.Equal(0, _session.DataStorer.Money);
        // The completed screen is still the only canvas up, so the player can yet choose Continue.
        Assert.Equal([LevelCompletedCanvasLayout.Name], _session.ShownCanvases);

        _session.Press("ContinueButton");
        _session.Run(UILevelCompletedView.MoneyDelay + 0.2f);
        Assert.Equal(50, _session.DataStorer.Money);
    }

    [Fact]
    public void A_late_reward_after_Continue_is_not_paid_on_top()
    {
        // Holds back the advertisement's answer until CompletePendingAds, which lets Continue be
        // pressed while it is outstanding.
        _session.Kit.DeferAdCallbacks = true;
        Win();
        _session.Press("RewardedAdButton");
        _session.Press("ContinueButton");
        _session.InFrame(() => _session.Kit.CompletePendingAds());
        _session.Run(UILevelCompletedView.MoneyDelay + 0.2f);

        // The late answer must neither replace the 50 with 150 nor raise it to 200.
        Assert.Equal(50, _session.DataStorer.Money);
    }

    /// <summary>
    /// The counter is the one before the win: 1 is the second level and shows none, 2 is the third
    /// and shows one.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(7, true)]
    public void Leaving_shows_the_interstitial_from_the_third_level_on(int counter, bool interstitial)
    {
        OpenCompletedAt(counter);
        _session.Press("ContinueButton");
        _session.Run(UILevelCompletedView.MoneyDelay + 0.2f);

        Assert.Equal(interstitial ? 1 : 0, Shown(UILevelCompletedView.InterstitialPlacement));
    }

    [Fact]
    public void Rate_us_opens_after_levels_5_8_and_11_only()
    {
        var asked = new List<int>();
        for (int counter = 3; counter <= 11; counter++)
        {
            // Calls pile up over the whole loop, so each round compares with the count taken just
            // before it.
            int before = _session.Calls.Named("ShowRateUsPopup").Count;
            OpenCompletedAt(counter);
            if (_session.Calls.Named("ShowRateUsPopup").Count > before)
            {
                // Counter 4 was level 5, hence the added one. The loop covers levels 4 to 12.
                asked.Add(counter + 1);
            }
        }
        Assert.Equal([5, 8, 11], asked);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(7, false)]
    [InlineData(10, true)]
    [InlineData(15, true)]
    public void The_bonus_suggestion_is_armed_after_levels_6_11_16(int counter, bool armed)
    {
        // The flag starts as the opposite of what is expected, so every row proves that the win
        // wrote it. With counter 5 it starts false and must become true; with 7 it starts true and
        // must be cleared.
        OpenCompletedAt(counter, () => _session.DataStorer.IsShowBonusLevelSuggestion = !armed);

        Assert.Equal(armed, _session.DataStorer.IsShowBonusLevelSuggestion);
        Assert.Equal(counter + 1, _session.DataStorer.CurrentBasicLevel);
        // The title names the level just won, although the counter has already moved on.
        Assert.Equal(LevelTitle.Number(counter), _session.Host.FindObjectOfType<UILevelCompletedView>()!._levelTitle!.Text);
    }

    [Fact]
    public void A_won_bonus_level_clears_the_suggestion_counts_the_bonus_and_reloads_instead_of_flying()
    {
        _session.DataStorer.IsShowBonusLevelSuggestion = true;
        _session.InFrame(() => _session.GameManager.CreateBonusLevel(0));
        Win();
        Assert.False(_session.DataStorer.IsShowBonusLevelSuggestion);
        // Only the bonus counter advances; the basic one stays at 0.
        Assert.Equal((0, 1), (_session.DataStorer.CurrentBasicLevel, _session.DataStorer.CurrentBonusLevel));
        Assert.Equal("关卡01", _session.Host.FindObjectOfType<UILevelCompletedView>()!._levelTitle!.Text);

        // Taken after the win, so only the load that Continue causes is counted.
        int loads = _session.Host.SceneLoadCount;
        _session.Press("ContinueButton");
        _session.Run(UILevelCompletedView.MoneyDelay + 0.2f);

        Assert.Equal(loads + 1, _session.Host.SceneLoadCount);
        // The basic counter did not move, so the same basic level as before comes back.
        Assert.Equal("Default_000", _session.CurrentLevel.LevelSettings!.TemplateName);
        Assert.Equal(50, _session.DataStorer.Money);
    }

    [Fact]
    public void A_won_tower_level_reloads_instead_of_flying()
    {
        // The sketched level stands in for a tower: only its settings' kind decides where the game goes.
        _session.CurrentLevel.LevelSettings!.Type = LevelType.Tower;
        // The kind has to be set before the win and Continue, which act on it.
        Win();
        int loads = _session.Host.SceneLoadCount;
        _session.Press("ContinueButton");
        _session.Run(UILevelCompletedView.MoneyDelay + 0.2f);

        Assert.Equal(loads + 1, _session.Host.SceneLoadCount);
        Assert.Equal("Default_001", _session.CurrentLevel.LevelSettings!.TemplateName);
        _session.CurrentLevel.LevelSettings!.Type = LevelType.Basic;
    }

    [Fact]
    public void The_reward_reads_plus_0_for_0_6_s_then_counts_to_exactly_plus_50_within_a_second()
    {
        // The developer key opens the screen in a known frame.
        _session.PressKey(Key.F);
        var earned = _session.Host.FindObjectOfType<UILevelCompletedView>()!._earnedMoneyText!;
        var seen = new List<string>();
        // The text is read before each step, so an entry's index times the frame length is its
        // time since the screen opened.
        for (float t = 0f; t < 2f; t += GameSession.Frame)
        {
            seen.Add(earned.Text);
            _session.Step();
        }
        int firstChange = seen.FindIndex(s => s != "+0");
        Assert.InRange(firstChange * GameSession.Frame, UILevelCompletedView.CountDelay - 0.05f, UILevelCompletedView.CountDelay + 0.05f);
        Assert.Equal("+50", seen[^1]);
        int reached = seen.IndexOf("+50");
        // Measured from the first change, not from the opening, so the initial delay is left out
        // of the second.
        Assert.InRange((reached - firstChange) * GameSession.Frame, 0.9f, 1.1f);
        var values = seen.Select(s => int.Parse(s[1..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Comparing with the sorted copy shows that the number never drops on its way up; s[1..]
        // cuts off the plus sign.
        Assert.Equal(values.Order(), values);
    }

    [Fact]
    public void The_rewarded_button_looks_available_once_an_ad_is_loaded_online_and_unavailable_only_when_offline()
    {
        // Set before the win, so that the button finds no advertisement when it first appears.
        _session.Kit.RewardedReady = false;
        Win();
        var button = _session.Host.FindObjectOfType<UIRewardedAdButton>()!;
        string Look() => button._available!.ActiveSelf ? "available" : button._notAvailable!.ActiveSelf ? "not available" : "none";
        Assert.Equal("not available", Look());

        _session.Kit.RewardedReady = true;
        // The button looks again only at intervals, so the test waits slightly more than one of
        // them.
        _session.Run(UIRewardedAdButton.PollSeconds + 0.1f);
        Assert.Equal("available", Look());
        // Once available, the ad's own readiness is not asked again; only the connection is.
        _session.Kit.RewardedReady = false;
        _session.Run(UIRewardedAdButton.PollSeconds + 0.1f);
        Assert.Equal("available", Look());
        _session.Reachability.IsInternetReachable = false;
        _session.Run(UIRewardedAdButton.PollSeconds + 0.1f);
        Assert.Equal("not available", Look());
    }
}
