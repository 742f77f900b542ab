using System.Runtime.InteropServices;

namespace Liftwise.Engine;

/// <summary>
/// Makes a folder's entries durable. A rename reaches the disk only with its folder: without this, a power
/// cut soon after a save can bring back the old file, or none. Windows keeps folder entries in its journal,
/// so there it does nothing.
/// </summary>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0;
    private const int CloseOnExec = 0x80000;

    /// <summary>Flushes the folder's entries to the disk; false (never an exception) when the system refuses.</summary>
    public static bool Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return true;
        }
        try
        {
            int handle = Open(folder, ReadOnly | (OperatingSystem.IsLinux() ? CloseOnExec : 0));
            if (handle < 0)
            {
                return false;
            }
            bool synced = FileSync(handle) == 0;
            _ = Close(handle);
            return synced;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without the C library's calls: the rename stands, only its durability is the system's.
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FileSync(int handle);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int handle);
}
