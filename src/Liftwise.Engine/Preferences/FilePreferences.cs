/*
 * Serves preference reads and writes from a dictionary filled once, when the constructor runs
 * Load. SetString and DeleteKey change only that dictionary and mark it dirty; Save writes the
 * whole dictionary back when the mark is set. Load and Save also share a second flag, which
 * records that an unreadable file is still at its path and makes Save refuse to replace it. File
 * errors are logged on both paths, so the caller keeps working with the values in memory.
 */
using System.Text;
using System.Text.Json;

namespace Liftwise.Engine;

/// <summary>
/// Plain preferences kept as one JSON object of string pairs in the data folder. Changes stay in memory
/// until <see cref="Save"/>, which replaces the file atomically. A file that cannot be read or parsed is
/// kept aside under a timestamped name and the preferences start empty.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    public const string FileName = "preferences.json";

    private readonly DataFolder _folder;
    private readonly ILog _log;
    private readonly TimeProvider _clock;
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    /// <summary>
    /// True while memory holds changes the file lacks. Only a completed write clears it, so a
    /// failed or refused save leaves it set.
    /// </summary>
    private bool _dirty;
    /// <summary>
    /// Set during Load and not reset afterwards, so this instance refuses to save for the rest of
    /// its life.
    /// </summary>
    private bool _damagedFileInPlace;

    public FilePreferences(DataFolder folder, ILog log, TimeProvider clock)
    {
        _folder = folder ?? throw new ArgumentNullException(nameof(folder));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        Load();
    }

    /// <summary>Path of the preferences file.</summary>
    public string FilePath => _folder.PathOf(FileName);

    internal Action<string>? BeforeReplace { get; set; }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        // Storing an equal value leaves the dirty mark alone, so the next Save has no needless
        // write to do.
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        _values[key] = value;
        _dirty = true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key ?? throw new ArgumentNullException(nameof(key)));

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // The |= keeps an earlier pending change: removing an absent key yields false, which a
        // plain assignment would store over true.
        _dirty |= _values.Remove(key);
    }

    /// <summary>
    /// Writes the pairs if anything changed. A failed write is logged, not thrown (it happens while the game
    /// pauses); the previous file stays intact and the changes are written by the next save.
    /// </summary>
    public void Save()
    {
        if (!_dirty)
        {
            return;
        }
        if (_damagedFileInPlace)
        {
            _log.Error($"Preferences not saved: the unreadable {FilePath} could not be moved aside and is kept as it is.");
            return;
        }
        try
        {
            _folder.EnsureExists();
            foreach (var (moved, kept) in DamagedFile.ClearWayFor(FilePath, _clock))
            {
                _log.Warning($"{moved} stood where the preferences are saved; kept aside as {kept}.");
            }
            // Ordinal key order makes the file depend only on its pairs, not on the order in which
            // they were set.
            var sorted = new SortedDictionary<string, string>(_values, StringComparer.Ordinal);
            AtomicFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(sorted, PreferencesJson.Default.SortedDictionaryStringString), BeforeReplace);
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences could not be saved to {FilePath}: {e.Message}");
        }
    }

    private void Load()
    {
        string path = FilePath;
        // File.Exists is false for a folder, so without this check a folder here would pass for a
        // first start with no file.
        if (Directory.Exists(path))
        {
            KeepFileAside(path, "a folder stands where the file belongs");
            return;
        }
        if (!File.Exists(path))
        {
            return;
        }
        string reason;
        try
        {
            // The strict decoder throws on invalid bytes; a lenient one would substitute
            // replacement characters, and the next save would make that loss permanent.
            var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(File.ReadAllBytes(path));
            var pairs = JsonSerializer.Deserialize(text, PreferencesJson.Default.DictionaryStringString);
            // JSON can hold null despite the non-nullable types: a bare null gives no dictionary,
            // and {"a":"1","b":null} is rejected whole, so "a" is not loaded either.
            if (pairs is not null && !pairs.Values.Any(v => v is null))
            {
                foreach (var (key, value) in pairs)
                {
                    _values[key] = value;
                }
                return;
            }
            reason = "it is not an object of text pairs";
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }
        KeepFileAside(path, reason);
    }

    private void KeepFileAside(string path, string reason)
    {
        try
        {
            string kept = DamagedFile.MoveAside(path, _clock);
            _log.Warning($"Preferences file {path} could not be read ({reason}); kept aside as {kept}, starting empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _damagedFileInPlace = true;
            _log.Error($"Preferences file {path} could not be read ({reason}) nor moved aside ({e.Message}).");
        }
    }
}
