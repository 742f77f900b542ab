namespace Liftwise.Engine;

/// <summary>Plain key-value preferences. Writes reach the disk on <see cref="Save"/>.</summary>
public interface IPreferences
{
    /// <summary>The stored text, or <paramref name="defaultValue"/> when the key is missing or unreadable.</summary>
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Writes pending changes atomically.</summary>
    void Save();
}
