namespace Liftwise.Desktop.Scripting;

/// <summary>A script line that cannot be carried out in the running game; the message names the line.</summary>
public sealed class ScriptException(string message) : Exception(message);
