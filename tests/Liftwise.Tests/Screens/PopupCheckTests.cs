/*
 * Puts the race and the bonus flag into a chosen state, reloads the scene and checks which popup
 * the menu then offers. The race's start goes before its result, and the result before the bonus
 * level. The stored state has to be complete before the reload, since the choice is made on
 * arrival.
 */
using Liftwise.Tests.Support;
using Morvale.FrameworkUI.HyperCasual;

namespace Liftwise.Tests.Screens;

/// <summary>The one popup the menu offers on arrival: the race's start, then its result, then the bonus level.</summary>
public sealed class PopupCheckTests : IDisposable
{
    private readonly GameSession _session = GameSession.Start();

    public void Dispose() => _session.Dispose();

    private T View<T>() where T : class => _session.Host.FindObjectOfType<T>(includeInactive: true)!;

    /// <summary>
    /// Collects whichever popups are displayed, so two at once would give two entries and fail the
    /// comparison.
    /// </summary>
    private string[] ShownPopups() =>
    [
        .. View<UIRaceEventWelcomePopupView>() is { Displayed: true } ? ["welcome"] : Array.Empty<string>(),
        .. View<UIRaceEventCompletedPopupView>() is { Displayed: true } ? ["result"] : Array.Empty<string>(),
        .. View<UIBonusLevelSuggestionPopup>() is { Displayed: true } ? ["bonus"] : Array.Empty<string>(),
    ];

    [Theory]
    // The level about to be played is the race's offer level: the race starts, even over a due bonus.
    [InlineData("offer", true, "welcome")]
    [InlineData("offer", false, "welcome")]
    [InlineData("finished and joined", true, "result")]
    [InlineData("finished, not joined", true, "bonus")]
    [InlineData("running", true, "bonus")]
    [InlineData("running", false, "")]
    public void The_menu_offers_at_most_one_popup_in_order(string race, bool bonusDue, string shown)
    {
        var storer = _session.RaceEventStorer;
        var settings = _session.App.Container.Resolve<Morvale.Core.RaceEventSettings>();
        // The counter is one below the level's number, so minus 1 makes the offer level the next
        // to be played, and plus 2 lies beyond it.
        _session.DataStorer.CurrentBasicLevel = race == "offer" ? settings.LevelToStartDisplayRaceEvent - 1 : settings.LevelToStartDisplayRaceEvent + 2;
        if (race != "offer")
        {
            storer.StartRaceEvent();
        }
        if (race == "finished and joined")
        {
            storer.Join();
        }
        if (race.StartsWith("finished", StringComparison.Ordinal))
        {
            storer.FinishRaceEvent();
        }
        _session.DataStorer.IsShowBonusLevelSuggestion = bonusDue;

        _session.ReloadScene();

        Assert.Equal(shown.Length == 0 ? [] : [shown], ShownPopups());
        // In the offer rows the test starts no race itself, so an active one here was started by
        // the reload.
        Assert.True(storer.IsActive || storer.IsFinished);
    }
}
