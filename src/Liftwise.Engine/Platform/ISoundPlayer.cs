namespace Liftwise.Engine;

/// <summary>Plays the game's sound cues; one without an audio device plays nothing.</summary>
public interface ISoundPlayer
{
    void Play(SoundCue cue);
}
