namespace Liftwise.Desktop.Window;

/// <summary>
/// Turns the window's focus and minimised state into the application's pause signal: the game is paused
/// while the window is unfocused or minimised, and for good once it closes.
/// </summary>
public sealed class PauseTracker
{
    private bool _closed;

    public bool IsPaused { get; private set; }

    /// <summary>Returns the new pause state when it changed this frame, otherwise null.</summary>
    public bool? Update(bool focused, bool minimized)
    {
        bool paused = _closed || !focused || minimized;
        if (paused == IsPaused)
        {
            return null;
        }
        IsPaused = paused;
        return paused;
    }

    /// <summary>Marks the window closed; from now on the game stays paused.</summary>
    public void Close()
    {
        _closed = true;
        IsPaused = true;
    }
}
