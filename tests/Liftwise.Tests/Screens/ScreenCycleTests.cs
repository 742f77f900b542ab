/*
 * Plays whole passes through a level in one headless session and checks which canvases are shown
 * after each step, with the stored level counter and money beside them. A test presses a button,
 * taps floors or raises the failed event, then runs just enough game time for the transition to
 * reach the state it wants to see. The waits are built from the game's own delay constants, so
 * they move with them. Two tests end in a scene reload and one in the flight back to the menu.
 */
using Liftwise.Tests.Support;
using Morvale.Core;
using Morvale.FrameworkUI.HyperCasual;

namespace Liftwise.Tests.Screens;

/// <summary>The screens' cycle through a level, played in the whole game: menu, play, the result and the way back.</summary>
public sealed class ScreenCycleTests : IDisposable
{
    /// <summary>
    /// The input canvas belongs to both sets: going from menu to play swaps the other canvases and
    /// leaves the touch surface in place.
    /// </summary>
    private static readonly string[] Menu = [InputCanvasLayout.Name, MainMenuCanvasLayout.Name, LevelProgressBarCanvasLayout.Name];
    private static readonly string[] Playing = [InputCanvasLayout.Name, GameplayCanvasLayout.Name];

    private readonly GameSession _session = GameSession.Start();

    public void Dispose() => _session.Dispose();

    [Fact]
    public void A_won_level_goes_from_the_menu_through_play_and_the_completed_screen_and_flies_back_to_the_menu_of_the_next()
    {
        // Kept from before play starts, to show further down that the very same level object
        // becomes the current one and is not built again.
        var preloaded = _session.NextLevel;
        Assert.Equal(Menu, _session.ShownCanvases);

        _session.Press("PlayGameButton");
        _session.Run(0.5f);
        Assert.Equal(Playing, _session.ShownCanvases);
        Assert.True(_session.GameManager.IsStarted);

        _session.Play(1, 0);
        _session.Run(0.5f);
        Assert.Equal([LevelCompletedCanvasLayout.Name], _session.ShownCanvases);
        // The counter already moves on when the level is won, before Continue is pressed.
        Assert.Equal(1, _session.DataStorer.CurrentBasicLevel);

        _session.Press("ContinueButton");
        // Half a second past the money delay the coins are stored but the flight still runs, so
        // the progress bar is the one canvas left.
        _session.Run(UILevelCompletedView.MoneyDelay + 0.5f);
        Assert.Equal([LevelProgressBarCanvasLayout.Name], _session.ShownCanvases);
        Assert.Equal(50, _session.DataStorer.Money);

        _session.Run(UIManager.FlightDuration);
        Assert.Equal(Menu, _session.ShownCanvases);
        Assert.Same(preloaded, _session.CurrentLevel);
        // The counter is zero-based and the title is not: counter 1 reads as 02.
        Assert.Equal("关卡02", Text("LevelTitle", MainMenuCanvasLayout.Name));
        Assert.Equal("50", Text("MoneyValue", MainMenuCanvasLayout.Name));
    }

    [Fact]
    public void A_lost_level_shows_nothing_for_half_a_second_then_the_failed_screen_whose_restart_reloads()
    {
        _session.Tap(1);
        // Counted after the level has started, so the difference below comes from the restart
        // alone.
        int loads = _session.Host.SceneLoadCount;
        _session.InFrame(() => _session.CurrentLevel.InvokeOnLevelFailedEvent());

        // Stops 0.05 s short of the delay; the next 0.1 s ends 0.05 s beyond it.
        _session.Run(UIManager.FailedScreenDelay - 0.05f);
        Assert.Empty(_session.ShownCanvases);
        _session.Run(0.1f);
        Assert.Equal([LevelFailedCanvasLayout.Name], _session.ShownCanvases);
        Assert.Equal("关卡01", Text("LevelTitle", LevelFailedCanvasLayout.Name));

        _session.Press("RestartButton");
        _session.Step();
        Assert.Equal(loads + 1, _session.Host.SceneLoadCount);
        Assert.Equal(Menu, _session.ShownCanvases);
        Assert.Equal(0, _session.DataStorer.CurrentBasicLevel);
    }

    [Fact]
    public void The_back_button_reports_a_restart_and_reloads_the_scene_without_saving()
    {
        _session.Tap(1);
        _session.Run(0.5f);
        int loads = _session.Host.SceneLoadCount;

        _session.Press("BackButton");
        _session.Step();

        Assert.Equal(loads + 1, _session.Host.SceneLoadCount);
        Assert.Equal(Menu, _session.ShownCanvases);
        Assert.Single(_session.Calls.Named("MissionFailed"));
        // Nothing has been written under the game's data key, so the reload went ahead without a
        // save.
        Assert.Equal(SavedRecords.Missing, _session.Stored(DataStorer.Key));
        _session.Tap(1);
        // The last entry is the start made by the tap after the reload, which is reported as a
        // restart.
        Assert.Equal(["new", "new", "restart"], _session.MissionStartedTypes);
    }

    /// <summary>
    /// A name such as LevelTitle occurs on more than one canvas, so the canvas has to be given too.
    /// Hidden labels are passed over, and none or several matches throw.
    /// </summary>
    private string Text(string name, string canvas) =>
        _session.Host.FindObjectsOfType<Liftwise.Engine.Label>()
            .Single(l => l.GameObject.Name == name && l.GameObject.ActiveInHierarchy && l.Canvas?.GameObject.Name == canvas).Text;
}
