namespace Morvale.Core;

/// <summary>Appearance of a figure kind per colour group.</summary>
public sealed class CharacterTemplateBundle
{
    public CharacterTemplate[] Templates = Array.Empty<CharacterTemplate>();

    /// <summary>The first template of <paramref name="category"/>; an empty one (Group1, no view) when none matches.</summary>
    public CharacterTemplate GetTemplate(Category category)
    {
        foreach (var template in Templates)
        {
            if (template.Category == category)
            {
                return template;
            }
        }
        return new CharacterTemplate(Category.Group1, null);
    }
}
