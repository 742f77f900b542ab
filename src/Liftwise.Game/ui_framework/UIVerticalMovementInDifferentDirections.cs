/*
 * Slides two separate parts of a view in from opposite sides and back out, with an optional
 * background fade on its own timing. Show and Hide only list their tweens; the base's PlayShowing
 * and PlayHiding build the sequence, stop the opposite animation and call back at the end.
 * PlayShowing also calls InitialShowState first, which puts the parts at their hidden positions.
 */
using System.Numerics;
using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>
/// Brings a top part down from above and a bottom part up from below (and sends them back), fading an
/// optional background with them.
/// </summary>
public class UIVerticalMovementInDifferentDirections : UIViewTransition
{
    public float movementDuration = 0.6f;
    public float fadeDuration = 0.2f;
    public float fadeInDelay;
    public float fadeOutDelay;
    public Ease movementInEase = Ease.OutBack;
    public Ease movementOutEase = Ease.OutBack;
    public float shownBackgroundAlpha = 1f;
    public float hidenBackgroundAlpha;
    public Vector2 topContentShownPosition = Vector2.Zero;
    public Vector2 topContentHidenPosition = new(0f, 1200f);
    public Vector2 bottomContentShownPosition = Vector2.Zero;
    public Vector2 bottomContentHidenPosition = new(0f, -1200f);
    public CanvasGroup? background;
    public RectTransform? topContent;
    public RectTransform? bottomContent;

    public override void Initialize(UIBaseView view, Action endShowingCallback, Action endHidingCallback)
    {
        // Overwrites whatever was set on the inherited duration, so movementDuration is the one to
        // change; the tweens below read it directly.
        duration = movementDuration;
        base.Initialize(view, endShowingCallback, endHidingCallback);
    }

    public override void InitialShowState()
    {
        TopContent.AnchoredPosition = topContentHidenPosition;
        BottomContent.AnchoredPosition = bottomContentHidenPosition;
        if (background is not null)
        {
            background.Alpha = hidenBackgroundAlpha;
        }
    }

    public override void Show() => PlayShowing(s =>
    {
        s.Insert(0f, TopContent.DOAnchorPos(topContentShownPosition, movementDuration).SetEase(movementInEase));
        s.Insert(0f, BottomContent.DOAnchorPos(bottomContentShownPosition, movementDuration).SetEase(movementInEase));
        if (background is not null)
        {
            // The delay is the fade's start time within the sequence. By default the fade ends at
            // 0.2 s, well inside the 0.6 s movement; a delay of 0.5 would end it at 0.7 and hold
            // back the end callback until then.
            s.Insert(fadeInDelay, background.DOFade(shownBackgroundAlpha, fadeDuration).SetEase(Ease.Linear));
        }
    });

    public override void Hide() => PlayHiding(s =>
    {
        s.Insert(0f, TopContent.DOAnchorPos(topContentHidenPosition, movementDuration).SetEase(movementOutEase));
        s.Insert(0f, BottomContent.DOAnchorPos(bottomContentHidenPosition, movementDuration).SetEase(movementOutEase));
        if (background is not null)
        {
            s.Insert(fadeOutDelay, background.DOFade(hidenBackgroundAlpha, fadeDuration).SetEase(Ease.Linear));
        }
    });

    /// <summary>
    /// The two moving parts are required and throw when unset, while a missing background is
    /// skipped.
    /// </summary>
    private RectTransform TopContent => topContent ?? throw TransitionParts.Missing(this, nameof(topContent));

    private RectTransform BottomContent => bottomContent ?? throw TransitionParts.Missing(this, nameof(bottomContent));
}
