/*
 * Checks the pause logic and the frame time statistics directly, with no window or game process.
 * PauseTracker is fed focus and minimise states in sequence, so the order of the calls matters;
 * FrameTimeReport is fed made-up frame times.
 */
using Liftwise.Desktop.Window;

namespace Liftwise.Desktop.Tests.Window;

public class PauseAndReportTests
{
    [Fact]
    public void Losing_focus_or_minimising_pauses_and_closing_pauses_for_good()
    {
        var pause = new PauseTracker();
        var changes = new List<bool?>
        {
            pause.Update(focused: true, minimized: false),
            pause.Update(focused: false, minimized: false),
            pause.Update(focused: false, minimized: true),
            pause.Update(focused: true, minimized: true),
            pause.Update(focused: true, minimized: false),
        };
        // Update answers true when a pause begins, false when it ends and null when nothing
        // changed: minimising an unfocused window adds nothing, and both causes must clear before
        // play resumes.
        Assert.Equal(new bool?[] { null, true, null, null, false }, changes);
        pause.Close();
        Assert.True(pause.IsPaused);
        Assert.Null(pause.Update(focused: true, minimized: false));
    }

    [Theory]
    [InlineData(50, 50)]
    [InlineData(95, 95)]
    [InlineData(99, 99)]
    [InlineData(100, 100)]
    [InlineData(1, 1)]
    public void Percentiles_use_the_nearest_rank(double percent, double expected)
    {
        // Handed over from 100 down to 1, so a percentile that relied on sorted input would fail.
        var samples = Enumerable.Range(1, 100).Select(i => (double)i).Reverse().ToList();
        Assert.Equal(expected, FrameTimeReport.Percentile(samples, percent));
    }

    [Fact]
    public void The_report_leaves_out_the_warm_up_frames()
    {
        var report = new FrameTimeReport();
        for (int i = 0; i < FrameTimeReport.WarmUpFrames; i++)
        {
            report.Add(1000, 1000);
        }
        // The one counted frame totals 0.5 + 4 = 4.500.
        report.Add(0.5, 4);
        Assert.Equal(1, report.Count);
        Assert.Contains("update+draw", report.Format());
        Assert.Contains("4.500", report.Format());
    }
}
