using Liftwise.Engine;

namespace Morvale.Lang;

/// <summary>Shows the text of its key in the label of its object.</summary>
public sealed class UILangText : UILangComponent
{
    [NonSerialized] private Label? text;

    protected override void CacheTarget() => text = GetComponent<Label>();

    protected override void Apply(string key)
    {
        if (text is not null)
        {
            text.Text = Localizer.GetText(key);
        }
    }
}
