/*
 * Animates a panel view's scale and alpha together. Initialize checks the view's type and gets its
 * canvas group, adding one if needed; showing and hiding then each run a fade and a scale tween
 * side by side.
 */
using System.Numerics;
using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>Grows a panel from <see cref="hiddenScale"/> while it fades in, and shrinks it while it fades out.</summary>
public class UIPanelSimpleScaling : UIViewTransition
{
    public Vector3 shownScale = Vector3.One;
    public Ease showEase = Ease.OutBack;
    public Vector3 hiddenScale = new(0.3f);
    public Ease hideEase = Ease.OutBack;

    [NonSerialized] protected CanvasGroup? cgContent;
    [NonSerialized] protected UIPanelView? panelView;

    public override void Initialize(UIBaseView view, Action endShowingCallback, Action endHidingCallback)
    {
        panelView = view as UIPanelView
            ?? throw new InvalidOperationException($"The scaling panel transition of '{view.GameObject.Name}' needs a UIPanelView.");
        cgContent = TransitionParts.CanvasGroupOf(view.GameObject);
        base.Initialize(view, endShowingCallback, endHidingCallback);
    }

    /// <summary>
    /// The panel view assigns its content after its base Initialize, which is what initialises this
    /// transition, so the content cannot be cached there.
    /// </summary>
    private Transform Content => panelView!.Content!.Transform;

    public override void InitialShowState() => Content.LocalScale = hiddenScale;

    /// <summary>
    /// Both tweens start at 0 and share one duration, so they end together. OutBack carries the
    /// scale a little past its target before it settles, while the fade stays linear.
    /// </summary>
    public override void Show() => PlayShowing(s => s
        .Insert(0f, cgContent!.DOFade(1f, duration).SetEase(Ease.Linear))
        .Insert(0f, Content.DOScale(shownScale, duration).SetEase(showEase)));

    public override void Hide() => PlayHiding(s => s
        .Insert(0f, cgContent!.DOFade(0f, duration).SetEase(Ease.Linear))
        .Insert(0f, Content.DOScale(hiddenScale, duration).SetEase(hideEase)));
}
