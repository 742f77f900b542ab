namespace Liftwise.Engine;

/// <summary>A URL opener that records the addresses instead of starting a browser.</summary>
public sealed class HeadlessUrlOpener : IUrlOpener
{
    public HeadlessUrlOpener(CallRecorder? recorder = null) => Recorder = recorder ?? new CallRecorder();

    public CallRecorder Recorder { get; }

    public IReadOnlyList<PlatformCall> Calls => Recorder.Calls;

    public void OpenUrl(string url)
    {
        WebAddress.Require(url);
        Recorder.Record(nameof(OpenUrl), url);
    }
}
