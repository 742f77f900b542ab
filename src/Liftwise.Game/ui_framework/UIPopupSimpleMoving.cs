using System.Numerics;
using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>
/// Moves a popup's content box in from <see cref="hidenAnchoredPosition"/> while its background dims in, and
/// back out; the content stays fully visible for the first 0.3 s of hiding.
/// </summary>
public class UIPopupSimpleMoving : UIPopupTransition
{
    public Vector2 shownAnchoredPosition = Vector2.Zero;
    public Vector2 hidenAnchoredPosition = Vector2.Zero;

    protected override void PlaceHidden(RectTransform content) => content.AnchoredPosition = hidenAnchoredPosition;

    protected override Tween TweenShown(RectTransform content) => content.DOAnchorPos(shownAnchoredPosition, duration);

    protected override Tween TweenHidden(RectTransform content) => content.DOAnchorPos(hidenAnchoredPosition, duration);
}
