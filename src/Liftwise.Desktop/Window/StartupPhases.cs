using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;

namespace Liftwise.Desktop.Window;

/// <summary>
/// When each step of the start finished, in milliseconds since <c>Main</c> began, the workers' steps
/// included, and what the just-in-time compiler had done by the first frame; --report-frames prints it.
/// </summary>
internal static class StartupPhases
{
    private static readonly List<(string Phase, double Ms)> Marks = new();
    private static long _origin;
    private static (long Methods, double Ms)? _jitAtFirstFrame;

    /// <summary>Called first thing in <c>Main</c>.</summary>
    public static void Begin() => _origin = Stopwatch.GetTimestamp();

    /// <summary>Notes that <paramref name="phase"/> is done; any thread.</summary>
    public static void Mark(string phase)
    {
        double ms = Stopwatch.GetElapsedTime(_origin).TotalMilliseconds;
        lock (Marks)
        {
            Marks.Add((phase, ms));
        }
    }

    /// <summary>Notes the first frame, and the compiler's work until then.</summary>
    public static void FirstFrame()
    {
        if (_jitAtFirstFrame is null)
        {
            Mark("first frame");
            _jitAtFirstFrame = (JitInfo.GetCompiledMethodCount(), JitInfo.GetCompilationTime().TotalMilliseconds);
        }
    }

    public static string Format()
    {
        var text = new StringBuilder("start-up (ms since Main): ");
        lock (Marks)
        {
            text.AppendJoin(", ", Marks.Select(m => string.Create(CultureInfo.InvariantCulture, $"{m.Phase} {m.Ms:F0}")));
        }
        if (_jitAtFirstFrame is var (methods, jitMs))
        {
            text.Append(CultureInfo.InvariantCulture, $"\njust-in-time compiled by the first frame: {methods} methods, {jitMs:F0} ms (all threads)");
        }
        return text.Append('\n').ToString();
    }
}
