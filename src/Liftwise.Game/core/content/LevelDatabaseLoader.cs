namespace Morvale.Core;

/// <summary>
/// Reads the level database: the ordered default and bonus lists and the three additional levels. Each record
/// names a level template; the <see cref="LevelTemplateSource"/> says whether it exists and builds it, so this
/// loader does not depend on the template format. A template is built the first time its record's
/// <see cref="LevelSettings.Template"/> is read.
/// </summary>
public static class LevelDatabaseLoader
{
    private static readonly string[] s_fields = { "DefaultLevels", "BonusLevels", "FirstAdditionalLevel", "SecondAdditionalLevel", "ThirdAdditionalLevel" };
    private static readonly string[] s_recordFields = { "Id", "TemplateName", "Type", "Sequence", "StepsToSolve", "StepsToSolveProven" };

    public static LevelDatabase Load(string dataFolder, string file, LevelTemplateSource templateSource) =>
        Parse(ContentNode.Load(ContentPaths.Resolve(dataFolder, file), file), templateSource);

    /// <summary>Reads the database with <paramref name="findTemplate"/> building each template at once (null for a missing one).</summary>
    public static LevelDatabase Parse(ContentNode root, Func<string, Level?> findTemplate) => Parse(root, LevelTemplateSource.Eager(findTemplate));

    public static LevelDatabase Parse(ContentNode root, LevelTemplateSource templateSource)
    {
        root.RequireOnly(s_fields);
        // A template named by several records is built once and shared, as an asset reference would be.
        var templates = new Dictionary<string, Lazy<Level?>>(StringComparer.Ordinal);
        LevelSettings Record(ContentNode node, LevelSequence list) => ReadRecord(node, list, templates, templateSource);

        var defaultNode = root.Get("DefaultLevels");
        var defaults = defaultNode.AsArray().Select(n => Record(n, LevelSequence.Default)).ToList();
        if (defaults.Count == 0)
        {
            throw defaultNode.Fail("at least one level, since the game starts with the first default level");
        }
        var bonusNode = root.Get("BonusLevels");
        var bonus = bonusNode.AsArray().Select(n => Record(n, LevelSequence.Bonus)).ToList();
        if (bonus.Count == 0)
        {
            throw bonusNode.Fail("at least one level, since the bonus offer opens the next bonus level");
        }

        var database = new LevelDatabase();
        database.SetDefaultLevels(defaults);
        database.SetBonusLevels(bonus);
        database.SetAdditionalLevels(
            Additional(root, "FirstAdditionalLevel", Record),
            Additional(root, "SecondAdditionalLevel", Record),
            Additional(root, "ThirdAdditionalLevel", Record));
        return database;
    }

    private static LevelSettings? Additional(ContentNode root, string name, Func<ContentNode, LevelSequence, LevelSettings> record) =>
        root.GetOptional(name) is { } node ? record(node, node.GetEnum("Sequence", LevelSequence.Default)) : null;

    private static LevelSettings ReadRecord(ContentNode node, LevelSequence list, Dictionary<string, Lazy<Level?>> templates, LevelTemplateSource templateSource)
    {
        node.RequireOnly(s_recordFields);
        var sequence = node.GetEnum("Sequence", list);
        if (sequence != list)
        {
            throw node.Get("Sequence").Fail($"{list}, the list this record stands in");
        }
        var nameNode = node.Get("TemplateName");
        string name = nameNode.AsString();
        if (name.Length == 0 || name.StartsWith('.') || name.IndexOfAny(new[] { '/', '\\' }) >= 0)
        {
            throw nameNode.Fail("the name of a level template, a file name without folder or extension");
        }
        if (!templates.TryGetValue(name, out var template))
        {
            if (!templateSource.Exists(name))
            {
                throw nameNode.Fail($"the name of an existing level template (looked for {ContentPaths.LevelTemplateFile(name)})");
            }
            template = new Lazy<Level?>(() => templateSource.Build(name));
            templates[name] = template;
        }
        var record = new LevelSettings
        {
            Id = node.GetInt("Id"),
            TemplateName = name,
            Type = node.GetEnum<LevelType>("Type"),
            Sequence = sequence,
            StepsToSolve = node.GetInt("StepsToSolve", 0),
            StepsToSolveProven = node.GetBool("StepsToSolveProven", true),
        };
        record.BuildTemplateWith(template);
        return record;
    }
}
