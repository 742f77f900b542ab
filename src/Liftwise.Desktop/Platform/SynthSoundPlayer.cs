using Liftwise.Engine;
using Raylib_cs;

namespace Liftwise.Desktop.Platform;

/// <summary>
/// Plays the synthesized cues through the audio device the chime opened; silent without one, and while the
/// window is minimised. Create and dispose it on the main thread, before the device closes.
/// </summary>
internal sealed unsafe class SynthSoundPlayer : ISoundPlayer, IDisposable
{
    private readonly Sound[] _sounds;
    private bool _muted;

    public SynthSoundPlayer(bool audio)
    {
        var cues = Enum.GetValues<SoundCue>();
        _sounds = new Sound[cues.Length];
        if (!audio)
        {
            return;
        }
        foreach (var cue in cues)
        {
            short[] pcm = SoundSynth.Synthesize(cue);
            fixed (short* samples = pcm)
            {
                var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = SoundSynth.SampleRate, SampleSize = 16, Channels = 1, Data = samples };
                // The sound keeps its own copy; the samples may go afterwards.
                _sounds[(int)cue] = Raylib.LoadSoundFromWave(wave);
            }
        }
    }

    /// <summary>While set, nothing plays, and what was playing stops.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (value && !_muted)
            {
                foreach (var sound in _sounds)
                {
                    if (Raylib.IsSoundValid(sound))
                    {
                        Raylib.StopSound(sound);
                    }
                }
            }
            _muted = value;
        }
    }

    public void Play(SoundCue cue)
    {
        var sound = _sounds[(int)cue];
        if (!_muted && Raylib.IsSoundValid(sound))
        {
            Raylib.PlaySound(sound);
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < _sounds.Length; i++)
        {
            if (Raylib.IsSoundValid(_sounds[i]))
            {
                Raylib.UnloadSound(_sounds[i]);
            }
            _sounds[i] = default;
        }
    }
}
