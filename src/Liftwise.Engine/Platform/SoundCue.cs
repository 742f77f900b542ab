namespace Liftwise.Engine;

/// <summary>The game's sounds, each a short cue the platform plays once.</summary>
public enum SoundCue
{
    FloorTap,
    CabinRide,
    CabinArrival,
    StepOut,
    StepIn,
    FloorCompleted,
    LevelWon,
    CoinsLanded,
    Strike,
    Fall,
    LevelLost,
}
