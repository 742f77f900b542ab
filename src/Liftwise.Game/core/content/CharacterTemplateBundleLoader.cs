namespace Morvale.Core;

/// <summary>
/// Reads a character template bundle: <c>{"Templates": [{"Category": "Group1", "ViewTemplate": "Stickman"}, …]}</c>,
/// where the view template is a figure kind the front end draws.
/// </summary>
public static class CharacterTemplateBundleLoader
{
    private static readonly string[] s_bundleFields = { "Templates" };
    private static readonly string[] s_entryFields = { "Category", "ViewTemplate" };

    public static CharacterTemplateBundle Load(string dataFolder, string file) =>
        Parse(ContentNode.Load(ContentPaths.Resolve(dataFolder, file), file));

    public static CharacterTemplateBundle Parse(ContentNode root)
    {
        root.RequireOnly(s_bundleFields);
        var templates = new List<CharacterTemplate>();
        foreach (var entry in root.GetArray("Templates"))
        {
            entry.RequireOnly(s_entryFields);
            var category = entry.GetEnum<Category>("Category");
            var kindNode = entry.Get("ViewTemplate");
            string kind = kindNode.AsString();
            if (!CharacterView.Kinds.Contains(kind))
            {
                throw kindNode.Fail($"a figure kind: one of {string.Join(", ", CharacterView.Kinds)}");
            }
            templates.Add(new CharacterTemplate(category, CharacterViewTemplates.Create(kind, category)));
        }
        return new CharacterTemplateBundle { Templates = templates.ToArray() };
    }
}
