using System.Globalization;

namespace Liftwise.Engine;

/// <summary>Moves an unreadable file aside under a new, timestamped name, never over an existing file.</summary>
internal static class DamagedFile
{
    public const string Suffix = ".damaged";

    /// <summary>Returns the new path of the file.</summary>
    public static string MoveAside(string path, TimeProvider clock)
    {
        string stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture);
        for (int attempt = 1; ; attempt++)
        {
            string target = attempt == 1 ? $"{path}.{stamp}{Suffix}" : $"{path}.{stamp}-{attempt}{Suffix}";
            if (File.Exists(target))
            {
                continue;
            }
            try
            {
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Taken between the check and the move; try the next name.
            }
        }
    }
}
