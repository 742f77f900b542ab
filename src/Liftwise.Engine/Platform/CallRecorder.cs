namespace Liftwise.Engine;

/// <summary>
/// An ordered list of platform calls. Headless services can share one recorder, so a test sees the calls
/// to the publishing kit and to the analytics SDK interleaved as they happened.
/// </summary>
public sealed class CallRecorder
{
    private readonly List<PlatformCall> _calls = new();

    public IReadOnlyList<PlatformCall> Calls => _calls;

    public void Record(string name, params object?[] arguments) => _calls.Add(new PlatformCall(name, arguments));

    /// <summary>The recorded calls of one operation, oldest first.</summary>
    public IReadOnlyList<PlatformCall> Named(string name) => _calls.Where(c => c.Name == name).ToList();

    public void Clear() => _calls.Clear();
}
