namespace Liftwise.Engine;

/// <summary>A sound player with no speaker: it counts the cues asked for.</summary>
public sealed class HeadlessSoundPlayer : ISoundPlayer
{
    private readonly int[] _counts = new int[Enum.GetValues<SoundCue>().Length];

    /// <summary>How many times <paramref name="cue"/> was asked for since the start or the last <see cref="Clear"/>.</summary>
    public int Count(SoundCue cue) => _counts[(int)cue];

    public int Total => _counts.Sum();

    public void Play(SoundCue cue) => _counts[(int)cue]++;

    public void Clear() => Array.Clear(_counts);
}
