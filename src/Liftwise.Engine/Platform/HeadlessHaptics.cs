/*
 * Vibrates nothing: Play appends the pattern to the recorder, as Play(Success), and Calls is a
 * live view of that list.
 */
namespace Liftwise.Engine;

/// <summary>Haptics that record every pattern played.</summary>
public sealed class HeadlessHaptics : IHaptics
{
    public HeadlessHaptics(CallRecorder? recorder = null) => Recorder = recorder ?? new CallRecorder();

    public CallRecorder Recorder { get; }

    public IReadOnlyList<PlatformCall> Calls => Recorder.Calls;

    public void Play(HapticPattern pattern) => Recorder.Record(nameof(Play), pattern);
}
