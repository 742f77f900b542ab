namespace Liftwise.Desktop.Options;

/// <summary>What the command line asked of one run of the window.</summary>
public sealed record DesktopOptions
{
    public string? DataDir { get; init; }

    /// <summary>Window size asked for; null fits the window to the monitor.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>The level to start at as the player counts them (from 1), as typed; checked against the shipped levels.</summary>
    public string? Level { get; init; }

    /// <summary>Quit after this many frames, as if the window had been closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Advance exactly 1/60 s a frame instead of the measured frame time.</summary>
    public bool FixedStep { get; init; }

    public string? Screenshot { get; init; }
    public string? Script { get; init; }
    public bool ReportFrames { get; init; }

    /// <summary>Lay the UI gallery (every view transition, button, switch and looping tween) over the game.</summary>
    public bool Gallery { get; init; }

    /// <summary>Log every press and release as the game receives it.</summary>
    public bool LogInput { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }

    /// <summary>Write a desktop entry and its icon into the user's applications folder, then quit.</summary>
    public bool InstallDesktopEntry { get; init; }
}
