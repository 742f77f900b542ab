using System.Security.Cryptography;
using System.Text;

namespace Liftwise.Engine;

/// <summary>
/// Encrypted preferences: one file per key under "secure/" in the data folder, sealed with AES-GCM under a
/// random 256-bit key that is created once per data folder and kept beside the data with owner-only
/// permissions. Every write uses a fresh nonce and binds the key name, so a file copied to another key does
/// not open. A value that cannot be read, decrypted or decoded reads as missing and its file is kept aside
/// under a timestamped name, as is anything else standing where a value's file belongs. Writes go through a
/// temporary file and a rename, so the previous value survives a crash mid-write; several values written
/// together (<see cref="SetStrings"/>) are renamed under a commit note that the next start finishes, so a
/// crash between their renames never leaves some new and some old.
/// </summary>
public sealed class EncryptedPreferences : IEncryptedPreferences
{
    public const string KeyFileName = "preferences.key";
    public const string ValueFolderName = "secure";
    public const string ValueExtension = ".sealed";
    public const string PendingCommitFileName = "commit.pending";

    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private static readonly byte[] s_magic = "LWP1"u8.ToArray();
    private static readonly UTF8Encoding s_strictUtf8 = new(false, throwOnInvalidBytes: true);

    private readonly DataFolder _folder;
    private readonly ILog _log;
    private readonly TimeProvider _clock;
    private byte[]? _key;

    public EncryptedPreferences(DataFolder folder, ILog log, TimeProvider clock)
    {
        _folder = folder ?? throw new ArgumentNullException(nameof(folder));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>Path of the key file.</summary>
    public string KeyFilePath => _folder.PathOf(KeyFileName);

    internal Action<string>? BeforeReplace { get; set; }

    /// <summary>Path of the file that holds <paramref name="key"/>.</summary>
    public string ValueFilePath(string key) => _folder.PathOf(ValueFolderName, FileNameFor(key));

    /// <summary>Path of the note that lists the renames of a commit under way.</summary>
    public string PendingCommitPath => _folder.PathOf(ValueFolderName, PendingCommitFileName);

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        FinishInterruptedCommit();
        string path = ValueFilePath(key);
        if (Directory.Exists(path))
        {
            MoveAside(key, path, "a folder stands where its file belongs");
            return defaultValue;
        }
        if (!File.Exists(path))
        {
            return defaultValue;
        }
        byte[] sealedBytes;
        try
        {
            sealedBytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside(key, path, "it could not be read: " + e.Message);
            return defaultValue;
        }
        string text, reason;
        try
        {
            if (TryOpen(key, sealedBytes, out text, out reason))
            {
                return text;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The data folder's key is out of reach; the value may be sound, so it stays where it is.
            _log.Error($"Encrypted preference '{key}' could not be opened, the key file is out of reach: {e.Message}");
            return defaultValue;
        }
        MoveAside(key, path, reason);
        return defaultValue;
    }

    /// <summary>
    /// Seals and writes the value. A failed write is logged, not thrown (it happens while the game pauses);
    /// the previous value stays intact.
    /// </summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        FinishInterruptedCommit();
        string path = ValueFilePath(key);
        try
        {
            byte[] sealedBytes = Seal(key, value);
            ClearWayFor(path);
            AtomicFile.Write(path, sealedBytes, BeforeReplace);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Encrypted preference '{key}' could not be saved to {path}: {e.Message}");
        }
    }

    /// <summary>
    /// Seals and writes several values so that a crash at any moment leaves all of them old or, once the
    /// next start has finished the commit, all of them new. A failed write is logged, not thrown.
    /// </summary>
    public void SetStrings(IReadOnlyList<KeyValuePair<string, string>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Count <= 1)
        {
            foreach (var (key, value) in values)
            {
                SetString(key, value);
            }
            return;
        }
        FinishInterruptedCommit();
        var replacements = new List<(string Temporary, string Path)>();
        try
        {
            foreach (var (key, value) in values)
            {
                ArgumentNullException.ThrowIfNull(key);
                ArgumentNullException.ThrowIfNull(value);
                string path = ValueFilePath(key);
                byte[] sealedBytes = Seal(key, value);
                ClearWayFor(path);
                replacements.Add((AtomicFile.WriteTemporary(path, sealedBytes), path));
            }
            // Every new value is on the disk; from the note on, the commit is decided.
            ClearWayFor(PendingCommitPath);
            AtomicFile.Write(PendingCommitPath, Encoding.UTF8.GetBytes(string.Join('\n', replacements.Select(r => Path.GetFileName(r.Path)))));
            foreach (var (temporary, path) in replacements)
            {
                BeforeReplace?.Invoke(temporary);
                File.Move(temporary, path, overwrite: true);
            }
            DirectorySync.Flush(Path.GetDirectoryName(PendingCommitPath)!);
            File.Delete(PendingCommitPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Encrypted preferences {string.Join(", ", values.Select(v => $"'{v.Key}'"))} could not be saved to {_folder.PathOf(ValueFolderName)}: {e.Message}");
        }
    }

    public void KeepAside(string key, string reason)
    {
        ArgumentNullException.ThrowIfNull(key);
        string path = ValueFilePath(key);
        if (Path.Exists(path))
        {
            MoveAside(key, path, reason);
        }
    }

    private byte[] Seal(string key, string value)
    {
        byte[] plain = Encoding.UTF8.GetBytes(value);
        byte[] result = new byte[s_magic.Length + NonceSize + TagSize + plain.Length];
        s_magic.CopyTo(result, 0);
        var nonce = result.AsSpan(s_magic.Length, NonceSize);
        var tag = result.AsSpan(s_magic.Length + NonceSize, TagSize);
        var cipher = result.AsSpan(s_magic.Length + NonceSize + TagSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(Key(), TagSize);
        aes.Encrypt(nonce, plain, cipher, tag, AssociatedData(key));
        return result;
    }

    private bool TryOpen(string key, byte[] sealedBytes, out string text, out string reason)
    {
        text = "";
        int header = s_magic.Length + NonceSize + TagSize;
        if (sealedBytes.Length < header || !sealedBytes.AsSpan(0, s_magic.Length).SequenceEqual(s_magic))
        {
            reason = "it is not a sealed preference";
            return false;
        }
        byte[] plain = new byte[sealedBytes.Length - header];
        try
        {
            using var aes = new AesGcm(Key(), TagSize);
            aes.Decrypt(
                sealedBytes.AsSpan(s_magic.Length, NonceSize),
                sealedBytes.AsSpan(header),
                sealedBytes.AsSpan(s_magic.Length + NonceSize, TagSize),
                plain,
                AssociatedData(key));
            text = s_strictUtf8.GetString(plain);
            reason = "";
            return true;
        }
        catch (CryptographicException)
        {
            reason = "it does not decrypt with this data folder's key under this name";
            return false;
        }
        catch (DecoderFallbackException)
        {
            reason = "its text is not valid UTF-8";
            return false;
        }
    }

    private static byte[] AssociatedData(string key) => [.. s_magic, .. Encoding.UTF8.GetBytes(key)];

    private void MoveAside(string key, string path, string reason)
    {
        try
        {
            string kept = DamagedFile.MoveAside(path, _clock);
            _log.Warning($"Encrypted preference '{key}' kept aside as {kept}: {reason}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Encrypted preference '{key}' is unreadable ({reason}) and could not be moved aside: {e.Message}");
        }
    }

    // A commit whose note is on the disk had all its new values on the disk too: finish its renames.
    private void FinishInterruptedCommit()
    {
        string note = PendingCommitPath;
        if (!File.Exists(note))
        {
            return;
        }
        try
        {
            string folder = Path.GetDirectoryName(note)!;
            int finished = 0;
            foreach (string name in File.ReadAllLines(note))
            {
                // Only value files of this folder: the note must not move anything else.
                if (name.Length == 0 || name.StartsWith('.') || name.IndexOfAny(['/', '\\']) >= 0 || !name.EndsWith(ValueExtension, StringComparison.Ordinal))
                {
                    continue;
                }
                string temporary = Path.Combine(folder, name + AtomicFile.TemporarySuffix);
                if (File.Exists(temporary))
                {
                    File.Move(temporary, Path.Combine(folder, name), overwrite: true);
                    finished++;
                }
            }
            DirectorySync.Flush(folder);
            File.Delete(note);
            _log.Info($"Finished a save that was interrupted: {finished} encrypted preference file(s) put in place.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"An interrupted save could not be finished ({note}): {e.Message}");
        }
    }

    private void ClearWayFor(string path)
    {
        foreach (var (moved, kept) in DamagedFile.ClearWayFor(path, _clock))
        {
            _log.Warning($"{moved} stood where the encrypted preferences write; kept aside as {kept}.");
        }
        OwnerOnly.CreateDirectory(Path.GetDirectoryName(path)!);
    }

    private byte[] Key() => _key ??= LoadOrCreateKey();

    private byte[] LoadOrCreateKey()
    {
        string path = KeyFilePath;
        if (File.Exists(path))
        {
            string problem;
            try
            {
                byte[] key = File.ReadAllBytes(path);
                if (key.Length == KeySize)
                {
                    if (OwnerOnly.IsTooOpen(path))
                    {
                        OwnerOnly.Restrict(path);
                        _log.Warning($"Key file {path} was readable by others; its permissions are now owner-only.");
                    }
                    return key;
                }
                problem = $"it holds {key.Length} bytes instead of {KeySize}";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
            }
            // Never overwrite a key: values sealed under it would be lost for good.
            string kept = DamagedFile.MoveAside(path, _clock);
            _log.Warning($"Key file {path} is unusable ({problem}); kept aside as {kept} and a new key is made.");
        }
        byte[] created = RandomNumberGenerator.GetBytes(KeySize);
        _folder.EnsureExists();
        ClearWayFor(path);
        AtomicFile.Write(path, created);
        return created;
    }

    // Readable, yet distinct for keys that differ only in case or in characters a file name cannot hold.
    private static string FileNameFor(string key)
    {
        var readable = new StringBuilder();
        foreach (char c in key)
        {
            if (readable.Length >= 48)
            {
                break;
            }
            readable.Append(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '_');
        }
        string hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key)), 0, 4);
        return $"{readable}-{hash}{ValueExtension}";
    }
}
