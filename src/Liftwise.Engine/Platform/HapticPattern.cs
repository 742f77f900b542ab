namespace Liftwise.Engine;

/// <summary>Vibration patterns the game plays.</summary>
public enum HapticPattern
{
    /// <summary>A short pulse confirming a success (a floor completed, a fight won).</summary>
    Success,
}
