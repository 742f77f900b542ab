using System.Diagnostics;

namespace Liftwise.Desktop.Window;

/// <summary>
/// Holds the loop to the game's frame rate. Pacing here instead of in the window library keeps the wait
/// out of the measured draw time.
/// </summary>
public sealed class FramePacer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _nextFrame;

    /// <summary>Seconds since the pacer started.</summary>
    public double Now => _clock.Elapsed.TotalSeconds;

    /// <summary>Waits until the next frame of a loop at <paramref name="framesPerSecond"/> is due.</summary>
    public void Wait(int framesPerSecond)
    {
        if (framesPerSecond <= 0)
        {
            return;
        }
        double period = 1.0 / framesPerSecond;
        double now = Now;
        // After a stall, start counting again instead of racing to catch up.
        _nextFrame = _nextFrame + period < now ? now : _nextFrame + period;
        // A sleep, never a spin: the schedule is absolute, so a wake-up a little early or late is made good
        // by the next frame, and the processor stays free for the rasteriser's threads.
        int milliseconds = (int)Math.Round((_nextFrame - Now) * 1000.0);
        if (milliseconds > 0)
        {
            Thread.Sleep(milliseconds);
        }
    }
}
