namespace Morvale.Core;

/// <summary>
/// Reads a character template bundle: <c>{"Templates": [{"Category": "Group1", "ViewTemplate": "Stickman"}, …]}</c>,
/// where the view template is a figure kind the front end draws.
/// </summary>
public static class CharacterTemplateBundleLoader
{
    private static readonly string[] s_bundleFields = { "Templates" };
    private static readonly string[] s_entryFields = { "Category", "ViewTemplate" };

    /// <summary>The groups every bundle must give a look: any figure may show any of them.</summary>
    private static readonly Category[] s_covered = Enum.GetValues<Category>().Where(c => c != Category.None).ToArray();

    public static CharacterTemplateBundle Load(string dataFolder, string file) =>
        Parse(ContentNode.Load(ContentPaths.Resolve(dataFolder, file), file));

    public static CharacterTemplateBundle Parse(ContentNode root)
    {
        root.RequireOnly(s_bundleFields);
        var templates = new List<CharacterTemplate>();
        var entries = root.GetArray("Templates");
        foreach (var entry in entries)
        {
            entry.RequireOnly(s_entryFields);
            var category = entry.GetEnum<Category>("Category");
            if (templates.Any(t => t.Category == category))
            {
                // Only the first entry of a group would ever be used.
                throw entry.Get("Category").Fail("a group not listed before in this bundle");
            }
            var kindNode = entry.Get("ViewTemplate");
            string kind = kindNode.AsString();
            if (!CharacterView.Kinds.Contains(kind))
            {
                throw kindNode.Fail($"a figure kind: one of {string.Join(", ", CharacterView.Kinds)}");
            }
            templates.Add(new CharacterTemplate(category, CharacterViewTemplates.Create(kind, category)));
        }
        var missing = s_covered.Where(c => templates.All(t => t.Category != c)).ToList();
        if (missing.Count > 0)
        {
            throw new ContentException(root.File, root.Get("Templates").Path, $"has no view for {string.Join(", ", missing)}; a bundle gives every group Group1 to Group12 and Unknown its look");
        }
        return new CharacterTemplateBundle { Templates = templates.ToArray() };
    }
}
