/*
 * Checks which sound cues the game asks for by counting them in a headless player instead of
 * hearing them. A test plays a stretch of the game, lets it settle and compares the cues gathered
 * since the last look as one line of text. The sound switch is tested through the settings popup
 * and over restarts of the process, which keep the stored preferences. The tower fights run on a
 * rig without a session, so they bind a player of their own to the sounds.
 */
using Liftwise.Engine;
using Liftwise.Tests.Modes;
using Liftwise.Tests.Support;
using Morvale.Core;
using Morvale.FrameworkUI.HyperCasual;

namespace Liftwise.Tests.Screens;

public sealed class SoundTests : IDisposable
{
    /// <summary>
    /// Not read-only, because the restart test puts each new process's session in its place.
    /// </summary>
    private GameSession _session = GameSession.Start();

    public void Dispose() => _session.Dispose();

    // The cues asked for since the last look, each with its count when more than one, in the cues' order.
    private static string Heard(HeadlessSoundPlayer sounds)
    {
        // The cues come in the order of the enum's values, not in the order they were asked for,
        // so the expected texts say nothing about timing.
        var cues = Enum.GetValues<SoundCue>().Where(c => sounds.Count(c) > 0);
        string heard = string.Join(" ", cues.Select(c => sounds.Count(c) == 1 ? $"{c}" : $"{c}×{sounds.Count(c)}"));
        // Clearing here makes the next call report only what came after this one; reading twice in
        // a row would lose the first answer.
        sounds.Clear();
        return heard;
    }

    // The switch is a toggle, not a button: a tap at its middle, which nothing may cover.
    private void FlipTheSwitch()
    {
        _session.Press("ShowSettingsPopupButton");
        _session.Run(1f);
        var toggle = _session.Host.FindObjectsOfType<UISettingsView>().Single().SoundToggle!;
        var centre = toggle.GetComponent<RectTransform>()!.GetScreenRect().Center;
        Assert.Same(toggle.GameObject, EventSystem.GetEventHandler<IPointerClickHandler>(_session.Host.EventSystem.Raycast(centre).GameObject));
        _session.TapAt(centre);
        // The popup has to be gone before the test goes on, since the taps that follow are meant
        // for the floors.
        _session.Press("HideSettingsButton");
        _session.Run(1f);
    }

    private void WinAndTakeTheCoins()
    {
        // Floor 1 and then floor 0 solve the session's default level; the waits then cover the
        // money delay and the whole flight of the coins.
        _session.Tap(1);
        _session.Settle();
        _session.Tap(0);
        _session.Settle();
        _session.Run(1f);
        _session.Press("ContinueButton");
        _session.Run(UILevelCompletedView.MoneyDelay + UIManager.FlightDuration + 1f);
    }

    [Fact]
    public void Each_step_of_a_won_level_asks_for_its_sounds_once()
    {
        _session.Run(1f);
        Assert.Equal("", Heard(_session.Sounds));

        // The first tap starts the level; the cabin brings B up and takes A on.
        _session.Tap(1);
        _session.Settle();
        Assert.Equal("FloorTap CabinRide CabinArrival StepOut StepIn FloorCompleted", Heard(_session.Sounds));
        // On this ride somebody only gets off, so there is no StepIn, and completing the last
        // floor also wins the level.
        _session.Tap(0);
        _session.Settle();
        Assert.Equal("FloorTap CabinRide CabinArrival StepOut FloorCompleted LevelWon", Heard(_session.Sounds));
        _session.Run(1f);
        Assert.Equal("", Heard(_session.Sounds));
        _session.Press("ContinueButton");
        _session.Run(UILevelCompletedView.MoneyDelay + UIManager.FlightDuration + 1f);
        Assert.Equal("CoinsLanded", Heard(_session.Sounds));
    }

    [Fact]
    public void A_lost_level_asks_for_its_sound_once()
    {
        _session.Tap(1);
        _session.Settle();
        _session.Sounds.Clear();
        _session.InFrame(() => _session.CurrentLevel.InvokeOnLevelFailedEvent());
        // A second failure of the same level must add no cue: two would read as LevelLost×2.
        _session.InFrame(() => _session.CurrentLevel.InvokeOnLevelFailedEvent());
        _session.Run(1f);
        Assert.Equal("LevelLost", Heard(_session.Sounds));
    }

    [Fact]
    public void The_switch_silences_every_sound_is_kept_in_the_plain_preferences_and_survives_a_restart()
    {
        _session.Run(1f);
        FlipTheSwitch();
        Assert.False(Sounds.IsOn);
        // The switch is kept as text, with "0" for off, apart from the saved game data.
        Assert.Equal("0", _session.PlainPreferences.GetString(Sounds.PrefsKey));
        WinAndTakeTheCoins();
        // The total spans the whole win, from the first tap to the coins landing.
        Assert.Equal(0, _session.Sounds.Total);

        // The new process has to read the switch back from the preferences; a tap with a ride
        // proves that it stays silent.
        _session = _session.StartNewProcess();
        _session.Run(1f);
        Assert.False(Sounds.IsOn);
        _session.Tap(1);
        _session.Settle();
        Assert.Equal(0, _session.Sounds.Total);

        _session = _session.StartNewProcess();
        _session.Run(1f);
        FlipTheSwitch();
        Assert.True(Sounds.IsOn);
        _session = _session.StartNewProcess();
        _session.Run(1f);
        _session.Tap(1);
        _session.Settle();
        Assert.Contains("FloorTap", Heard(_session.Sounds));
    }

    /// <summary>
    /// The player has power 5. Against an equal 5 the floor is completed; against 8 it is not,
    /// while a strike and a fall are heard either way.
    /// </summary>
    [Theory]
    [InlineData("5", "FloorTap CabinRide CabinArrival FloorCompleted Strike Fall")]
    [InlineData("8", "FloorTap CabinRide CabinArrival Strike Fall")]
    public void A_tower_fight_asks_for_its_strike_and_fall_once_each(string enemy, string heard)
    {
        using var rig = ModeRigs.Tower($"1 B [{enemy}] | 0 A [P5] | cabin [. .]");
        var sounds = new HeadlessSoundPlayer();
        // The preferences are new and empty, so no switch setting from another test can silence
        // this one.
        Sounds.Bind(sounds, new MemoryPreferences());
        rig.Start();
        rig.Settle();
        // Drops whatever the start of the level asked for, leaving the cues of this one fight.
        sounds.Clear();
        rig.Tap(1);
        rig.Settle();
        Assert.Equal(heard, Heard(sounds));
    }
}
