namespace Morvale.Tools;

/// <summary>The toolkit's clock helpers.</summary>
public static class DateTimeExt
{
    private static readonly DateTime s_raceEpoch = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime s_unixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Seconds, with fraction, since 1970-01-01 08:00:00 UTC, read through <paramref name="time"/> (the system
    /// clock, chosen by the front end, or a test's). Saved race times are on this base, 28800 s behind true
    /// Unix time, so it must not be "corrected".
    /// </summary>
    public static double GetCurrentUnixTimestamp(TimeProvider time) => (time.GetUtcNow().UtcDateTime - s_raceEpoch).TotalSeconds;

    /// <summary>Whole seconds from 1970-01-01 00:00:00 UTC to <paramref name="dateTime"/>, truncated toward zero.</summary>
    public static long TotalSeconds(DateTime dateTime)
    {
        var utc = dateTime.Kind == DateTimeKind.Local ? dateTime.ToUniversalTime() : dateTime;
        double seconds = (utc - s_unixEpoch).TotalSeconds;
        return double.IsFinite(seconds) ? (long)Math.Truncate(seconds) : long.MinValue;
    }

    /// <summary>The same calendar day and kind as <paramref name="dateTime"/> at the given time of day.</summary>
    public static DateTime ChangeTime(DateTime dateTime, int hours, int minutes, int seconds, int milliseconds) =>
        new(dateTime.Year, dateTime.Month, dateTime.Day, hours, minutes, seconds, milliseconds, dateTime.Kind);
}
