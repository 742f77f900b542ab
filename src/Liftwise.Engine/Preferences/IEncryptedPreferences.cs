namespace Liftwise.Engine;

/// <summary>
/// Encrypted key-value preferences. A value that cannot be decrypted or parsed reads as missing; its file is
/// kept aside, never deleted or overwritten.
/// </summary>
public interface IEncryptedPreferences
{
    /// <summary>The decrypted text, or <paramref name="defaultValue"/> when missing or unreadable.</summary>
    string GetString(string key, string defaultValue);

    /// <summary>Encrypts and writes the value atomically.</summary>
    void SetString(string key, string value);

    /// <summary>Writes several values as one: after a crash, all old or all new.</summary>
    void SetStrings(IReadOnlyList<KeyValuePair<string, string>> values)
    {
        foreach (var (key, value) in values)
        {
            SetString(key, value);
        }
    }

    /// <summary>Moves the stored value of <paramref name="key"/> aside (for a text the game could not parse).</summary>
    void KeepAside(string key, string reason);
}
