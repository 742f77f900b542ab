using System.Numerics;
using Liftwise.Engine;
using Morvale.FrameworkUI;

namespace Loomkit.FrameworkUI;

/// <summary>
/// Grows a popup's content box from <see cref="hiddenScale"/> while its background dims in, and shrinks it
/// back; the content stays fully visible for the first 0.3 s of hiding.
/// </summary>
public class UIPopupSimpleScaling : UIPopupTransition
{
    public Vector3 shownScale = Vector3.One;
    public Vector3 hiddenScale = new(0.3f);

    public UIPopupSimpleScaling() => showPopupEase = Ease.OutBack;

    protected override void PlaceHidden(RectTransform content) => content.Transform.LocalScale = hiddenScale;

    protected override Tween TweenShown(RectTransform content) => content.Transform.DOScale(shownScale, duration);

    protected override Tween TweenHidden(RectTransform content) => content.Transform.DOScale(hiddenScale, duration);
}
