/*
 * Animates the alpha of the view's canvas group between a hidden and a shown value. Initialize
 * finds the group and must run before the other methods, which use it unchecked.
 */
using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>Fades a panel in and out through the canvas group the layout put on the view's object.</summary>
public class UIPanelSimpleFading : UIViewTransition
{
    public float shownFadeAlpha = 1f;
    public Ease showPanelEase = Ease.InSine;
    public float hiddenFadeAlpha;
    public Ease hidePanelEase = Ease.OutSine;

    [NonSerialized] protected CanvasGroup? contentCanvasGroup;

    public override void Initialize(UIBaseView view, Action endShowingCallback, Action endHidingCallback)
    {
        base.Initialize(view, endShowingCallback, endHidingCallback);
        // The group is required rather than added, so a layout without one fails here, with the
        // view's name, and not at the first fade.
        contentCanvasGroup = view.GetComponent<CanvasGroup>()
            ?? throw new InvalidOperationException($"The fading view '{view.GameObject.Name}' needs a CanvasGroup on its object.");
    }

    public override void InitialShowState() => contentCanvasGroup!.Alpha = hiddenFadeAlpha;

    /// <summary>
    /// The tween gets only the end alpha, so a fade starts from whatever alpha the group has then.
    /// </summary>
    public override void Show() => PlayShowing(s => s.Insert(0f, contentCanvasGroup!.DOFade(shownFadeAlpha, duration).SetEase(showPanelEase)));

    public override void Hide() => PlayHiding(s => s.Insert(0f, contentCanvasGroup!.DOFade(hiddenFadeAlpha, duration).SetEase(hidePanelEase)));
}
