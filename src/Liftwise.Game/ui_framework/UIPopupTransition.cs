using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>
/// What the popup transitions share: the background dims in while the content box comes in and fades up, and
/// on hiding the content stays fully visible for the first 0.3 s. Subclasses say how the box itself comes in.
/// </summary>
public abstract class UIPopupTransition : UIViewTransition
{
    public Ease showPopupEase = Easing.Default;
    public Ease hidePopupEase = Ease.OutBack;
    public float initialBackgroundAlpha;
    public float endBackgroundAlpha = 0.6f;

    [NonSerialized] protected CanvasGroup? cgBackground;
    [NonSerialized] protected CanvasGroup? cgContent;
    [NonSerialized] private RectTransform? _content;

    public override void Initialize(UIBaseView view, Action endShowingCallback, Action endHidingCallback)
    {
        var popup = view as UIPopupView
            ?? throw new InvalidOperationException($"The popup transition of '{view.GameObject.Name}' needs a UIPopupView.");
        (cgBackground, cgContent, _content) = TransitionParts.PopupParts(popup);
        base.Initialize(view, endShowingCallback, endHidingCallback);
    }

    public override void InitialShowState()
    {
        if (_content is not null)
        {
            PlaceHidden(_content);
            cgContent!.Alpha = 0f;
        }
        if (cgBackground is not null)
        {
            cgBackground.Alpha = initialBackgroundAlpha;
        }
    }

    public override void Show() => PlayShowing(s =>
    {
        if (_content is not null)
        {
            s.Insert(0f, cgContent!.DOFade(1f, TransitionParts.PopupFadeDuration).SetEase(Ease.Linear));
            s.Insert(0f, TweenShown(_content).SetEase(showPopupEase));
        }
        if (cgBackground is not null)
        {
            s.Insert(0f, cgBackground.DOFade(endBackgroundAlpha, duration));
        }
    });

    public override void Hide() => PlayHiding(s =>
    {
        if (_content is not null)
        {
            s.Insert(TransitionParts.PopupFadeOutStart, cgContent!.DOFade(0f, TransitionParts.PopupFadeDuration).SetEase(Ease.Linear));
            s.Insert(0f, TweenHidden(_content).SetEase(hidePopupEase));
        }
        if (cgBackground is not null)
        {
            s.Insert(0f, cgBackground.DOFade(initialBackgroundAlpha, duration));
        }
    });

    /// <summary>Puts the content box where a show starts from.</summary>
    protected abstract void PlaceHidden(RectTransform content);

    /// <summary>The content box's tween to where it is shown, over <see cref="UIViewTransition.duration"/>.</summary>
    protected abstract Tween TweenShown(RectTransform content);

    /// <summary>The content box's tween back to where a show starts, over <see cref="UIViewTransition.duration"/>.</summary>
    protected abstract Tween TweenHidden(RectTransform content);
}
