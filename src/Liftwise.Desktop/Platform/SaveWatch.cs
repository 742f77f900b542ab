using Liftwise.Engine;

namespace Liftwise.Desktop.Platform;

/// <summary>
/// The log the preferences write through: they report a save that did not reach the disk as an error and
/// carry on, so an error here means progress is not safe. A save round (one application pause, when the
/// game writes everything) that goes without an error means it is safe again.
/// </summary>
public sealed class SaveWatch(ILog log) : ILog
{
    private bool _failedThisRound;

    /// <summary>True from a failed write until a later save round succeeds.</summary>
    public bool Failing { get; private set; }

    public void Info(string message) => log.Info(message);

    public void Warning(string message) => log.Warning(message);

    public void Error(string message)
    {
        log.Error(message);
        _failedThisRound = true;
        Failing = true;
    }

    /// <summary>Call before the game saves (before it is told of a pause).</summary>
    public void BeginRound() => _failedThisRound = false;

    /// <summary>Call after the game saved; true when every write of the round reached the disk.</summary>
    public bool EndRound()
    {
        if (!_failedThisRound)
        {
            Failing = false;
        }
        return !_failedThisRound;
    }
}
