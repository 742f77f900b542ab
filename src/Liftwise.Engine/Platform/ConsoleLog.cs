namespace Liftwise.Engine;

/// <summary>Writes info lines to standard output and warnings and errors to standard error.</summary>
public sealed class ConsoleLog : ILog
{
    private readonly TextWriter? _output;
    private readonly TextWriter? _error;

    /// <summary>Writers default to the console's at the time of each write, so redirections made later are honoured.</summary>
    public ConsoleLog(TextWriter? output = null, TextWriter? error = null)
    {
        _output = output;
        _error = error;
    }

    public void Info(string message) => (_output ?? Console.Out).WriteLine("[info] " + message);

    public void Warning(string message) => (_error ?? Console.Error).WriteLine("[warning] " + message);

    public void Error(string message) => (_error ?? Console.Error).WriteLine("[error] " + message);
}
