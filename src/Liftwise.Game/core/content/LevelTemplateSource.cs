namespace Morvale.Core;

/// <summary>
/// Where the level database finds its templates: whether a template of a name exists, asked while the
/// database loads, and how to build it, done the first time the level is needed.
/// </summary>
public sealed class LevelTemplateSource
{
    private readonly Func<string, bool> _exists;
    private readonly Func<string, Level> _build;

    public LevelTemplateSource(Func<string, bool> exists, Func<string, Level> build)
    {
        _exists = exists;
        _build = build;
    }

    public bool Exists(string name) => _exists(name);

    /// <exception cref="ContentException">The template is malformed; the message names the file and the field.</exception>
    public Level Build(string name) => _build(name);

    /// <summary>A source that builds every template as soon as its existence is asked: <paramref name="find"/> gives null for a missing one.</summary>
    public static LevelTemplateSource Eager(Func<string, Level?> find)
    {
        var found = new Dictionary<string, Level?>(StringComparer.Ordinal);
        Level? Find(string name)
        {
            if (!found.TryGetValue(name, out var level))
            {
                level = find(name);
                found[name] = level;
            }
            return level;
        }
        return new LevelTemplateSource(name => Find(name) is not null, name => Find(name)!);
    }
}
