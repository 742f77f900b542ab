namespace Liftwise.Desktop.Options;

/// <summary>A command-line option or script line that cannot be used; the message names it.</summary>
public sealed class OptionsException(string message) : Exception(message);
