using System.Globalization;

namespace Liftwise.Engine;

/// <summary>
/// Moves an unreadable file, or anything else standing where a file of the game belongs, aside under a new,
/// timestamped name, never over an existing entry.
/// </summary>
internal static class DamagedFile
{
    public const string Suffix = ".damaged";

    /// <summary>Returns the new path of the file or folder.</summary>
    public static string MoveAside(string path, TimeProvider clock)
    {
        string stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture);
        bool isFolder = Directory.Exists(path);
        for (int attempt = 1; ; attempt++)
        {
            string target = attempt == 1 ? $"{path}.{stamp}{Suffix}" : $"{path}.{stamp}-{attempt}{Suffix}";
            if (Path.Exists(target))
            {
                continue;
            }
            try
            {
                if (isFolder)
                {
                    Directory.Move(path, target);
                }
                else
                {
                    File.Move(path, target, overwrite: false);
                }
                return target;
            }
            catch (IOException) when (Path.Exists(target))
            {
                // Taken between the check and the move; try the next name.
            }
        }
    }

    /// <summary>
    /// Clears the way for writing the file <paramref name="path"/>: a file where its folder belongs, and a
    /// folder where the file or its temporary file belong, are moved aside. Returns what was moved, as
    /// (what, kept as) pairs, for the log.
    /// </summary>
    public static IReadOnlyList<(string Path, string KeptAs)> ClearWayFor(string path, TimeProvider clock)
    {
        var moved = new List<(string, string)>();
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (File.Exists(folder))
        {
            moved.Add((folder, MoveAside(folder, clock)));
        }
        foreach (string file in new[] { path, path + AtomicFile.TemporarySuffix })
        {
            if (Directory.Exists(file))
            {
                moved.Add((file, MoveAside(file, clock)));
            }
        }
        return moved;
    }
}
