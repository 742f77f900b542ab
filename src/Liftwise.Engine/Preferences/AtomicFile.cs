namespace Liftwise.Engine;

/// <summary>
/// Replaces a file so that a crash or a power cut at any moment leaves either the old content or the new
/// one: the bytes go to a temporary file beside it and reach the disk, the temporary file is renamed over
/// the old one, and the folder's entries reach the disk too.
/// </summary>
internal static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    /// <param name="beforeReplace">Runs between the flush and the rename; tests use it to simulate a crash there.</param>
    public static void Write(string path, ReadOnlySpan<byte> bytes, Action<string>? beforeReplace = null)
    {
        string temporary = WriteTemporary(path, bytes);
        beforeReplace?.Invoke(temporary);
        Replace(temporary, path);
    }

    /// <summary>Writes the bytes to the temporary file of <paramref name="path"/>, on the disk when this returns.</summary>
    public static string WriteTemporary(string path, ReadOnlySpan<byte> bytes)
    {
        string temporary = path + TemporarySuffix;
        // A leftover from an interrupted write is garbage; removing it also drops any looser permissions it had.
        File.Delete(temporary);
        using (var stream = new FileStream(temporary, OwnerOnly.CreateNewOptions()))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        return temporary;
    }

    /// <summary>Renames <paramref name="temporary"/> over <paramref name="path"/> and makes the rename durable.</summary>
    public static void Replace(string temporary, string path)
    {
        File.Move(temporary, path, overwrite: true);
        DirectorySync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }
}
