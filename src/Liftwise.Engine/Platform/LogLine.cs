namespace Liftwise.Engine;

/// <summary>One line kept by <see cref="MemoryLog"/>.</summary>
public readonly record struct LogLine(LogLevel Level, string Message)
{
    public override string ToString() => $"[{Level}] {Message}";
}
