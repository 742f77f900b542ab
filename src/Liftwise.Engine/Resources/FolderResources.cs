namespace Liftwise.Engine;

/// <summary>
/// Resources as files of one folder. A text resource is the file at its path; a sprite resource is the file
/// at its path with the extension <see cref="SpriteExtension"/>, holding the name of the shape or icon to draw.
/// A path that is rooted or climbs out of the folder names no resource.
/// </summary>
public sealed class FolderResources : IResources
{
    public const string SpriteExtension = ".sprite";

    private readonly string _root;

    public FolderResources(string root) => _root = Path.GetFullPath(root ?? throw new ArgumentNullException(nameof(root)));

    public string Root => _root;

    public string? LoadText(string path) => FileOf(path) is { } file ? File.ReadAllText(file) : null;

    public string? LoadSprite(string path) =>
        FileOf(path + SpriteExtension) is { } file && File.ReadAllText(file).Trim() is { Length: > 0 } name ? name : null;

    private string? FileOf(string path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path) || path.Contains('\\')
            || path.Split('/').Any(part => part.Length == 0 || part == "." || part == ".."))
        {
            return null;
        }
        string file = Path.Combine(_root, path.Replace('/', Path.DirectorySeparatorChar));
        return File.Exists(file) ? file : null;
    }
}
