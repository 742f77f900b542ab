using System.Globalization;
using System.Text;

namespace Liftwise.Desktop.Window;

/// <summary>Update and draw times of every frame after the warm-up, summarised as percentiles.</summary>
public sealed class FrameTimeReport
{
    // The first frames pay for JIT and shader compilation; they say nothing about steady play.
    public const int WarmUpFrames = 20;

    private readonly List<double> _update;
    private readonly List<double> _draw;
    private readonly List<double> _allocated;
    private int _seen;
    private long? _firstFrameUnixMs;

    /// <param name="expectedFrames">Frames the run will have, when known: room for them is made at once, so
    /// the measured frames do not pay for the lists growing.</param>
    public FrameTimeReport(int expectedFrames = 0)
    {
        int room = Math.Clamp(expectedFrames, 0, 1 << 20);
        _update = new List<double>(room);
        _draw = new List<double>(room);
        _allocated = new List<double>(room);
    }

    public int Count => _update.Count;

    /// <summary>Notes the wall-clock instant the first frame was presented; later calls keep the first.</summary>
    public void Presented() => _firstFrameUnixMs ??= DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <param name="updateMs">The game's update.</param>
    /// <param name="drawMs">BeginDrawing to EndDrawing, the buffer swap included.</param>
    /// <param name="allocatedBytes">Managed memory the frame allocated on the window's thread.</param>
    public void Add(double updateMs, double drawMs, long allocatedBytes = 0)
    {
        if (_seen++ < WarmUpFrames)
        {
            return;
        }
        _update.Add(updateMs);
        _draw.Add(drawMs);
        _allocated.Add(allocatedBytes);
    }

    /// <summary>Nearest-rank percentile of sorted-on-demand samples; NaN without samples.</summary>
    public static double Percentile(IReadOnlyList<double> samples, double percent)
    {
        if (samples.Count == 0)
        {
            return double.NaN;
        }
        var sorted = samples.Order().ToArray();
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string Format()
    {
        var total = _update.Zip(_draw, (u, d) => u + d).ToList();
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"frames measured: {Count} (after {WarmUpFrames} warm-up frames)\n");
        text.Append("             p50      p95      p99      max   (ms)\n");
        Line(text, "update", _update);
        Line(text, "draw", _draw);
        Line(text, "update+draw", total);
        text.Append(CultureInfo.InvariantCulture,
            $"allocated per frame: p50 {Percentile(_allocated, 50):F0} B, p95 {Percentile(_allocated, 95):F0} B, max {Percentile(_allocated, 100):F0} B\n");
        if (_firstFrameUnixMs is long first)
        {
            // Wall clock, so a benchmark that started the process can tell the time to the first picture.
            text.Append(CultureInfo.InvariantCulture, $"first frame presented at unix ms {first}\n");
        }
        return text.ToString();
    }

    private static void Line(StringBuilder text, string name, IReadOnlyList<double> samples) =>
        text.Append(CultureInfo.InvariantCulture,
            $"{name,-11} {Percentile(samples, 50),8:F3} {Percentile(samples, 95),8:F3} {Percentile(samples, 99),8:F3} {Percentile(samples, 100),8:F3}\n");
}
