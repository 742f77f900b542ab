/*
 * Holds each synthesized cue to limits on length, loudness and soft edges, and checks that a
 * player without audio accepts them. The cues come from the SoundCue enum itself, so a new value
 * is tested without a change here. Samples are scaled by the largest short, so 1.0 is full scale.
 */
using Liftwise.Desktop.Platform;
using Liftwise.Engine;

namespace Liftwise.Desktop.Tests.Platform;

public class SoundSynthTests
{
    public static TheoryData<SoundCue> Cues => new(Enum.GetValues<SoundCue>());

    [Theory]
    [MemberData(nameof(Cues))]
    public void Every_cue_is_short_audible_unclipped_balanced_and_starts_and_ends_in_silence(SoundCue cue)
    {
        short[] pcm = SoundSynth.Synthesize(cue);
        double seconds = pcm.Length / (double)SoundSynth.SampleRate;
        double peak = pcm.Max(s => Math.Abs((int)s)) / (double)short.MaxValue;
        // The root mean square follows loudness over the whole cue, which a single high peak would
        // not show.
        double rms = Math.Sqrt(pcm.Average(s => (double)s * s)) / short.MaxValue;
        Assert.InRange(seconds, 0.05, 1.2);
        Assert.InRange(peak, 0.1, 0.8);
        // Balanced: no cue much louder than another.
        Assert.InRange(rms, 0.03, 0.15);
        Assert.True(Math.Abs((int)pcm[0]) < 300 && Math.Abs((int)pcm[^1]) < 300, $"{cue} clicks: it starts at {pcm[0]} and ends at {pcm[^1]}");
        // A second synthesis must give the same samples, so any noise in a cue has to be
        // repeatable.
        Assert.Equal(pcm, SoundSynth.Synthesize(cue));
    }

    [Fact]
    public void Without_an_audio_device_every_cue_plays_silently_muted_or_not()
    {
        using var player = new SynthSoundPlayer(audio: false);
        foreach (var muted in new[] { false, true, false })
        {
            player.Muted = muted;
            foreach (var cue in Enum.GetValues<SoundCue>())
            {
                player.Play(cue);
            }
        }
    }
}
