namespace Liftwise.Engine;

/// <summary>Encrypted preferences held in memory (nothing is encrypted), for tests and headless runs.</summary>
public sealed class MemoryEncryptedPreferences : IEncryptedPreferences
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly List<(string Key, string Value, string Reason)> _keptAside = new();
    private readonly List<string> _writeOrder = new();

    /// <summary>Values moved aside by <see cref="KeepAside"/>, oldest first.</summary>
    public IReadOnlyList<(string Key, string Value, string Reason)> KeptAside => _keptAside;

    /// <summary>The keys in the order of their writes (a key written twice appears twice).</summary>
    public IReadOnlyList<string> WriteOrder => _writeOrder;

    public string GetString(string key, string defaultValue) => _values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        _values[key] = value ?? throw new ArgumentNullException(nameof(value));
        _writeOrder.Add(key);
    }

    public void KeepAside(string key, string reason)
    {
        if (_values.Remove(key, out var value))
        {
            _keptAside.Add((key, value, reason));
        }
    }
}
