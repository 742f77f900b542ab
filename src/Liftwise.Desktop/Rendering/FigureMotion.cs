namespace Liftwise.Desktop.Rendering;

/// <summary>
/// What a figure's animator says, with the frame-clock times at which its parameters last changed, so a
/// pose can be timed without the renderer keeping state of its own. NaN marks a time that never happened.
/// </summary>
public readonly record struct FigureMotion(
    bool Walking,
    bool Dancing,
    int DanceId,
    double DancingSince,
    double AttackAt,
    bool Dead,
    double DeadSince,
    bool Fat)
{
    public static readonly FigureMotion Idle = new(false, false, 0, double.NaN, double.NaN, false, double.NaN, false);
}
