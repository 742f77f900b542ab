namespace Liftwise.Engine;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old content or the new one: the bytes
/// go to a temporary file beside it, reach the disk, and only then the temporary file is renamed over the
/// old one.
/// </summary>
internal static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    /// <param name="beforeReplace">Runs between the flush and the rename; tests use it to simulate a crash there.</param>
    public static void Write(string path, ReadOnlySpan<byte> bytes, Action<string>? beforeReplace = null)
    {
        string temporary = path + TemporarySuffix;
        // A leftover from an interrupted write is garbage; removing it also drops any looser permissions it had.
        File.Delete(temporary);
        using (var stream = new FileStream(temporary, OwnerOnly.CreateNewOptions()))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        beforeReplace?.Invoke(temporary);
        File.Move(temporary, path, overwrite: true);
    }
}
