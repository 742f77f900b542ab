/*
 * Gives loading tests a private settings directory that they can damage. The constructor copies
 * the Settings tree into a new temporary directory and writes its own small level database there.
 * A test may then change a file through Write or Edit, and Load reads the result, with level
 * templates answered from memory by FindTemplate. Changes must come before Load to be seen by it,
 * and Dispose removes the directory, so an instance must be disposed by the test that made it.
 */
using Liftwise.Engine;
using Morvale.Core;

namespace Liftwise.Tests.Content;

/// <summary>
/// A scratch copy of the shipped settings with a small level database, for tests that break one file.
/// Level templates are stand-ins: a name resolves when it is in <see cref="TemplateNames"/>.
/// </summary>
public sealed class ContentFolder : IDisposable
{
    /// <summary>
    /// Records 1 and 3 share the template First, and 100 and 900 share Extra, so five records need
    /// three lookups. Record 1 leaves out StepsToSolveProven and record 2 leaves out StepsToSolve,
    /// which brings the defaults into play.
    /// </summary>
    public const string SmallDatabase = """
        {
          "DefaultLevels": [
            { "Id": 1, "TemplateName": "First", "Type": "Basic", "StepsToSolve": 2 },
            { "Id": 2, "TemplateName": "Tower", "Type": "Tower" },
            { "Id": 3, "TemplateName": "First", "Type": "Basic", "StepsToSolve": 9, "StepsToSolveProven": false }
          ],
          "BonusLevels": [ { "Id": 100, "TemplateName": "Extra", "Type": "Bonus", "Sequence": "Bonus" } ],
          "SecondAdditionalLevel": { "Id": 900, "TemplateName": "Extra", "Type": "Animal" }
        }
        """;

    public ContentFolder()
    {
        Path = Directory.CreateTempSubdirectory("liftwise-content-").FullName;
        CopyDirectory(System.IO.Path.Combine(ContentPaths.DataFolder, "Settings"), System.IO.Path.Combine(Path, "Settings"));
        Write("LevelDatabase.json", SmallDatabase);
    }

    /// <summary>
    /// This name hides System.IO.Path inside the class, which is why calls to that type are written
    /// out in full.
    /// </summary>
    public string Path { get; }

    public HashSet<string> TemplateNames { get; } = new() { "First", "Tower", "Extra" };

    public List<string> TemplateRequests { get; } = new();

    /// <summary>The shipped kinds plus a stand-in for the locked-place canvas that the game flow registers.</summary>
    public static TemplateCatalog Catalog() => TemplateCatalog.CreateDefault().Register(TemplateCatalog.LockedPlaceCanvasKind, _ => new GameObject("LockedPlaceCanvas"));

    /// <summary>
    /// The name is logged before the lookup, so a request that finds nothing shows in
    /// TemplateRequests too.
    /// </summary>
    public Level? FindTemplate(string name)
    {
        TemplateRequests.Add(name);
        return TemplateNames.Contains(name) ? new GameObject(name).AddComponent<StandInLevel>() : null;
    }

    public GameContent Load() => GameContent.Load(Path, Catalog(), _ => FindTemplate);

    public void Write(string file, string text) => File.WriteAllText(ContentPaths.Resolve(Path, file), text);

    /// <summary>Replaces the one occurrence of <paramref name="original"/> in <paramref name="file"/>.</summary>
    public void Edit(string file, string original, string replacement)
    {
        string text = File.ReadAllText(ContentPaths.Resolve(Path, file));
        // The second search starts one character after the first hit, so a missing or repeated
        // text fails the test instead of leaving the wrong place edited.
        int at = text.IndexOf(original, StringComparison.Ordinal);
        Assert.True(at >= 0 && text.IndexOf(original, at + 1, StringComparison.Ordinal) < 0, $"'{original}' is not once in {file}");
        Write(file, text.Remove(at, original.Length).Insert(at, replacement));
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, System.IO.Path.Combine(to, System.IO.Path.GetFileName(file)));
        }
        foreach (var directory in Directory.GetDirectories(from))
        {
            CopyDirectory(directory, System.IO.Path.Combine(to, System.IO.Path.GetFileName(directory)));
        }
    }

    public sealed class StandInLevel : Level
    {
    }
}
