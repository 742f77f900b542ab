/*
 * Runs two sessions side by side in one process and checks that input, reports and the banner
 * background stay with the game they belong to. BackgroundController.Instance is reached
 * statically, so its answer has to change with the game that is running. Each test creates both
 * sessions itself and disposes of them at its end.
 */
using Liftwise.Tests.Support;
using Morvale.Core;

namespace Liftwise.Tests.Flow;

/// <summary>Two games in one process keep their taps, their reports and their banner background apart.</summary>
public sealed class TwoGamesTests
{
    [Fact]
    public void A_tap_in_one_game_neither_starts_nor_moves_the_other_and_each_reports_to_its_own_kit()
    {
        using var first = GameSession.Start();
        using var second = GameSession.Start();
        // A baseline taken before the first game plays, so the later comparison does not depend on
        // what start-up records.
        int secondStarts = second.Calls.Calls.Count(c => c.Name == "MissionStarted");

        first.Play(1, 0);

        Assert.Contains("Started", first.GameEvents);
        Assert.Contains("Completed", first.GameEvents);
        Assert.DoesNotContain("Started", second.GameEvents);
        Assert.Equal(secondStarts, second.Calls.Calls.Count(c => c.Name == "MissionStarted"));
        Assert.DoesNotContain(second.Calls.Calls, c => c.Name == "MissionCompleted");
        Assert.Contains(first.Calls.Calls, c => c.Name == "MissionCompleted");

        // Now the second game wins as well. A report sent to the wrong kit would leave one of them
        // with two completions or none.
        second.Play(1, 0);
        Assert.Single(second.Calls.Calls, c => c.Name == "MissionCompleted");
        Assert.Single(first.Calls.Calls, c => c.Name == "MissionCompleted");
    }

    [Fact]
    public void Each_game_keeps_its_own_banner_background()
    {
        using var first = GameSession.Start();
        var firstBackground = BackgroundController.Instance;
        using var second = GameSession.Start();
        var secondBackground = BackgroundController.Instance;

        Assert.NotNull(firstBackground);
        Assert.NotNull(secondBackground);
        Assert.NotSame(firstBackground, secondBackground);
        // Instance last answered with the second game's background; stepping the first game has to
        // bring its own back.
        first.Step();
        Assert.Same(firstBackground, BackgroundController.Instance);
        Assert.False(firstBackground.IsDestroyed);
    }
}
