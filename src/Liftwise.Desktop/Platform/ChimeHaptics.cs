using Liftwise.Engine;
using Raylib_cs;

namespace Liftwise.Desktop.Platform;

/// <summary>
/// A desktop has no vibrator, so the "success" pattern is a short two-note chime. Without an audio
/// device it stays silent. Create and dispose it on the main thread while the window is open.
/// </summary>
internal sealed unsafe class ChimeHaptics : IHaptics, IDisposable
{
    public const int SampleRate = 44100;

    private readonly Sound _chime;
    private readonly bool _audio;
    private bool _disposed;

    public ChimeHaptics()
    {
        if (!MayHaveAudio())
        {
            return;
        }
        Raylib.InitAudioDevice();
        _audio = Raylib.IsAudioDeviceReady();
        if (!_audio)
        {
            return;
        }
        short[] pcm = Synthesize();
        fixed (short* samples = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = SampleRate, SampleSize = 16, Channels = 1, Data = samples };
            // The sound keeps its own copy; the samples may go afterwards.
            _chime = Raylib.LoadSoundFromWave(wave);
        }
    }

    public bool HasAudio => _audio && Raylib.IsSoundValid(_chime);

    public void Play(HapticPattern pattern)
    {
        if (pattern == HapticPattern.Success && HasAudio)
        {
            Raylib.PlaySound(_chime);
        }
    }

    // On Linux without a sound card, an ALSA configuration or a sound server there is nothing to open, and
    // trying would only fill the console with the sound library's complaints.
    private static bool MayHaveAudio()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "";
        return Directory.Exists("/dev/snd")
            || File.Exists("/etc/asound.conf")
            || File.Exists(Path.Combine(home, ".asoundrc"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))
            || (runtime.Length > 0 && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))));
    }

    /// <summary>Two notes a fifth apart with soft edges, 0.22 s in all, at a quiet level.</summary>
    public static short[] Synthesize()
    {
        int length = (int)(0.22f * SampleRate);
        int half = length / 2;
        int fade = (int)(0.008f * SampleRate);
        var pcm = new short[length];
        for (int i = 0; i < length; i++)
        {
            int j = i < half ? i : i - half;
            int noteLength = i < half ? half : length - half;
            float frequency = i < half ? 880f : 1318.5f;
            float envelope = Math.Min(1f, Math.Min(j, noteLength - 1 - j) / (float)fade) * MathF.Exp(-3f * j / noteLength);
            pcm[i] = (short)(0.25f * envelope * short.MaxValue * MathF.Sin(MathF.Tau * frequency * i / SampleRate));
        }
        return pcm;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (_audio)
        {
            Raylib.UnloadSound(_chime);
            Raylib.CloseAudioDevice();
        }
    }
}
