using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>
/// A view made of a background (its first child, typically a dimming image that also catches the touches
/// meant for what lies behind) and a content box (its second child). Further children are ignored.
/// </summary>
public class UIPopupView : UIBaseView
{
    public RectTransform? Background { get; set; }

    public RectTransform? Content { get; set; }

    public override void Initialize(UIBaseCanvas uiCanvas)
    {
        // Before the base, so the transition it initialises finds both parts.
        var children = Transform.Children;
        Background = children.Count > 0 ? children[0].GameObject.GetComponent<RectTransform>() : null;
        Content = children.Count > 1 ? children[1].GameObject.GetComponent<RectTransform>() : null;
        base.Initialize(uiCanvas);
    }
}
