/*
 * Plays shipped levels in a full game session and follows the hint until the level is won. Sorting
 * levels are first brought into a random state from which the solver can still win, tower levels
 * into one reached by winnable fights. A separate bench supplies the rules and solver figures
 * against which each hint is judged. The remaining tests cover what a hint costs and how long its
 * outline stays.
 */
using Liftwise.Engine;
using Liftwise.Tests.Support;
using Morvale.Core;
using Morvale.FrameworkUI.HyperCasual;
using Morvale.Solving;

namespace Liftwise.Tests.Screens;

/// <summary>The hint on shipped levels, played through the real game: from a random state a player could reach, following it wins.</summary>
public sealed class HintTests : IDisposable
{
    /// <summary>
    /// Limits the wait in frames, so a search that never finishes ends in a missing hint and not in
    /// an endless loop.
    /// </summary>
    private const int MaxFramesForAHint = 600;

    private readonly GameSession _session = GameSession.StartWithShippedContent();

    public void Dispose() => _session.Dispose();

    private FloorMarker Marker => _session.Host.FindObjectsOfType<FloorMarker>().Single(m => m.GameObject.Name == FloorMarkersCanvasLayout.HintName);

    private UIHint Hint => _session.Host.FindObjectOfType<UIHint>()!;

    private GameSettings Settings => _session.App.Container.Resolve<GameSettings>();

    /// <summary>
    /// Sets the stored progress before reloading, because the scene builds its level from it. A
    /// bonus level is put in place after the reload, which would otherwise replace it, and play
    /// starts last.
    /// </summary>
    private void Open(int counter, bool bonus = false)
    {
        var data = _session.DataStorer;
        data.CurrentBasicLevel = counter;
        data.IsShowBonusLevelSuggestion = false;
        data.IsShowTowerTutorial = false;
        // No popup may cover the level: a race already running offers no welcome.
        if (!_session.RaceEventStorer.IsActive)
        {
            _session.RaceEventStorer.StartRaceEvent();
        }
        _session.ReloadScene();
        if (bonus)
        {
            _session.GameManager.CreateBonusLevel(counter);
        }
        _session.Run(1f);
        _session.Press("PlayGameButton");
        _session.Settle();
    }

    /// <summary>Asks with H and waits for the outline; the floor it marks, or null when none showed.</summary>
    private int? AskHint()
    {
        _session.PressKey(Key.H);
        // Stops as soon as a floor is marked or the hint no longer thinks, so a refused hint
        // returns null without using up the frames.
        for (int frame = 0; frame < MaxFramesForAHint && Marker.FloorIndex is null && Hint.IsThinking; frame++)
        {
            _session.Step();
        }
        return Marker.FloorIndex;
    }

    /// <summary>
    /// Each row gives the level counter, whether it is a bonus level, and the number of random taps
    /// made before the hint is followed.
    /// </summary>
    [Theory]
    [InlineData(2, false, 3)]
    [InlineData(24, false, 4)]
    [InlineData(44, false, 6)]
    [InlineData(1, true, 2)]
    [InlineData(10, false, 2)]
    [InlineData(18, false, 3)]
    public void Following_the_hint_from_a_random_reachable_state_wins_a_sorting_level_within_the_solvers_figure(int counter, bool bonus, int randomTaps)
    {
        Open(counter, bonus);
        var level = _session.CurrentLevel;
        using var bench = new LevelBench(Settings, level.LevelSettings!.Template!, LevelSolver.KindOf(level.LevelSettings.Template!));
        var rules = new SortingRules(bench);
        // Using the bench and the solver can leave another host current, so the session's host is
        // selected again before the game is touched.
        _session.Host.MakeCurrent();
        // The seed comes from the case itself, so a failing run can be repeated: counter 2 with 3
        // taps gives 65.
        var random = new Random(counter * 31 + randomTaps);
        var next = new byte[rules.StateLength];
        for (int i = 0; i < randomTaps; i++)
        {
            var state = rules.StateOf(level);
            // A random stop that neither loses nor strands the level, as a player's would be on a level still won.
            var safe = Enumerable.Range(0, rules.FloorCount)
                .Where(f => !rules.Serve(state, f, next) && SortingSearch.SolveFrom(rules, next.ToArray(), SearchBudget.Default).IsWin)
                .ToList();
            _session.Host.MakeCurrent();
            _session.Tap(safe[random.Next(safe.Count)]);
            _session.Settle();
        }
        var from = rules.StateOf(level);
        var figure = SortingSearch.SolveFrom(rules, from, SearchBudget.Default);
        _session.Host.MakeCurrent();
        Assert.True(figure.IsWin, figure.Describe());

        int stops = 0;
        while (!level.IsCompleted)
        {
            // Each hinted stop must make progress: the level has to be won in no more stops than
            // the solver needed from the state where following began.
            Assert.True(stops < figure.Steps, $"{stops} stops followed and the level is not won; the solver needs {figure.Steps} from\n{LevelPicture.Of(level)}");
            var hint = AskHint();
            Assert.NotNull(hint);
            Assert.False(rules.Serve(rules.StateOf(level), hint.Value, next), $"the hint {hint} loses the level");
            _session.Host.MakeCurrent();
            _session.Tap(hint.Value);
            _session.Settle();
            // Shown until the cabin got there.
            Assert.Null(Marker.FloorIndex);
            stops++;
        }
        Assert.DoesNotContain("LevelFailedCanvas", _session.ShownCanvases);
    }

    [Theory]
    [InlineData(7, 0)]
    [InlineData(15, 1)]
    [InlineData(35, 2)]
    public void Following_the_hint_on_a_tower_level_fights_only_floors_that_can_be_beaten_and_wins(int counter, int randomFights)
    {
        Open(counter);
        var level = _session.CurrentLevel;
        using var bench = new LevelBench(Settings, level.LevelSettings!.Template!, LevelType.Tower);
        var facts = new TowerSolver(bench).Learn();
        _session.Host.MakeCurrent();
        var random = new Random(counter);
        var elevator = (TowerElevator)level.Elevator!;
        for (int i = 0; i < randomFights; i++)
        {
            int cleared = Cleared(level);
            // A floor qualifies when it is not yet cleared, the player's power meets its need, and
            // an order for the remaining floors still exists with the power gained there. Floor 0
            // is left out.
            var winnable = Enumerable.Range(1, facts.Floors - 1)
                .Where(f => (cleared & (1 << f)) == 0 && elevator.Player!.Level >= facts.Need[f]
                    && TowerSolver.Order(facts, cleared | (1 << f), elevator.Player.Level + facts.Gain[f], out _) is not null)
                .ToList();
            _session.Tap(winnable[random.Next(winnable.Count)]);
            SettleFight(elevator);
        }
        while (!level.IsCompleted)
        {
            var hint = AskHint();
            Assert.NotNull(hint);
            Assert.False(level.Floors[hint.Value].IsCompleted);
            // Power is checked before the tap, as the fight changes it.
            Assert.True(elevator.Player!.Level >= facts.Need[hint.Value], $"the hint sends a player of power {elevator.Player.Level} to floor {hint}, which needs {facts.Need[hint.Value]}");
            _session.Tap(hint.Value);
            SettleFight(elevator);
        }
        Assert.DoesNotContain("LevelFailedCanvas", _session.ShownCanvases);
    }

    // A fight is a routine, which settling the rides and timers does not wait for.
    private void SettleFight(TowerElevator elevator)
    {
        _session.Settle();
        // The cabin may still be locked or moving after the first settling, so frames are stepped
        // until it is neither. The final settling finishes what the fight set off.
        for (int frame = 0; frame < 3000 && (elevator.IsLock || elevator.IsMoving); frame++)
        {
            _session.Step();
        }
        _session.Settle();
    }

    /// <summary>
    /// Packs the completed floors into a bit mask, bit f for floor f: floors 0 and 2 give 1 + 4 =
    /// 5. This form fits at most 32 floors.
    /// </summary>
    private static int Cleared(Level level) =>
        Enumerable.Range(0, level.Floors.Count).Where(f => level.Floors[f].IsCompleted).Aggregate(0, (mask, f) => mask | (1 << f));

    /// <summary>
    /// Counts only rewarded advertisements requested for the hint, leaving out those with another
    /// placement.
    /// </summary>
    private int HintAds => _session.Calls.Calls.Count(c => c.Name == "ShowRewarded" && c.Arguments.Contains(UIHint.RewardedPlacement));

    /// <summary>
    /// The counter starts at 0, so 0 to 4 are the five free levels and 5 is the first that costs an
    /// advertisement.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(12, false)]
    public void A_hint_is_free_on_the_first_five_levels_and_paid_by_a_hint_advertisement_after(int counter, bool free)
    {
        Open(counter);
        Assert.Equal(free, Hint.IsFree);
        _session.Press("HintButton");
        Assert.Equal(free ? 0 : 1, HintAds);
        // The search may finish at once, so either a running search or a floor already marked is
        // accepted.
        Assert.True(Hint.IsThinking || Marker.FloorIndex is not null);
    }

    [Fact]
    public void An_advertisement_not_watched_to_the_end_gives_no_hint()
    {
        // Set before the level opens, so the advertisement on this paid level ends unrewarded. It
        // is still shown once, but no search is left running.
        _session.Kit.RewardedWatchedToEnd = false;
        Open(12);
        Assert.Null(AskHint());
        Assert.Equal(1, HintAds);
        Assert.False(Hint.IsThinking);
    }

    [Fact]
    public void The_hint_stays_until_the_cabin_arrives_at_a_floor()
    {
        Open(2);
        var hint = AskHint();
        Assert.NotNull(hint);
        _session.Run(2f);
        Assert.Equal(hint, Marker.FloorIndex);
        Assert.True(Marker.Outline!.GameObject.ActiveSelf);
        // Picks a floor other than the hinted one, to show that arriving at any stop removes the
        // outline, not just obeying the hint.
        int other = hint == 0 ? 1 : 0;
        _session.Tap(other);
        _session.Settle();
        Assert.Null(Marker.FloorIndex);
    }
}
