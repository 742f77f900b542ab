using Liftwise.Engine;

namespace Morvale.Lang;

/// <summary>Shows the localised picture of its key in the image of its object; a missing picture clears the image.</summary>
public sealed class UILangImage : UILangComponent
{
    [NonSerialized] private Image? image;

    protected override void CacheTarget() => image = GetComponent<Image>();

    protected override void Apply(string key)
    {
        if (image is not null)
        {
            image.Sprite = Localizer.GetSprite(key);
        }
    }
}
