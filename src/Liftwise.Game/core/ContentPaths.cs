namespace Morvale.Core;

/// <summary>Where the shipped content lies. Files are named relative to the data folder, with '/' separators.</summary>
public static class ContentPaths
{
    public const string GameSettingsFile = "Settings/GameSettings.json";
    public const string RaceEventSettingsFile = "Settings/RaceEventSettings.json";
    public const string LevelsFolder = "Levels";

    /// <summary>The content folder copied next to every program.</summary>
    public static string DataFolder => Path.Combine(AppContext.BaseDirectory, "Data");

    /// <summary>The file of a level template named in the level database.</summary>
    public static string LevelTemplateFile(string templateName) => $"{LevelsFolder}/{templateName}.json";

    /// <summary>The full path of <paramref name="relativeFile"/> inside <paramref name="dataFolder"/>.</summary>
    public static string Resolve(string dataFolder, string relativeFile) =>
        Path.Combine(dataFolder, relativeFile.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>
    /// Checks a file reference found in <paramref name="node"/>: relative, '/'-separated, inside the data folder.
    /// Returns the reference unchanged.
    /// </summary>
    public static string RequireContentFile(ContentNode node)
    {
        string reference = node.AsString();
        bool inside = reference.Length > 0
            && !Path.IsPathRooted(reference)
            && !reference.Contains('\\')
            && reference.Split('/').All(part => part.Length > 0 && part != "." && part != "..");
        return inside ? reference : throw node.Fail("a file inside the content folder, such as \"Settings/Characters/Basic.json\"");
    }

    /// <summary>The same, for a file that must exist in <paramref name="dataFolder"/>: a wrong name is the referring field's fault.</summary>
    public static string RequireExistingContentFile(ContentNode node, string dataFolder)
    {
        string reference = RequireContentFile(node);
        return File.Exists(Resolve(dataFolder, reference)) ? reference : throw node.Fail($"an existing file inside the content folder (looked for {reference})");
    }
}
