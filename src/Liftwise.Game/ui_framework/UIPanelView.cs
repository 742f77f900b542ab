using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>A view that animates as a whole: its content is its own rectangle.</summary>
public class UIPanelView : UIBaseView
{
    [NonSerialized] protected RectTransform? content;

    public RectTransform? Content => content;

    public override void Initialize(UIBaseCanvas uiCanvas)
    {
        base.Initialize(uiCanvas);
        content = rectTr;
    }
}
