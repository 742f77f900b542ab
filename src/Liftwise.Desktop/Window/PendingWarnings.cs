namespace Liftwise.Desktop.Window;

/// <summary>Warnings given before the log exists (by a worker, while the window opens), passed on once it does.</summary>
internal sealed class PendingWarnings
{
    private readonly List<string> _held = new();
    private Action<string>? _log;

    public void Warn(string message)
    {
        lock (_held)
        {
            if (_log is null)
            {
                _held.Add(message);
                return;
            }
        }
        _log(message);
    }

    /// <summary>Hands the warnings held so far to <paramref name="log"/>, and every later one.</summary>
    public void PassTo(Action<string> log)
    {
        lock (_held)
        {
            foreach (string message in _held)
            {
                log(message);
            }
            _held.Clear();
            _log = log;
        }
    }
}
