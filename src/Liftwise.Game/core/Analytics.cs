using System.Globalization;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// Reports level starts, results and race events to the game-analytics SDK and the publishing kit. Its state
/// is per game host (the current one, <see cref="GameHost.Current"/>): it survives scene reloads, and
/// <see cref="Bind"/> (at the start of a game) begins it afresh, so two games in one process report apart.
/// </summary>
public static class Analytics
{
    // The kit's flag for "every analytics target".
    private const int EventTargets = 4;
    private const string MissionType = "default";
    private const string NewMission = "new";

    // Used only where no game host exists yet on this thread.
    private static readonly AnalyticsState s_detached = new();

    /// <summary>How the next default-level attempt began: "new", "retry" or "restart".</summary>
    public static string MissionStartedType => State.MissionStartedType;

    public static bool IsInitialized => State.IsInit;

    /// <summary>
    /// Connects the facade to this process's services, once, before the first scene. The services are new, so
    /// nothing has been initialised or reported yet.
    /// </summary>
    public static void Bind(IPublishingKit publishingKit, IGameAnalyticsSdk sdk, ILog log)
    {
        var state = State;
        state.PublishingKit = publishingKit ?? throw new ArgumentNullException(nameof(publishingKit));
        state.Sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        state.Log = log ?? throw new ArgumentNullException(nameof(log));
        state.IsInit = false;
        state.MissionStartedType = NewMission;
    }

    /// <summary>Starts the SDK and sets up the kit; every later call in the process does nothing.</summary>
    public static void Initialize()
    {
        if (State.IsInit)
        {
            return;
        }
        Sdk.Initialize();
        Kit.Initialize();
        State.IsInit = true;
    }

    public static void TrackLevelStart(int levelIndex)
    {
        int n = levelIndex + 1;
        string name = LevelName(n);
        Sdk.AddProgressionEvent(ProgressionStatus.Start, name);
        Kit.MissionStarted(n, new Dictionary<string, object>
        {
            ["missionType"] = MissionType,
            ["missionName"] = name,
            ["missionStartedType"] = State.MissionStartedType,
        });
        Log.Info("TrackLevelStart: " + State.MissionStartedType);
    }

    public static void TrackLevelComplete(int levelIndex)
    {
        int n = levelIndex + 1;
        Sdk.AddProgressionEvent(ProgressionStatus.Complete, LevelName(n));
        Kit.MissionCompleted(MissionResult(n));
        State.MissionStartedType = NewMission;
    }

    /// <summary>Reports a failed attempt; <paramref name="missionStartedType"/> is how the next attempt begins.</summary>
    public static void TrackLevelFail(int levelIndex, string missionStartedType = "retry")
    {
        int n = levelIndex + 1;
        Sdk.AddProgressionEvent(ProgressionStatus.Fail, LevelName(n));
        Kit.MissionFailed(MissionResult(n));
        State.MissionStartedType = missionStartedType;
    }

    public static void TrackOptionalLevelStart(int bonusLevelIndex, int defaultLevelIndex)
    {
        int b = TrackOptionalLevel(ProgressionStatus.Start, "optionalLevelStarted", bonusLevelIndex, defaultLevelIndex);
        Log.Info("Optional Level Started : " + Number(b));
    }

    public static void TrackOptionalLevelCompleted(int bonusLevelIndex, int defaultLevelIndex)
    {
        int b = TrackOptionalLevel(ProgressionStatus.Complete, "optionalLevelCompleted", bonusLevelIndex, defaultLevelIndex);
        Log.Info("Optional Level Completed : " + Number(b));
    }

    public static void TrackOptionalLevelFailed(int bonusLevelIndex, int defaultLevelIndex) =>
        TrackOptionalLevel(ProgressionStatus.Fail, "optionalLevelFailed", bonusLevelIndex, defaultLevelIndex);

    public static void TrackJoinRaceEvent()
    {
        Sdk.AddDesignEvent("joinRaceEvent");
        Kit.LogEvent("joinRaceEvent", new Dictionary<string, object>(), EventTargets, false, false);
    }

    public static void TrackRaceEventFinished(int place)
    {
        Sdk.AddDesignEvent("raceEventFinished:place_" + Number(place));
        Kit.LogEvent("raceEventFinished", new Dictionary<string, object> { ["place"] = place }, EventTargets, false, false);
    }

    private static int TrackOptionalLevel(ProgressionStatus status, string eventName, int bonusLevelIndex, int defaultLevelIndex)
    {
        int b = bonusLevelIndex + 1;
        Sdk.AddProgressionEvent(status, "optionalLevel_" + Number(b));
        Kit.LogEvent(eventName, new Dictionary<string, object>
        {
            ["lastMissionID"] = defaultLevelIndex,
            ["optionalLevelID"] = b,
            ["optionalLevelName"] = "gradient_" + Number(b),
            ["optionalLevelType"] = "bonus",
        }, EventTargets, false, false);
        return b;
    }

    private static Dictionary<string, object> MissionResult(int n) => new()
    {
        ["missionID"] = n,
        ["missionType"] = MissionType,
        ["missionName"] = LevelName(n),
        ["missionStartedType"] = State.MissionStartedType,
    };

    private static string LevelName(int n) => "level_" + Number(n);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static AnalyticsState State => GameHost.Current?.FacadeState<AnalyticsState>() ?? s_detached;

    private static IPublishingKit Kit => State.PublishingKit ?? throw NotBound();

    private static IGameAnalyticsSdk Sdk => State.Sdk ?? throw NotBound();

    private static ILog Log => State.Log ?? throw NotBound();

    private static InvalidOperationException NotBound() =>
        new("Analytics is not bound to the platform services; the application scope calls Analytics.Bind at start-up.");

    private sealed class AnalyticsState
    {
        public bool IsInit;
        public string MissionStartedType = NewMission;
        public IPublishingKit? PublishingKit;
        public IGameAnalyticsSdk? Sdk;
        public ILog? Log;
    }
}
