namespace Liftwise.Desktop.Options;

/// <summary>What the command line asked of one run of the window.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string? DataDir { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>Level counter to start at, set in memory, so the next save keeps it.</summary>
    public int? Level { get; init; }

    /// <summary>Quit after this many frames, as if the window had been closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Advance exactly 1/60 s a frame instead of the measured frame time.</summary>
    public bool FixedStep { get; init; }

    public string? Screenshot { get; init; }
    public string? Script { get; init; }
    public bool ReportFrames { get; init; }

    /// <summary>Lay the UI gallery (every view transition, button, switch and looping tween) over the game.</summary>
    public bool Gallery { get; init; }
    public bool Help { get; init; }
}
