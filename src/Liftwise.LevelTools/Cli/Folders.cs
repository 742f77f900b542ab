namespace Liftwise.LevelTools.Cli;

/// <summary>Copies of content folders, for tools and tests that work on a content folder of their own.</summary>
internal static class Folders
{
    /// <summary>Copies <paramref name="from"/> with everything in it to <paramref name="to"/>.</summary>
    public static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (string folder in Directory.GetDirectories(from))
        {
            Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
