using Liftwise.Engine;
using Morvale.Lang;

namespace Liftwise.Tests.Localisation;

/// <summary>
/// A resources folder with language files written by the test, bound to the localiser (of the current game
/// host, so create any host first) with a memory log and preferences.
/// </summary>
public sealed class LangFolder : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("liftwise-lang-").FullName;

    public LangFolder()
    {
        Localizer.Bind(new FolderResources(_root), Preferences, Log);
    }

    public MemoryLog Log { get; } = new();

    public MemoryPreferences Preferences { get; } = new();

    /// <summary>Writes the file of <paramref name="lang"/> with <paramref name="body"/> inside a root element.</summary>
    public LangFolder Write(Language lang, string body)
    {
        string folder = Path.Combine(_root, "Lang", lang.ToString());
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, lang.ToString()), $"<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Language>{body}</Language>");
        return this;
    }

    public LangFolder WriteSprite(Language lang, string key, string sprite)
    {
        File.WriteAllText(Path.Combine(_root, "Lang", lang.ToString(), key + FolderResources.SpriteExtension), sprite);
        return this;
    }

    public void Dispose()
    {
        Directory.Delete(_root, recursive: true);
    }
}
