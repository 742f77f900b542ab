using Liftwise.Engine;

namespace Liftwise.Desktop.Platform;

/// <summary>
/// The game's sound cues, made in code as 16-bit mono samples: soft sine and noise tones with short fades, so
/// none clicks, all well below full scale, and the frequent ones (taps, steps, the ride) quieter than the
/// rare ones (a floor, a win).
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    public static short[] Synthesize(SoundCue cue) => cue switch
    {
        SoundCue.FloorTap => Render(0.06f, t => 0.22f * Tone(t, 1200f) * Decay(t, 60f)),
        // A low hum that swells and fades: the cabin setting off.
        SoundCue.CabinRide => Render(0.45f, t => 0.14f * (Tone(t, 110f) + 0.5f * Tone(t, 220f)) * Bell(t / 0.45f)),
        // The bell at the floor: two soft notes, high then a little lower.
        SoundCue.CabinArrival => Render(0.35f, t => 0.2f * (t < 0.12f ? Tone(t, 1568f) * Decay(t, 14f) : Tone(t, 1319f) * Decay(t - 0.12f, 10f))),
        SoundCue.StepOut => Render(0.3f, t => Steps(t, 0.1f, 180f)),
        SoundCue.StepIn => Render(0.3f, t => Steps(t, 0.1f, 220f)),
        // A rising major chord, its notes coming in one after the other.
        SoundCue.FloorCompleted => Render(0.6f, t => Chord(t, [523.25f, 659.25f, 783.99f, 1046.5f], 0.07f, 0.18f)),
        SoundCue.LevelWon => Render(1.1f, t => Chord(t, [392f, 523.25f, 659.25f, 783.99f, 1046.5f, 1318.5f], 0.11f, 0.17f)),
        // Bright clinks, a few quick ones, like coins dropping into a jar.
        SoundCue.CoinsLanded => Render(0.4f, t => Clinks(t)),
        SoundCue.Strike => Render(0.15f, t => (0.3f * Noise(t) + 0.25f * Tone(t, 160f - 300f * t)) * Decay(t, 30f)),
        SoundCue.Fall => Render(0.45f, t => 0.3f * Tone(t, 220f * MathF.Exp(-3f * t)) * Decay(t, 6f) + 0.15f * Noise(t) * Decay(t - 0.3f, 40f) * Step(t - 0.3f)),
        // Falling minor steps.
        SoundCue.LevelLost => Render(1f, t => 0.22f * Tone(t, t < 0.3f ? 392f : t < 0.6f ? 349.23f : 311.13f) * Decay(t % 0.3f, 3f) * (t < 0.6f ? 1f : Decay(t - 0.6f, 2.5f))),
        _ => throw new ArgumentOutOfRangeException(nameof(cue), cue, "no sound is made for this cue"),
    };

    // Samples of f over a length of seconds, with 5 ms fades at both ends.
    private static short[] Render(float seconds, Func<float, float> f)
    {
        int length = (int)(seconds * SampleRate);
        int fade = (int)(0.005f * SampleRate);
        var pcm = new short[length];
        for (int i = 0; i < length; i++)
        {
            float edge = Math.Min(1f, Math.Min(i, length - 1 - i) / (float)fade);
            pcm[i] = (short)(Math.Clamp(f(i / (float)SampleRate) * edge, -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    private static float Tone(float t, float frequency) => MathF.Sin(MathF.Tau * frequency * t);

    private static float Decay(float t, float rate) => t < 0f ? 0f : MathF.Exp(-rate * t);

    private static float Step(float t) => t < 0f ? 0f : 1f;

    // Rises and falls once over x in [0, 1].
    private static float Bell(float x) => MathF.Sin(MathF.PI * Math.Clamp(x, 0f, 1f));

    private static float Chord(float t, float[] notes, float apart, float level)
    {
        float sum = 0f;
        for (int n = 0; n < notes.Length; n++)
        {
            float local = t - n * apart;
            sum += local < 0f ? 0f : Tone(local, notes[n]) * Decay(local, 4f) * Math.Min(1f, local / 0.01f);
        }
        return level * sum;
    }

    private static float Steps(float t, float apart, float pitch)
    {
        float local = t % apart;
        return 0.16f * (Noise(t) * 0.6f + Tone(local, pitch)) * Decay(local, 45f);
    }

    private static float Clinks(float t)
    {
        float sum = 0f;
        foreach (var (at, pitch) in s_clinks)
        {
            float local = t - at;
            sum += local < 0f ? 0f : Tone(local, pitch) * Decay(local, 25f);
        }
        return 0.16f * sum;
    }

    private static readonly (float At, float Pitch)[] s_clinks = [(0f, 2637f), (0.06f, 3136f), (0.13f, 2794f), (0.2f, 3520f)];

    // White noise as a hash of the sample's index: the same every time a sound is made, and no state.
    private static float Noise(float t)
    {
        uint x = (uint)(t * SampleRate) * 0x9E3779B1u;
        x ^= x >> 15;
        x *= 0x85EBCA77u;
        x ^= x >> 13;
        return x / (float)uint.MaxValue * 2f - 1f;
    }
}
