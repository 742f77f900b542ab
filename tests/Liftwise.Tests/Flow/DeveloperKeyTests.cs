/*
 * Presses the developer keys S, A and F in a simulated game and checks the level counter, the
 * number of scene loads, the raised events and the stored record. S and A step the counter and
 * reload the scene, while F only raises the completion event. The field initialiser starts a game
 * for each test, and two tests put another session in its place, so Dispose closes whichever one
 * the field holds at the end.
 */
using Liftwise.Engine;
using Liftwise.Tests.Support;
using Morvale.Core;

namespace Liftwise.Tests.Flow;

public sealed class DeveloperKeyTests : IDisposable
{
    private GameSession _session = GameSession.Start();

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// S takes 1 to 2, where the level after Default_002 wraps round to Default_000. A takes 2 to 1
    /// but leaves 0 at 0, and even then the scene is reloaded.
    /// </summary>
    [Theory]
    [InlineData(Key.S, 1, 2, "Default_002", "Default_000")]
    [InlineData(Key.A, 2, 1, "Default_001", "Default_002")]
    [InlineData(Key.A, 0, 0, "Default_000", "Default_001")]
    public void S_and_A_change_the_counter_in_memory_and_reload_the_scene(Key key, int counter, int expected, string current, string next)
    {
        _session.DataStorer.CurrentBasicLevel = counter;
        // No tutorial: the reloaded scene starts no animation of its own.
        _session.DataStorer.IsShowBasicTutorial = false;
        int loads = _session.Host.SceneLoadCount;
        _session.Tap(1);
        var level = _session.CurrentLevel;
        // The moving transforms are collected before the key press because the reload replaces the
        // level they belong to. The list must not be empty, or the later check for leftover tweens
        // would pass without testing anything.
        var moving = level.AllCharacters.Select(c => (object)c.Transform).Append(level.Elevator!.Transform).Where(_session.Host.Tweens.IsTweening).ToList();
        Assert.NotEmpty(moving);

        _session.PressKey(key);

        Assert.Equal(expected, _session.DataStorer.CurrentBasicLevel);
        Assert.Equal(loads + 1, _session.Host.SceneLoadCount);
        Assert.DoesNotContain(moving, _session.Host.Tweens.IsTweening);
        Assert.Equal((current, next), (_session.CurrentLevel.LevelSettings!.TemplateName, _session.NextLevel.LevelSettings!.TemplateName));
        Assert.False(_session.GameManager.IsStarted);
        // The counter changed in memory only, so no record exists yet.
        Assert.Equal(SavedRecords.Missing, _session.Stored(DataStorer.Key));
    }

    [Fact]
    public void A_counter_changed_by_S_is_lost_when_the_game_restarts_without_a_pause()
    {
        _session.PressKey(Key.S);

        _session = _session.StartNewProcess();

        Assert.Equal(0, _session.DataStorer.CurrentBasicLevel);
        Assert.Equal("Default_000", _session.CurrentLevel.LevelSettings!.TemplateName);
    }

    [Fact]
    public void F_raises_the_completion_alone()
    {
        _session.Tap(1);
        // Counted after the tap, so the reports of the level start are already included and F must
        // add none.
        int calls = _session.Calls.Calls.Count;

        _session.PressKey(Key.F);

        Assert.Equal(new[] { "Started", "Completed" }, _session.GameEvents);
        Assert.Equal(calls, _session.Calls.Calls.Count);
        // F does not end the attempt: the manager still counts as started, unlike after a level
        // that is really won.
        Assert.True(_session.GameManager.IsStarted);
    }

    [Fact]
    public void The_keys_do_nothing_when_switched_off()
    {
        _session.Dispose();
        _session = GameSession.Start(options: new GameSceneOptions { DeveloperKeys = false });
        int loads = _session.Host.SceneLoadCount;

        _session.PressKey(Key.S);
        _session.PressKey(Key.F);

        Assert.Equal((0, loads), (_session.DataStorer.CurrentBasicLevel, _session.Host.SceneLoadCount));
        Assert.Empty(_session.GameEvents);
    }
}
