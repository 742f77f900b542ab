/*
 * Checks smaller parts of the main screens: level titles, the hidden developer popup, the money
 * label and the coins that fly to its icon. Tests act through named buttons and keys, or through
 * InFrame when they call the game or set the balance directly. They then run the session for a set
 * time and read the views. The coin test goes down to single particles and compares snapshots
 * taken at the start, halfway and on arrival.
 */
using System.Numerics;
using Liftwise.Engine;
using Liftwise.Tests.Support;
using Morvale.FrameworkUI.HyperCasual;

namespace Liftwise.Tests.Screens;

/// <summary>Titles, the developer popup, the money counter and the coin flight.</summary>
public sealed class MainScreensTests : IDisposable
{
    private readonly GameSession _session = GameSession.Start();

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// The number is the zero-based counter plus one, padded to two digits: 4 gives 05, 9 gives 10,
    /// and 99 keeps all three digits of 100.
    /// </summary>
    [Theory]
    [InlineData(0, "关卡01")]
    [InlineData(4, "关卡05")]
    [InlineData(9, "关卡10")]
    [InlineData(99, "关卡100")]
    public void Level_titles_have_two_digits_at_least(int counter, string title) => Assert.Equal(title, LevelTitle.Number(counter));

    [Fact]
    public void A_bonus_level_is_titled_extra_on_the_menu_and_in_play_with_the_bonus_back_icon()
    {
        // The suggestion's Play puts the bonus level in place under the shown menu, whose title follows.
        _session.DataStorer.IsShowBonusLevelSuggestion = true;
        // The menu decides on its popup when the scene loads, so the flag needs a reload to take
        // effect.
        _session.ReloadScene();
        _session.Run(1f);
        var menu = _session.Host.FindObjectOfType<UIMainMenuView>()!;
        // While the suggestion is merely offered, the basic level is still in place and gives the
        // title.
        Assert.Equal("关卡01", menu.levelTitle!.Text);
        _session.Press("PlayButton");
        // One frame is enough for the menu title to follow the exchanged level.
        _session.Step();
        Assert.Equal("EXTRA LEVEL", menu.levelTitle!.Text);
        _session.Run(1f);

        // The tap leaves the menu for play, where the overlay has a title and back icons of its
        // own.
        _session.Tap(1);
        _session.Run(0.5f);
        var overlay = _session.Host.FindObjectOfType<UIGameplayView>()!;
        Assert.Equal("EXTRA LEVEL", overlay._levelTitle!.Text);
        Assert.Equal((false, true), (overlay._defaultLevelBackIcon!.GameObject.ActiveSelf, overlay._bonusLevelBackIcon!.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_sixth_click_on_the_money_opens_the_developer_popup_and_the_count_starts_again()
    {
        var menu = _session.Host.FindObjectOfType<UIMainMenuView>()!;
        var popup = _session.Host.FindObjectOfType<UIDebugPopupView>(includeInactive: true)!;
        for (int i = 0; i < 5; i++)
        {
            _session.Press("DebugButton");
        }
        Assert.False(popup.Displayed);
        // Hiding sets the count back to 0 although five clicks had been made, so six new ones are
        // needed below.
        _session.Press("HideDebugPanelButton");
        Assert.Equal(0, menu.DebugButtonClicks);
        for (int i = 0; i < 6; i++)
        {
            _session.Press("DebugButton");
        }
        Assert.True(popup.Displayed);
        // Opening the popup starts the count again as well.
        Assert.Equal(0, menu.DebugButtonClicks);
    }

    [Fact]
    public void The_developer_popup_steps_the_counter_and_replaces_the_level_but_goes_no_lower_than_the_first()
    {
        _session.InFrame(() => _session.Host.FindObjectOfType<UIManager>()!.ShowDebugPopup());
        _session.Run(0.7f);
        var popup = _session.Host.FindObjectOfType<UIDebugPopupView>()!;
        var first = _session.CurrentLevel;

        // At counter 0 there is nothing lower: the counter and title stay, and the very same level
        // object remains in place instead of being rebuilt.
        _session.Press("PrevLevelButton");
        Assert.Equal((0, "关卡01"), (_session.DataStorer.CurrentBasicLevel, popup._levelTitle!.Text));
        Assert.Same(first, _session.CurrentLevel);

        _session.Press("NextLevelButton");
        _session.Press("NextLevelButton");
        // Two steps from 0 give counter 2, which is titled 03 and loads template 002; counter,
        // title and level have to agree.
        Assert.Equal((2, "关卡03", "Default_002"), (_session.DataStorer.CurrentBasicLevel, popup._levelTitle!.Text, _session.CurrentLevel.LevelSettings!.TemplateName));
        _session.Press("PrevLevelButton");
        Assert.Equal((1, "Default_001"), (_session.DataStorer.CurrentBasicLevel, _session.CurrentLevel.LevelSettings!.TemplateName));

        _session.Press("HideDebugPanelButton");
        _session.Run(0.7f);
        Assert.False(popup.Displayed);
    }

    [Fact]
    public void Every_money_counter_shown_follows_the_balance()
    {
        var label = _session.Host.FindObjectOfType<UIMoneyLabel>()!;
        _session.InFrame(() => _session.DataStorer.Money = 1234);
        Assert.Equal("1234", label._moneyValue!.Text);
    }

    [Fact]
    public void The_L_key_plays_a_test_flight_of_25_coins_while_the_completed_screen_is_up()
    {
        // The effect may be inactive before the completed screen is up, so inactive objects are
        // searched too.
        var system = _session.Host.FindObjectOfType<UIMoneyFX>(includeInactive: true)!.GetComponent<ParticleSystem>()!;
        _session.PressKey(Key.L);
        // L without the completed screen releases no coins; the F key below opens that screen.
        Assert.Equal(0, system.ParticleCount);

        _session.PressKey(Key.F);
        _session.PressKey(Key.L);
        Assert.Equal(25, system.ParticleCount);
    }

    [Fact]
    public void The_coins_scatter_fly_to_the_icon_in_one_second_and_go_a_tenth_later()
    {
        _session.PressKey(Key.F);
        var view = _session.Host.FindObjectOfType<UILevelCompletedView>()!;
        var fx = view._moneyFX!;
        var system = fx.GetComponent<ParticleSystem>()!;
        var from = new Vector3(-1f, 0.5f, 0f);
        var to = view._moneyLabel!.MoneyIconPosition;
        bool arrived = false;
        _session.InFrame(() => fx.Move(from, to, UILevelCompletedView.FlightCoins, 1f, () => arrived = true));

        // Copied, because the live particles move on with each frame and the start positions are
        // needed later.
        var starts = system.LiveParticles.ToArray();
        Assert.Equal(UILevelCompletedView.FlightCoins, starts.Length);
        // Only X and Y count for the scatter, at most 1.5 around the starting point.
        Assert.All(starts, p => Assert.InRange(Vector2.Distance(new Vector2(p.Position.X, p.Position.Y), new Vector2(from.X, from.Y)), 0f, 1.5f));

        _session.Run(0.5f);
        // Halfway, each coin stands half the bow's offset up and to the right of where a straight flight would be.
        var half = system.LiveParticles.ToArray();
        // Pairs each coin with its own start by index, which holds while none of them has gone.
        for (int i = 0; i < half.Length; i++)
        {
            // At half the time a straight flight has covered a quarter of the way, 0.5 squared, so
            // the coins start slowly and speed up.
            var straight = starts[i].Position + (to - starts[i].Position) * 0.25f;
            Assert.True(half[i].Position.X > straight.X + 1f && half[i].Position.Y > straight.Y + 0.5f, $"{half[i].Position} against {straight}");
        }

        // Completes the full second: the callback has run and the coins stand exactly on the icon.
        _session.Run(0.5f);
        Assert.True(arrived);
        Assert.All(system.LiveParticles.ToArray(), p => Assert.Equal(to, p.Position));
        // The coins outlast their arrival by a tenth of a second; 0.15 s goes just past that.
        _session.Run(0.15f);
        Assert.Equal(0, system.ParticleCount);
    }
}
