namespace Liftwise.Engine;

/// <summary>Haptic feedback. Devices without a vibrator do nothing.</summary>
public interface IHaptics
{
    void Play(HapticPattern pattern);
}
