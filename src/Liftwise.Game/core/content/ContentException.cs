namespace Morvale.Core;

/// <summary>A content file that cannot be used; the message names the file, the field and what was expected.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string field, string problem)
        : base($"{file}: {(field.Length == 0 ? "" : $"field '{field}': ")}{problem}")
    {
        File = file;
        Field = field;
    }

    public ContentException(string file, string field, string problem, Exception inner)
        : base($"{file}: {(field.Length == 0 ? "" : $"field '{field}': ")}{problem}", inner)
    {
        File = file;
        Field = field;
    }

    /// <summary>The file, as the game names it (relative to the content folder).</summary>
    public string File { get; }

    /// <summary>Path of the field inside the file, e.g. "floors[2].category"; empty for the file as a whole.</summary>
    public string Field { get; }
}
