namespace Morvale.Core;

/// <summary>
/// Reads the level database: the ordered default and bonus lists and the three additional levels. Each record
/// names a level template; <c>findTemplate</c> turns that name into the loaded template's <see cref="Level"/>
/// (null when there is no such template), so this loader does not depend on the template format.
/// </summary>
public static class LevelDatabaseLoader
{
    private static readonly string[] s_fields = { "DefaultLevels", "BonusLevels", "FirstAdditionalLevel", "SecondAdditionalLevel", "ThirdAdditionalLevel" };
    private static readonly string[] s_recordFields = { "Id", "TemplateName", "Type", "Sequence", "StepsToSolve", "StepsToSolveProven" };

    public static LevelDatabase Load(string dataFolder, string file, Func<string, Level?> findTemplate) =>
        Parse(ContentNode.Load(ContentPaths.Resolve(dataFolder, file), file), findTemplate);

    public static LevelDatabase Parse(ContentNode root, Func<string, Level?> findTemplate)
    {
        root.RequireOnly(s_fields);
        // A template named by several records is loaded once and shared, as an asset reference would be.
        var templates = new Dictionary<string, Level>(StringComparer.Ordinal);
        LevelSettings Record(ContentNode node, LevelSequence list) => ReadRecord(node, list, templates, findTemplate);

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

    private static LevelSettings ReadRecord(ContentNode node, LevelSequence list, Dictionary<string, Level> templates, Func<string, Level?> findTemplate)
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
            template = findTemplate(name) ?? throw nameNode.Fail($"the name of an existing level template (looked for {ContentPaths.LevelTemplateFile(name)})");
            templates[name] = template;
        }
        return new LevelSettings
        {
            Id = node.GetInt("Id"),
            TemplateName = name,
            Template = template,
            Type = node.GetEnum<LevelType>("Type"),
            Sequence = sequence,
            StepsToSolve = node.GetInt("StepsToSolve", 0),
            StepsToSolveProven = node.GetBool("StepsToSolveProven", true),
        };
    }
}
