/*
 * Starts a game from two sketched levels, the first with a closed cabin place and the second
 * without, and taps the unlock button where the gameplay camera projects it. Flags on the kit
 * double decide whether a rewarded ad is ready, whether it is watched to the end and whether its
 * answer is held back. The tests then read the place, the button and the recorded calls. The flags
 * must be set before the tap that uses them.
 */
using System.Numerics;
using Liftwise.Tests.Support;
using Morvale.Core;
using Morvale.FrameworkUI.HyperCasual;

namespace Liftwise.Tests.Flow;

/// <summary>The unlock button over a closed cabin place, tapped through the screen.</summary>
public sealed class LockedPlaceTests : IDisposable
{
    /// <summary>
    /// In a sketch, "#" stands for a closed cabin place and "." for an open one.
    /// </summary>
    private readonly GameSession _session = GameSession.Start(new[] { "1 B [A] | 0 A [B] | cabin [. #]", "1 C [A] | 0 A [C] | cabin [. .]" });

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// An ad left early is shown but opens nothing. With no ad ready nothing is shown, and the
    /// watched flag makes no difference.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_rewarded_ad_watched_to_the_end_opens_the_place_and_hides_its_button(bool ready, bool watched, bool opens)
    {
        var button = Button();
        var place = button.Place!;
        _session.Kit.RewardedReady = ready;
        _session.Kit.RewardedWatchedToEnd = watched;
        int before = _session.Calls.Calls.Count;

        _session.TapAt(ScreenPointOf(button));

        Assert.Equal(!opens, place.Closed);
        Assert.Equal(!opens, button.GameObject.ActiveInHierarchy);
        Assert.Equal(ready ? new[] { "ShowRewarded(\"UnlockPlaceInElevator\")" } : Array.Empty<string>(),
            _session.Calls.Calls.Skip(before).Select(c => c.ToString()));
        // The button takes the touch, so it does not start the level.
        Assert.Empty(_session.GameEvents);
    }

    [Fact]
    public void The_button_is_injected_with_the_gameplay_camera_and_stands_over_its_place()
    {
        var button = Button();
        var elevator = _session.CurrentLevel.Elevator!;

        Assert.Same(_session.Host.FindObjectOfType<GameplayCamera>()!.Camera, button.Canvas!.WorldCamera);
        Assert.Same(elevator.Transform, button.Transform.Parent);
        // The button is a child of the elevator, so its position is compared in the cabin's own
        // space: one unit up and one towards negative z from the place.
        Assert.Equal(button.Place!.LocalPosition + new Vector3(0f, 1f, -1f), button.Transform.LocalPosition);
        Assert.Empty(_session.NextLevel.GetComponentsInChildren<UILockedElevatorPlaceWorldCanvas>(includeInactive: true));
    }

    [Fact]
    public void An_answer_that_arrives_after_the_level_is_gone_changes_nothing()
    {
        var button = Button();
        // Holds the ad's answer back so that the scene can be reloaded between the tap and the
        // callback.
        _session.Kit.DeferAdCallbacks = true;
        _session.TapAt(ScreenPointOf(button));
        _session.ReloadScene();

        // The count of 1 proves that the late answer really was delivered; with none pending, the
        // checks below would show nothing.
        Assert.Equal(1, _session.Kit.CompletePendingAds());
        Assert.True(button.IsDestroyed);
        Assert.True(button.Place!.Closed);
    }

    /// <summary>
    /// Fails unless the level has exactly one button, and also finds it while it is hidden.
    /// </summary>
    private UILockedElevatorPlaceWorldCanvas Button() =>
        Assert.Single(_session.CurrentLevel.GetComponentsInChildren<UILockedElevatorPlaceWorldCanvas>(includeInactive: true));

    private Vector2 ScreenPointOf(UILockedElevatorPlaceWorldCanvas button)
    {
        var screen = _session.Host.FindObjectOfType<GameplayCamera>()!.Camera.WorldToScreenPoint(button.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }
}
