using System.Numerics;
using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>
/// Moves a popup's content box in from <see cref="hidenAnchoredPosition"/> while its background dims in, and
/// back out; the content stays fully visible for the first 0.3 s of hiding.
/// </summary>
public class UIPopupSimpleMoving : UIViewTransition
{
    public Vector2 shownAnchoredPosition = Vector2.Zero;
    public Ease showPopupEase = Easing.Default;
    public Vector2 hidenAnchoredPosition = Vector2.Zero;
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
            _content.AnchoredPosition = hidenAnchoredPosition;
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
            s.Insert(0f, _content.DOAnchorPos(shownAnchoredPosition, duration).SetEase(showPopupEase));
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
            s.Insert(0f, _content.DOAnchorPos(hidenAnchoredPosition, duration).SetEase(hidePopupEase));
        }
        if (cgBackground is not null)
        {
            s.Insert(0f, cgBackground.DOFade(initialBackgroundAlpha, duration));
        }
    });
}
