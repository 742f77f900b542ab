using Liftwise.Engine;

namespace Liftwise.Desktop.Platform;

/// <summary>The game-analytics SDK of the desktop build: its events go to the analytics journal.</summary>
public sealed class JournalAnalyticsSdk(AnalyticsJournal journal) : IGameAnalyticsSdk
{
    public void Initialize() => journal.Write("sdk", "initialize");

    public void AddProgressionEvent(ProgressionStatus status, string progression) =>
        journal.Write("sdk", "progression", ("status", status.ToString()), ("progression", progression));

    public void AddDesignEvent(string eventId) => journal.Write("sdk", "design", ("id", eventId));
}
