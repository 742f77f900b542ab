namespace Liftwise.Tests.Engine.Scene;

/// <summary>An ordered record of what happened, shared by reference between a template and its copies.</summary>
public sealed class Journal
{
    private readonly List<string> _entries = new();

    public void Add(string entry) => _entries.Add(entry);

    /// <summary>Everything recorded since the last call.</summary>
    public string[] Take()
    {
        var taken = _entries.ToArray();
        _entries.Clear();
        return taken;
    }
}
