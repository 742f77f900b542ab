namespace Liftwise.Tests.Race;

/// <summary>A clock the test sets, in seconds of the race clock (1970-01-01 08:00 UTC based).</summary>
public sealed class ManualTime : TimeProvider
{
    private static readonly DateTime s_raceEpoch = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Utc);

    public ManualTime(double raceSeconds = 1_700_000_000) => RaceNow = raceSeconds;

    public double RaceNow { get; set; }

    public void Advance(double seconds) => RaceNow += seconds;

    public override DateTimeOffset GetUtcNow() => new(s_raceEpoch.AddTicks((long)Math.Round(RaceNow * TimeSpan.TicksPerSecond)), TimeSpan.Zero);
}
