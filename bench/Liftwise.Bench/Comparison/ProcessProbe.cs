/*
 * Runs a child process to its end and turns what it printed and what the kernel reports about it
 * into one RunFigures. Run polls /proc while the child lives, through HighWaterKiB and CpuSeconds,
 * and afterwards parses the report lines from its standard output. It depends on Linux's /proc and
 * on the line formats that BareLoop prints.
 */
using System.Diagnostics;
using System.Globalization;

namespace Liftwise.Bench.Comparison;

/// <summary>What one child run measured: its own report lines and what /proc showed from outside.</summary>
public sealed record RunFigures(double FirstFrameMs, double DrawP50, double DrawP95, double PeakMiB, double CpuCores);

/// <summary>Starts one child, watches its peak resident memory and CPU time through /proc, and reads its report.</summary>
public static class ProcessProbe
{
    /// <summary>
    /// Seconds after launch between which CPU use is averaged. Start-up is left out, and a child
    /// that exits before the second mark gets NaN for its CPU figure.
    /// </summary>
    private const double CpuFrom = 3.0, CpuTo = 7.0;

    public static RunFigures Run(string file, IEnumerable<string> args, IDictionary<string, string> environment)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        foreach (var (key, value) in environment)
        {
            start.Environment[key] = value;
        }
        // Taken before the process starts, so the first-frame figure includes the child's runtime
        // start-up and loading.
        long launchedUnixMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {file}");
        // Both streams are drained from the start; otherwise a child that fills a pipe would block
        // and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        double peakKiB = 0, cpuAtFrom = double.NaN, cpuAtTo = double.NaN, fromAt = 0, toAt = 0;
        while (!process.WaitForExit(50))
        {
            try
            {
                // VmHWM is already the kernel's running peak, so sparse polling suffices. Max
                // keeps the last good value when an exiting process no longer lists it and the
                // helper returns 0.
                peakKiB = Math.Max(peakKiB, HighWaterKiB(process.Id));
                double now = clock.Elapsed.TotalSeconds;
                // NaN marks a reading not yet taken, so each is taken once. The actual time is
                // stored because a poll lands somewhat after the mark.
                if (double.IsNaN(cpuAtFrom) && now >= CpuFrom)
                {
                    (cpuAtFrom, fromAt) = (CpuSeconds(process.Id), now);
                }
                else if (double.IsNaN(cpuAtTo) && now >= CpuTo)
                {
                    (cpuAtTo, toAt) = (CpuSeconds(process.Id), now);
                }
            }
            catch (IOException)
            {
                // Gone between the check and the read.
            }
        }
        string stdout = output.Result;
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{file} {string.Join(' ', args)} exited with {process.ExitCode}:\n{stdout}\n{errors.Result}");
        }
        double first = double.NaN, p50 = double.NaN, p95 = double.NaN;
        foreach (string line in stdout.Split('\n'))
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (line.StartsWith("first frame presented at unix ms ", StringComparison.Ordinal))
            {
                first = long.Parse(words[^1], CultureInfo.InvariantCulture) - launchedUnixMs;
            }
            else if (words.Length >= 3 && words[0] == "draw")
            {
                p50 = double.Parse(words[1], CultureInfo.InvariantCulture);
                p95 = double.Parse(words[2], CultureInfo.InvariantCulture);
            }
        }
        // CPU seconds per elapsed second: 1.2 at 3.0 s and 3.2 at 7.0 s give 2.0 / 4.0 = 0.5
        // cores.
        double cpu = (cpuAtTo - cpuAtFrom) / (toAt - fromAt);
        return new RunFigures(first, p50, p95, peakKiB / 1024, cpu);
    }

    private static double HighWaterKiB(int pid)
    {
        foreach (string line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
            }
        }
        return 0;
    }

    // utime and stime, the 14th and 15th fields, in clock ticks of 1/100 s.
    private static double CpuSeconds(int pid)
    {
        string stat = File.ReadAllText($"/proc/{pid}/stat");
        // The second field is the program name in parentheses and may itself hold spaces, so
        // splitting starts after the last parenthesis. Index 0 is then the 3rd field, and 11 and
        // 12 are the 14th and 15th.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }
}
