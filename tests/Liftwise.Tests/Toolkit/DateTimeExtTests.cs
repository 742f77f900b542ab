/*
 * Checks the date helpers: the race clock read from a TimeProvider, whole seconds since 1970 and
 * replacing the time of day. The clock tests pass a fixed time source where they need exact values
 * and the system clock only within a tolerance.
 */
using Liftwise.Tests.Race;
using Morvale.Tools;

namespace Liftwise.Tests.Toolkit;

public class DateTimeExtTests
{
    [Fact]
    public void The_race_clock_counts_from_eight_in_the_morning_of_1970()
    {
        var atEpoch = new ManualTime(0);
        Assert.Equal(0, DateTimeExt.GetCurrentUnixTimestamp(atEpoch));

        // 28800 is 8 * 3600 seconds, so the expected value is 1734971200.25; the 250 ms prove that
        // fractions are kept.
        long unix = 1_735_000_000;
        var clock = new FixedUtc(DateTimeOffset.FromUnixTimeSeconds(unix).AddMilliseconds(250));
        Assert.Equal(unix - 28800 + 0.25, DateTimeExt.GetCurrentUnixTimestamp(clock), 6);
    }

    [Fact]
    public void The_system_race_clock_is_behind_unix_time_by_eight_hours()
    {
        double unixNow = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000.0;

        // Two readings of a running clock: within a second, not rounded to the same second.
        Assert.InRange(DateTimeExt.GetCurrentUnixTimestamp(TimeProvider.System) - (unixNow - 28800), -1.0, 1.0);
    }

    /// <summary>
    /// Unlike the race clock, this count starts at midnight. The negative rows tell truncation from
    /// flooring: -0.5 gives 0 and -1.5 gives -1, where flooring would give -1 and -2.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01T00:00:00Z", 0)]
    [InlineData("1970-01-01T00:00:01.999Z", 1)]
    [InlineData("1969-12-31T23:59:59.5Z", 0)]
    [InlineData("1969-12-31T23:59:58.5Z", -1)]
    [InlineData("2024-12-23T10:00:00Z", 1734948000)]
    public void TotalSeconds_truncates_toward_zero(string utc, long expected)
    {
        var time = DateTime.Parse(utc, null, System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);

        Assert.Equal(expected, DateTimeExt.TotalSeconds(time));
    }

    [Fact]
    public void ChangeTime_keeps_the_day_and_kind()
    {
        var source = new DateTime(2024, 2, 29, 23, 59, 59, 999, DateTimeKind.Utc);

        var changed = DateTimeExt.ChangeTime(source, 6, 30, 15, 125);

        Assert.Equal(new DateTime(2024, 2, 29, 6, 30, 15, 125, DateTimeKind.Utc), changed);
        // DateTime equality ignores Kind, so the kind needs its own assertion.
        Assert.Equal(DateTimeKind.Utc, changed.Kind);
    }

    private sealed class FixedUtc(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
