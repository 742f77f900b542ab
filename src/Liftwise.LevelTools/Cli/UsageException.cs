namespace Liftwise.LevelTools.Cli;

/// <summary>The command line cannot be understood; the tool prints the message and the usage, and exits with 2.</summary>
internal sealed class UsageException(string message) : Exception(message);
