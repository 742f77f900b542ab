/*
 * Sends nothing to an analytics service; each method only appends its own name and arguments to
 * the recorder, which other headless services may share.
 */
namespace Liftwise.Engine;

/// <summary>An analytics SDK that records every call in order.</summary>
public sealed class HeadlessGameAnalyticsSdk : IGameAnalyticsSdk
{
    public HeadlessGameAnalyticsSdk(CallRecorder? recorder = null) => Recorder = recorder ?? new CallRecorder();

    public CallRecorder Recorder { get; }

    public IReadOnlyList<PlatformCall> Calls => Recorder.Calls;

    public void Initialize() => Recorder.Record(nameof(Initialize));

    /// <summary>
    /// The status stays an enum value, so the call's text reads AddProgressionEvent(Start,
    /// "level_3").
    /// </summary>
    public void AddProgressionEvent(ProgressionStatus status, string progression) =>
        Recorder.Record(nameof(AddProgressionEvent), status, progression);

    public void AddDesignEvent(string eventId) => Recorder.Record(nameof(AddDesignEvent), eventId);
}
