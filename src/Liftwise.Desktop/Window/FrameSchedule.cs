namespace Liftwise.Desktop.Window;

/// <summary>How often the loop runs and whether it draws, from the window's state.</summary>
public static class FrameSchedule
{
    /// <summary>Frames a second while nobody can see anything change: enough to notice a click or a close.</summary>
    public const int IdleRate = 10;

    /// <param name="minimized">Nothing of the window shows.</param>
    /// <param name="focused">The player is at the window.</param>
    /// <param name="still">Nothing moves: no tween, no walking or dancing figure, no particle, no held pointer.</param>
    /// <param name="gameRate">The rate the game asked for (60 during play).</param>
    public static (int Rate, bool Draw) For(bool minimized, bool focused, bool still, int gameRate) =>
        minimized ? (IdleRate, false)
        : !focused && still ? (IdleRate, true)
        : (gameRate, true);
}
