using System.Numerics;
using Liftwise.Engine;
using Morvale.FrameworkUI;

namespace Loomkit.FrameworkUI;

/// <summary>
/// Grows a popup's content box from <see cref="hiddenScale"/> while its background dims in, and shrinks it
/// back; the content stays fully visible for the first 0.3 s of hiding.
/// </summary>
public class UIPopupSimpleScaling : UIViewTransition
{
    public Vector3 shownScale = Vector3.One;
    public Ease showPopupEase = Ease.OutBack;
    public Vector3 hiddenScale = new(0.3f);
    public Ease hidePopupEase = Ease.OutBack;
    public float initialBackgroundAlpha;
    public float endBackgroundAlpha = 0.6f;

    [NonSerialized] protected CanvasGroup? cgBackground;
    [NonSerialized] protected CanvasGroup? cgContent;
    [NonSerialized] private Transform? _content;

    public override void Initialize(UIBaseView view, Action endShowingCallback, Action endHidingCallback)
    {
        var popup = view as UIPopupView
            ?? throw new InvalidOperationException($"The popup transition of '{view.GameObject.Name}' needs a UIPopupView.");
        (cgBackground, cgContent, var content) = TransitionParts.PopupParts(popup);
        _content = content?.Transform;
        base.Initialize(view, endShowingCallback, endHidingCallback);
    }

    public override void InitialShowState()
    {
        if (_content is not null)
        {
            _content.LocalScale = hiddenScale;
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
            s.Insert(0f, _content.DOScale(shownScale, duration).SetEase(showPopupEase));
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
            s.Insert(0f, _content.DOScale(hiddenScale, duration).SetEase(hidePopupEase));
        }
        if (cgBackground is not null)
        {
            s.Insert(0f, cgBackground.DOFade(initialBackgroundAlpha, duration));
        }
    });
}
