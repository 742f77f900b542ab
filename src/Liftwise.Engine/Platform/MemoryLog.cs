namespace Liftwise.Engine;

/// <summary>A log that keeps its lines in order, for tests and headless runs.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<LogLine> _lines = new();

    /// <summary>Every line written so far, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines => _lines;

    /// <summary>The messages of one level, oldest first.</summary>
    public IEnumerable<string> MessagesAt(LogLevel level) => _lines.Where(l => l.Level == level).Select(l => l.Message);

    public void Info(string message) => Add(LogLevel.Info, message);

    public void Warning(string message) => Add(LogLevel.Warning, message);

    public void Error(string message) => Add(LogLevel.Error, message);

    public void Clear() => _lines.Clear();

    private void Add(LogLevel level, string message) => _lines.Add(new LogLine(level, message ?? throw new ArgumentNullException(nameof(message))));
}
