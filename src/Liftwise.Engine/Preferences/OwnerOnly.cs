using System.Runtime.Versioning;

namespace Liftwise.Engine;

/// <summary>Files and folders that only their owner may read, where the platform has Unix permissions.</summary>
internal static class OwnerOnly
{
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode DirectoryMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    [UnsupportedOSPlatformGuard("windows")]
    public static bool HasUnixPermissions => !OperatingSystem.IsWindows();

    public static void CreateDirectory(string path)
    {
        if (Directory.Exists(path))
        {
            return;
        }
        if (HasUnixPermissions)
        {
            Directory.CreateDirectory(path, DirectoryMode);
        }
        else
        {
            Directory.CreateDirectory(path);
        }
    }

    /// <summary>Options for creating a new file with owner-only permissions.</summary>
    public static FileStreamOptions CreateNewOptions()
    {
        var options = new FileStreamOptions
        {
            Mode = System.IO.FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
        };
        if (HasUnixPermissions)
        {
            options.UnixCreateMode = FileMode;
        }
        return options;
    }

    /// <summary>True when group or others may access the file.</summary>
    public static bool IsTooOpen(string path) =>
        HasUnixPermissions && (File.GetUnixFileMode(path) & ~(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute)) != 0;

    public static void Restrict(string path)
    {
        if (HasUnixPermissions)
        {
            File.SetUnixFileMode(path, FileMode);
        }
    }
}
