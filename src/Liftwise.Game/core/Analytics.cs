using System.Globalization;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// Reports level starts, results and race events to the game-analytics SDK and the publishing kit. Its state
/// is per process: it survives scene reloads, and <see cref="Bind"/> (at process start) begins it afresh.
/// </summary>
public static class Analytics
{
    // The kit's flag for "every analytics target".
    private const int EventTargets = 4;
    private const string MissionType = "default";
    private const string NewMission = "new";

    private static bool s_isInit;
    private static string s_missionStartedType = NewMission;
    private static IPublishingKit? s_publishingKit;
    private static IGameAnalyticsSdk? s_sdk;
    private static ILog? s_log;

    /// <summary>How the next default-level attempt began: "new", "retry" or "restart".</summary>
    public static string MissionStartedType => s_missionStartedType;

    public static bool IsInitialized => s_isInit;

    /// <summary>
    /// Connects the facade to this process's services, once, before the first scene. The services are new, so
    /// nothing has been initialised or reported yet.
    /// </summary>
    public static void Bind(IPublishingKit publishingKit, IGameAnalyticsSdk sdk, ILog log)
    {
        s_publishingKit = publishingKit ?? throw new ArgumentNullException(nameof(publishingKit));
        s_sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        s_log = log ?? throw new ArgumentNullException(nameof(log));
        s_isInit = false;
        s_missionStartedType = NewMission;
    }

    /// <summary>Starts the SDK and sets up the kit; every later call in the process does nothing.</summary>
    public static void Initialize()
    {
        if (s_isInit)
        {
            return;
        }
        Sdk.Initialize();
        Kit.Initialize();
        s_isInit = true;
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
            ["missionStartedType"] = s_missionStartedType,
        });
        Log.Info("TrackLevelStart: " + s_missionStartedType);
    }

    public static void TrackLevelComplete(int levelIndex)
    {
        int n = levelIndex + 1;
        Sdk.AddProgressionEvent(ProgressionStatus.Complete, LevelName(n));
        Kit.MissionCompleted(MissionResult(n));
        s_missionStartedType = NewMission;
    }

    /// <summary>Reports a failed attempt; <paramref name="missionStartedType"/> is how the next attempt begins.</summary>
    public static void TrackLevelFail(int levelIndex, string missionStartedType = "retry")
    {
        int n = levelIndex + 1;
        Sdk.AddProgressionEvent(ProgressionStatus.Fail, LevelName(n));
        Kit.MissionFailed(MissionResult(n));
        s_missionStartedType = missionStartedType;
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
        ["missionStartedType"] = s_missionStartedType,
    };

    private static string LevelName(int n) => "level_" + Number(n);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static IPublishingKit Kit => s_publishingKit ?? throw NotBound();

    private static IGameAnalyticsSdk Sdk => s_sdk ?? throw NotBound();

    private static ILog Log => s_log ?? throw NotBound();

    private static InvalidOperationException NotBound() =>
        new("Analytics is not bound to the platform services; the application scope calls Analytics.Bind at start-up.");
}
