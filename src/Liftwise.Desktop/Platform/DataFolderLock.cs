using Liftwise.Engine;

namespace Liftwise.Desktop.Platform;

/// <summary>
/// Holds the data folder for one running game: an exclusive lock on "liftwise.lock" inside it, so a second
/// game on the same folder cannot overwrite this one's saves. Taking the lock writes to the folder, which
/// is also the check that it can be written at all; only a full disk is let through.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "liftwise.lock";

    // EWOULDBLOCK from the exclusive file lock on Unix, ERROR_SHARING_VIOLATION on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    // ENOSPC on Unix, ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
    private static readonly int[] DiskFull = [28, unchecked((int)0x80070070), unchecked((int)0x80070027)];

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <exception cref="DataFolderInUseException">Another game holds the folder.</exception>
    /// <exception cref="DataFolderUnusableException">The folder cannot be created or written.</exception>
    public static DataFolderLock Take(DataFolder folder)
    {
        string path = folder.PathOf(FileName);
        FileStream? file = null;
        try
        {
            folder.EnsureExists();
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                file.SetLength(0);
                using (var writer = new StreamWriter(file, leaveOpen: true))
                {
                    writer.WriteLine(Environment.ProcessId);
                }
                file.Flush(flushToDisk: true);
            }
            catch (IOException e) when (DiskFull.Contains(e.HResult))
            {
                // A full disk is no reason to refuse a game whose records can be read: the lock holds, and
                // the saves are tried again until there is room.
            }
            return new DataFolderLock(file);
        }
        catch (IOException e) when (file is null && e.HResult is WouldBlock or SharingViolation)
        {
            throw new DataFolderInUseException(folder.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            throw new DataFolderUnusableException(folder.Path, e.Message);
        }
    }

    // The file stays behind: deleting it could remove the lock file a new game has just opened.
    public void Dispose() => _file.Dispose();
}
