/*
 * Plays a simulated game by taps, button presses and stepped time, then reads the raised events,
 * the recorded service calls and the level objects. Two levels are live at once: the current one
 * at the origin and the next one parked at GameManager.NextLevelPosition. After a win, the
 * continue button sends the camera to the parked level, which moves to the origin and becomes
 * current while a new one is parked. Results of a press that starts an animation can only be
 * asserted once enough time has been run.
 */
using System.Numerics;
using Liftwise.Tests.Support;
using Morvale.Core;
using Morvale.FrameworkUI.HyperCasual;

namespace Liftwise.Tests.Flow;

/// <summary>Start-up, the first touch, a won level and the swap to the preloaded level, played through the screen.</summary>
public sealed class GameFlowTests : IDisposable
{
    private readonly GameSession _session = GameSession.Start();

    public void Dispose() => _session.Dispose();

    [Fact]
    public void Start_up_shows_the_banner_and_parks_the_next_level_above_the_current_one()
    {
        var current = _session.CurrentLevel;
        var next = _session.NextLevel;
        var camera = _session.Host.FindObjectOfType<GameplayCamera>()!;

        // One Initialize comes from each service. These three start-up calls are what Skip(3)
        // drops in the tests that look at later reports.
        Assert.Equal(new[] { "Initialize", "Initialize", "ShowBanner" }, _session.Calls.Calls.Select(c => c.Name));
        Assert.Equal(60, _session.Host.Time.TargetFrameRate);
        Assert.False(_session.Host.Input.MultiTouchEnabled);
        Assert.Equal(("Default_000", Vector3.Zero), (current.LevelSettings!.TemplateName, current.Transform.Position));
        Assert.Equal(("Default_001", GameManager.NextLevelPosition), (next.LevelSettings!.TemplateName, next.Transform.Position));
        Assert.True(current.GameObject.ActiveInHierarchy && next.GameObject.ActiveInHierarchy);
        Assert.Equal(camera.GetCameraPosition(current), camera.Transform.Position);
        Assert.Equal(15f, camera.Camera.FieldOfView);
        Assert.True(_session.App.Container.Resolve<IAdsManager>().BannerIsActive);
    }

    [Fact]
    public void The_play_button_of_the_menu_fading_out_after_a_first_touch_does_not_start_the_level_again()
    {
        _session.Tap(1);
        // Pressed right after the tap, before Settle gives the menu time to finish fading, so the
        // button can still receive the press.
        _session.Press("PlayGameButton");
        _session.Settle();

        Assert.Equal(new[] { "Started" }, _session.GameEvents);
        Assert.Single(_session.Calls.Calls, c => c.ToString() == "AddProgressionEvent(Start, \"level_1\")");
    }

    [Fact]
    public void The_road_of_one_tap_runs_from_the_first_touch_to_the_next_level()
    {
        var first = _session.CurrentLevel;
        // The reference is taken before the win so that Assert.Same can later prove this very
        // object took over, not a fresh copy of the same template.
        var preloaded = _session.NextLevel;

        _session.Tap(1);
        Assert.Equal(new[] { "Started" }, _session.GameEvents);
        Assert.True(_session.GameManager.IsStarted);
        // Lets the movement from the first touch end before the next tap. Floor 1 followed by
        // floor 0 wins this level.
        _session.Settle();
        _session.Play(0);

        Assert.Equal(new[] { "Started", "Completed" }, _session.GameEvents);
        Assert.False(_session.GameManager.IsStarted);
        Assert.Equal(new[]
        {
            "AddProgressionEvent(Start, \"level_1\")",
            "MissionStarted(1, {missionType=\"default\", missionName=\"level_1\", missionStartedType=\"new\"})",
            "AddProgressionEvent(Complete, \"level_1\")",
            "MissionCompleted({missionID=1, missionType=\"default\", missionName=\"level_1\", missionStartedType=\"new\"})",
        }, _session.Calls.Calls.Skip(3).Select(c => c.ToString()));

        // Continue on the completed screen: the camera flies up to the preloaded level, which then takes over.
        _session.Run(1f);
        _session.Press("ContinueButton");
        // The wait adds up the money delay, the camera flight and half a second of margin. Checked
        // any earlier, the old level could still be the current one.
        _session.Run(UILevelCompletedView.MoneyDelay + UIManager.FlightDuration + 0.5f);

        Assert.True(first.IsDestroyed);
        Assert.Same(preloaded, _session.CurrentLevel);
        Assert.Equal(Vector3.Zero, preloaded.Transform.Position);
        // The sequence has moved on by one: Default_001 was parked and is now current, so
        // Default_002 is parked.
        Assert.Equal(("Default_002", GameManager.NextLevelPosition), (_session.NextLevel.LevelSettings!.TemplateName, _session.NextLevel.Transform.Position));
        var camera = _session.Host.FindObjectOfType<GameplayCamera>()!;
        Assert.Equal(camera.GetCameraPosition(preloaded), camera.Transform.Position);

        // Playing the level that took over proves it receives touches and reports under its own
        // number, level_2.
        _session.Tap(1);
        _session.Play(0);
        Assert.Equal(new[] { "Started", "Completed", "Started", "Completed" }, _session.GameEvents);
        Assert.Equal("level_2", _session.Calls.Named("MissionCompleted")[^1].ParametersAt(0)["missionName"]);
    }

    /// <summary>
    /// A press on floor 1 sends the cabin to 1. A press at the screen point (5, 5), away from the
    /// floors, still starts the level but leaves the cabin at 0.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_first_touch_on_a_floor_starts_the_cabin_towards_it_and_one_elsewhere_at_the_first_floor(bool onFloor, int cabinFloor)
    {
        var press = onFloor ? _session.ScreenPointOf(1) : new Vector2(5f, 5f);
        // Released over empty space, so only the first touch itself can send the cabin.
        var input = _session.Host.Input;
        // Each pointer change gets a frame of its own, so the game sees a press, a move and a
        // release. Without the steps between them only the last state would be there to read.
        input.SetPointer(press.X, press.Y, true);
        _session.Step();
        input.SetPointer(5f, 5f, true);
        _session.Step();
        input.SetPointer(5f, 5f, false);
        _session.Step();
        _session.Settle();

        Assert.Equal(new[] { "Started" }, _session.GameEvents);
        Assert.True(_session.CurrentLevel.IsStarted);
        Assert.Equal(cabinFloor, _session.CurrentLevel.Elevator!.CurrentFloorIndex);
    }

    [Fact]
    public void Touches_after_the_start_and_after_the_result_do_not_start_the_level_again()
    {
        _session.Tap(1);
        _session.Settle();
        // This tap wins the level, so the one before it tests a touch after the start and the one
        // after it a touch after the result.
        _session.Tap(0);
        _session.Settle();
        _session.Tap(1);
        _session.Settle();

        Assert.Equal(new[] { "Started", "Completed" }, _session.GameEvents);
        Assert.Single(_session.Calls.Named("MissionStarted"));
        Assert.Single(_session.Calls.Named("MissionCompleted"));
    }

    [Fact]
    public void Switching_the_game_manager_off_destroys_the_current_level_and_leaves_the_next()
    {
        var current = _session.CurrentLevel;
        var next = _session.NextLevel;

        _session.InFrame(() => _session.GameManager.GameObject.SetActive(false));

        Assert.True(current.IsDestroyed);
        Assert.False(next.IsDestroyed);
        // The manager is inactive by now, so the search has to include inactive objects.
        Assert.Null(_session.Host.FindObjectOfType<GameManager>(includeInactive: true)!.CurrentLevel);
    }
}
