namespace Liftwise.Engine;

/// <summary>The engine's log: one line per call, for diagnostics that are never shown to the player.</summary>
public interface ILog
{
    void Info(string message);

    void Warning(string message);

    void Error(string message);
}
