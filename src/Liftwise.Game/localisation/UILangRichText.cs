using Liftwise.Engine;

namespace Morvale.Lang;

/// <summary>Shows the text of its key, markup included, in the label of its object, with rich text on.</summary>
public sealed class UILangRichText : UILangComponent
{
    [NonSerialized] private Label? text;

    protected override void CacheTarget()
    {
        text = GetComponent<Label>();
        if (text is not null)
        {
            text.RichText = true;
        }
    }

    protected override void Apply(string key)
    {
        if (text is not null)
        {
            text.Text = Localizer.GetText(key);
        }
    }
}
