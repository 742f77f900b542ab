namespace Liftwise.Engine;

/// <summary>The game-analytics SDK: progression events and design events.</summary>
public interface IGameAnalyticsSdk
{
    /// <summary>Starts the SDK. The game calls it once per process.</summary>
    void Initialize();

    /// <summary>A progression event such as (Start, "level_3").</summary>
    void AddProgressionEvent(ProgressionStatus status, string progression);

    /// <summary>A design event; colons separate the parts of its id ("raceEventFinished:place_1").</summary>
    void AddDesignEvent(string eventId);
}
