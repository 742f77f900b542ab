namespace Liftwise.Desktop.Platform;

/// <summary>
/// A text file that lines are appended to, each flushed at once, that never throws: while the disk refuses
/// writes (full, read-only, gone) lines are dropped, the trouble is reported once, and the file is tried
/// again a little later, so the log and the journal come back when space does. Past a size it is rotated
/// (see <see cref="LogRotation"/>), when opened and as lines come.
/// </summary>
internal sealed class AppendOnlyFile : IDisposable
{
    public static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(30);

    private readonly string _path;
    private readonly Action<string> _report;
    private readonly Func<TimeSpan> _now;
    private readonly long _maxBytes;
    private StreamWriter? _writer;
    private TimeSpan _retryAt;
    private bool _failing;

    /// <param name="report">Told when writing stops and when it works again; must not write to this file.</param>
    /// <param name="now">A steady clock for the retries; the process's uptime by default.</param>
    /// <param name="maxBytes">The size past which the file is rotated.</param>
    public AppendOnlyFile(string path, Action<string> report, Func<TimeSpan>? now = null, long maxBytes = LogRotation.MaxBytes)
    {
        _path = path;
        _report = report;
        _maxBytes = maxBytes;
        _now = now ?? (() => TimeSpan.FromMilliseconds(Environment.TickCount64));
        TryOpen();
    }

    public string Path => _path;

    /// <summary>Appends one line; false when it was dropped.</summary>
    public bool AppendLine(string line)
    {
        if (_writer is null && (_now() < _retryAt || !TryOpen()))
        {
            return false;
        }
        try
        {
            _writer!.WriteLine(line);
            if (_failing)
            {
                _failing = false;
                _report($"{_path} is written again");
            }
            if (_writer.BaseStream.Position > _maxBytes)
            {
                Close();
                TryOpen();
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail("stopped being writable", e);
            return false;
        }
    }

    private bool TryOpen()
    {
        if (LogRotation.RotateIfLarge(_path, _maxBytes) is { } trouble)
        {
            _report(trouble);
        }
        try
        {
            var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _writer = new StreamWriter(stream) { AutoFlush = true };
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail("cannot be opened", e);
            return false;
        }
    }

    private void Fail(string what, Exception e)
    {
        Close();
        _retryAt = _now() + RetryAfter;
        if (!_failing)
        {
            _failing = true;
            _report($"{_path} {what} ({e.Message}); its lines are dropped until it can be written again");
        }
    }

    private void Close()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The unflushed line is the one being dropped.
        }
        _writer = null;
    }

    public void Dispose() => Close();
}
