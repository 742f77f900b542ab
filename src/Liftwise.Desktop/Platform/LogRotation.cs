namespace Liftwise.Desktop.Platform;

/// <summary>
/// Keeps the log and the analytics journal from growing without end: a file past <see cref="MaxBytes"/>
/// becomes "name.1", the older ones move up to "name.3", and the oldest goes.
/// </summary>
public static class LogRotation
{
    public const long MaxBytes = 1024 * 1024;
    public const int Kept = 3;

    /// <summary>Rotates <paramref name="path"/> when it is too large; returns what went wrong, or null.</summary>
    public static string? RotateIfLarge(string path, long maxBytes = MaxBytes, int kept = Kept)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || file.Length <= maxBytes)
            {
                return null;
            }
            File.Delete($"{path}.{kept}");
            for (int i = kept - 1; i >= 1; i--)
            {
                if (File.Exists($"{path}.{i}"))
                {
                    File.Move($"{path}.{i}", $"{path}.{i + 1}");
                }
            }
            File.Move(path, $"{path}.1");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file keeps growing; nothing is lost.
            return $"{path} could not be rotated: {e.Message}";
        }
    }
}
