/*
 * Checks which services AppLifetimeScope registers, when they are made and how long they live.
 * Create loads an empty scene on the host, then builds the scope from scratch content, counting
 * preferences and a clock the test moves by hand. The tests resolve services from the container,
 * and the logged reads tell lazy loading from eager loading. Saved records must be in the
 * preferences before their service is first resolved, as they are read once and then kept.
 */
using Liftwise.Engine;
using Liftwise.Tests.Content;
using Liftwise.Tests.Race;
using Morvale.Core;

namespace Liftwise.Tests.Core;

public sealed class AppLifetimeScopeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so these fields are not shared
    /// between tests and Dispose runs after each one.
    /// </summary>
    private readonly ContentFolder _content = new();
    private readonly GameHost _host = new();
    private readonly CountingPreferences _preferences = new();
    private readonly ManualTime _time = new(1_700_000_000);

    public void Dispose() => _content.Dispose();

    private AppLifetimeScope Create(Action<ScopeBuilder>? registerAds = null)
    {
        _host.LoadScene(_ => { });
        return AppLifetimeScope.Create(_host, _content.Load(), _preferences, _time, registerAds);
    }

    [Fact]
    public void The_settings_are_registered_and_the_effect_pools_prefilled()
    {
        var app = Create();
        var scope = app.Container;
        var settings = scope.Resolve<GameSettings>();

        Assert.Same(settings.LevelDatabase, scope.Resolve<LevelDatabase>());
        Assert.Equal(15, scope.Resolve<RaceEventSettings>().LevelToFinishedRaceEvent);
        Assert.Equal(24, _host.Pool.CountFree(settings.FloorMatchCompletedFX!));
        Assert.Equal(2, _host.Pool.CountFree(settings.ArmedCharacterHitFX!));
        Assert.Same(_preferences, scope.Resolve<IEncryptedPreferences>());
    }

    [Fact]
    public void The_saved_records_are_loaded_once_on_first_request()
    {
        _preferences.SetString(DataStorer.Key, new DataStorer { Money = 120, CurrentBasicLevel = 4 }.ToJson());
        var app = Create();
        // SetString is not logged, so an empty list shows that creating the scope read no saved
        // record.
        Assert.Empty(_preferences.Reads);

        var progress = app.Container.Resolve<DataStorer>();
        var race = app.Container.Resolve<RaceEventStorer>();

        Assert.Equal((120, 4), (progress.Money, progress.CurrentBasicLevel));
        Assert.Same(progress, app.Container.Resolve<DataStorer>());
        Assert.Same(race, app.Container.Resolve<RaceEventStorer>());
        // One read per key, in the order of the first requests; the repeated Resolve calls above
        // added none.
        Assert.Equal(new[] { DataStorer.Key, RaceEventStorer.Key }, _preferences.Reads);
    }

    [Fact]
    public void Progress_the_front_end_read_already_is_the_one_registered_and_not_read_again()
    {
        _preferences.SetString(DataStorer.Key, new DataStorer { Money = 120 }.ToJson());
        // The amounts differ, 7 here and 120 in the preferences, so the two records cannot be
        // mistaken for each other.
        var read = new DataStorer { Money = 7 };
        _host.LoadScene(_ => { });
        var app = AppLifetimeScope.Create(_host, _content.Load(), _preferences, _time, progress: read);

        Assert.Same(read, app.Container.Resolve<DataStorer>());
        Assert.DoesNotContain(DataStorer.Key, _preferences.Reads);
    }

    [Fact]
    public void The_race_record_is_caught_up_on_the_scope_clock_when_loaded()
    {
        // The race starts at 1,700,000,000 on the shared clock and is saved while still running.
        // Advancing by 28800, the default duration, brings it exactly to its end, so the finish
        // has to be worked out when the record is loaded.
        var saved = new RaceEventStorer(new RaceEventSettings(), _time);
        saved.StartRaceEvent();
        _preferences.SetString(RaceEventStorer.Key, saved.ToJson());
        _time.Advance(28800);

        var race = Create().Container.Resolve<RaceEventStorer>();

        Assert.True(race.IsFinished);
        Assert.Equal(0, race.TournamentStartTime);
        // The expected scores come to 4830, 3160 and 2490, with 0 for Id 0, and are compared in
        // list order.
        Assert.Equal(new[] { (1, 30 + 48 * 100), (2, 60 + 31 * 100), (3, 90 + 24 * 100), (0, 0) }, race.Participants.Select(p => (p.Id, p.Score)));
    }

    [Fact]
    public void The_scope_and_its_singletons_outlive_scene_reloads()
    {
        var app = Create();
        var progress = app.Container.Resolve<DataStorer>();
        progress.CurrentBasicLevel = 9;

        _host.ReloadScene();
        // One frame is run after the reload, so the checks below also cover what happens in that
        // step.
        _host.Step(0.016f);

        Assert.False(app.IsDestroyed);
        Assert.Same(app, _host.FindObjectOfType<AppLifetimeScope>());
        Assert.Equal(9, app.Container.Resolve<DataStorer>().CurrentBasicLevel);
        // The surviving scope still occupies the host, so a second one is refused.
        Assert.Throws<InvalidOperationException>(() => AppLifetimeScope.Create(_host, _content.Load(), _preferences, _time));
    }

    [Fact]
    public void The_ads_extension_point_adds_a_lazy_singleton_made_with_the_application_services()
    {
        var made = new List<string>();
        // The factory resolves DataStorer from the scope it is given, so its log entry shows both
        // when it ran and that the application's services were within reach. With nothing saved,
        // the money is 0.
        var app = Create(builder => builder.RegisterLazySingleton(scope =>
        {
            made.Add($"ads with {scope.Resolve<DataStorer>().Money} money");
            return new FakeAds();
        }));

        Assert.Empty(made);
        var ads = app.Container.Resolve<FakeAds>();

        Assert.Same(ads, app.Container.Resolve<FakeAds>());
        Assert.Equal(new[] { "ads with 0 money" }, made);
    }

    private sealed class FakeAds
    {
    }

    /// <summary>
    /// Wraps the in-memory preferences and logs the key of each GetString call, whether or not a
    /// value was stored. SetString and KeepAside pass through unlogged.
    /// </summary>
    private sealed class CountingPreferences : IEncryptedPreferences
    {
        private readonly MemoryEncryptedPreferences _inner = new();

        public List<string> Reads { get; } = new();

        public string GetString(string key, string defaultValue)
        {
            Reads.Add(key);
            return _inner.GetString(key, defaultValue);
        }

        public void SetString(string key, string value) => _inner.SetString(key, value);

        public void KeepAside(string key, string reason) => _inner.KeepAside(key, reason);
    }
}
