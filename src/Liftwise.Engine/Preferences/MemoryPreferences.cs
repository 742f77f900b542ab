namespace Liftwise.Engine;

/// <summary>Plain preferences held in memory, for tests and headless runs.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value) => _values[key] = value ?? throw new ArgumentNullException(nameof(value));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void Save() => SaveCount++;
}
