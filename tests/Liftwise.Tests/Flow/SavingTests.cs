/*
 * Changes the progress of a running game, takes it through a scene reload, a pause with a
 * relaunch, or a resume, and compares the live storers with the stored records. A reload keeps the
 * container and the objects it resolves, so identity is checked there. A relaunch gives a new
 * session that replaces the field, so equality is checked through JSON captured beforehand.
 * Dispose closes the session the field holds last.
 */
using Liftwise.Tests.Support;
using Morvale.Core;

namespace Liftwise.Tests.Flow;

/// <summary>Progress lives in memory across scene loads and reaches the disk only when the application pauses.</summary>
public sealed class SavingTests : IDisposable
{
    private GameSession _session = GameSession.Start();

    public void Dispose() => _session.Dispose();

    [Fact]
    public void A_scene_reload_keeps_the_in_memory_progress_without_saving_it()
    {
        var data = _session.DataStorer;
        data.CurrentBasicLevel = 2;
        data.Money = 250;
        var ads = _session.App.Container.Resolve<IAdsManager>();

        _session.ReloadScene();

        Assert.Same(data, _session.DataStorer);
        Assert.Same(ads, _session.App.Container.Resolve<IAdsManager>());
        // Counter 2 selects Default_002, and the level after it wraps round to Default_000.
        Assert.Equal(("Default_002", "Default_000"), (_session.CurrentLevel.LevelSettings!.TemplateName, _session.NextLevel.LevelSettings!.TemplateName));
        Assert.Equal(SavedRecords.Missing, _session.Stored(DataStorer.Key));
        // A second ads object among the persistent roots would mean that the reload had created it
        // again.
        Assert.Single(_session.Host.PersistentRoots, r => r.Name == AdsManager.ObjectName);
        // Every scene load shows the banner; the services are set up once per process.
        Assert.Equal(new[] { "Initialize", "Initialize", "ShowBanner", "ShowBanner" }, _session.Calls.Calls.Select(c => c.Name));
    }

    [Fact]
    public void Pausing_writes_both_records_and_a_new_process_reads_them_back()
    {
        var data = _session.DataStorer;
        data.CurrentBasicLevel = 1;
        data.CurrentBonusLevel = 3;
        data.IsShowBonusLevelSuggestion = true;
        data.IsShowBasicTutorial = false;
        data.IsVibrationsOn = false;
        data.Money = 400;
        _session.RaceEventStorer.StartRaceEvent();
        _session.RaceEventStorer.Join();
        // Not "currentLang": the localiser stores English there at every start.
        _session.PlainPreferences.SetString("plainProbe", "kept");

        _session.Pause();

        // Captured before the relaunch, because these strings are the baseline both for the stored
        // records and for the storers of the new process.
        string savedData = data.ToJson();
        string savedRace = _session.RaceEventStorer.ToJson();
        Assert.Equal(savedData, _session.Stored(DataStorer.Key));
        Assert.Equal(savedRace, _session.Stored(RaceEventStorer.Key));

        _session = _session.StartNewProcess();

        Assert.Equal(savedData, _session.DataStorer.ToJson());
        Assert.True(_session.RaceEventStorer.PlayedJoined);
        Assert.Equal(savedRace, _session.RaceEventStorer.ToJson());
        Assert.Equal("Default_001", _session.CurrentLevel.LevelSettings!.TemplateName);
        Assert.Equal("kept", _session.PlainPreferences.GetString("plainProbe"));
    }

    [Fact]
    public void Resuming_writes_nothing()
    {
        _session.Pause();
        // Changed after the pause, so the stored record is older than memory. A save during the
        // resume would bring 999 into it.
        _session.DataStorer.Money = 999;

        _session.Resume();

        Assert.DoesNotContain("999", _session.Stored(DataStorer.Key));
    }
}
