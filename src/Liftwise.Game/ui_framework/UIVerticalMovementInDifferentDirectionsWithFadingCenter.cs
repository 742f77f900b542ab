/*
 * Plays three parts of a view together: top and bottom slide in from opposite sides while a centre
 * part fades and scales, with an optional background fade behind them. Show and Hide supply the
 * tweens, and the base's PlayShowing and PlayHiding run them as one sequence with one callback at
 * the end. A show first snaps to the hidden pose through InitialShowState, whereas a hide leaves
 * from the current values.
 */
using System.Numerics;
using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>
/// The split transition with a centre part that fades and grows in while the top and bottom parts arrive,
/// and fades and shrinks while they leave.
/// </summary>
public class UIVerticalMovementInDifferentDirectionsWithFadingCenter : UIViewTransition
{
    public float movementDuration = 0.6f;
    public float fadeDuration = 0.2f;
    public Ease movementInEase = Ease.OutBack;
    public Ease movementOutEase = Ease.OutBack;
    public Ease scaleCenterInEase = Ease.OutBack;
    public Ease scaleCenterOutEase = Ease.OutBack;
    public float shownBackgroundAlpha = 1f;
    public float hidenBackgroundAlpha;
    public Vector2 topContentShownPosition = Vector2.Zero;
    public Vector2 topContentHidenPosition = new(0f, 1200f);
    public float shownCenterAlpha = 1f;
    public float hidenCenterAlpha;
    public Vector3 shownCenterScale = Vector3.One;
    public Vector3 hidenCenterScale = new(0.3f);
    public Vector2 bottomContentShownPosition = Vector2.Zero;
    public Vector2 bottomContentHidenPosition = new(0f, -1200f);
    public CanvasGroup? background;
    public RectTransform? topContent;
    public CanvasGroup? centerContent;
    public RectTransform? bottomContent;

    public override void Initialize(UIBaseView view, Action endShowingCallback, Action endHidingCallback)
    {
        // Keeps the inherited duration equal to movementDuration, which the tweens below use; a
        // value set on duration itself is lost here.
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
        // The centre needs both its alpha and its scale reset, because Show tweens each of them
        // from its current value.
        CenterContent.Alpha = hidenCenterAlpha;
        CenterContent.Transform.LocalScale = hidenCenterScale;
    }

    public override void Show() => PlayShowing(s =>
    {
        s.Insert(0f, TopContent.DOAnchorPos(topContentShownPosition, movementDuration).SetEase(movementInEase));
        s.Insert(0f, BottomContent.DOAnchorPos(bottomContentShownPosition, movementDuration).SetEase(movementInEase));
        // The centre's alpha borrows the movement's ease, and only its scale has an ease of its
        // own. By default the alpha tween is over at 0.2 s while the scale runs on to 0.6 s.
        s.Insert(0f, CenterContent.DOFade(shownCenterAlpha, fadeDuration).SetEase(movementInEase));
        s.Insert(0f, CenterContent.Transform.DOScale(shownCenterScale, movementDuration).SetEase(scaleCenterInEase));
        if (background is not null)
        {
            s.Insert(0f, background.DOFade(shownBackgroundAlpha, fadeDuration).SetEase(Ease.Linear));
        }
    });

    public override void Hide() => PlayHiding(s =>
    {
        s.Insert(0f, TopContent.DOAnchorPos(topContentHidenPosition, movementDuration).SetEase(movementOutEase));
        s.Insert(0f, BottomContent.DOAnchorPos(bottomContentHidenPosition, movementDuration).SetEase(movementOutEase));
        s.Insert(0f, CenterContent.DOFade(hidenCenterAlpha, fadeDuration).SetEase(movementOutEase));
        // With the default times the centre has faded out at 0.2 s, so the rest of this shrink is
        // not seen, yet it still counts towards the sequence's length.
        s.Insert(0f, CenterContent.Transform.DOScale(hidenCenterScale, movementDuration).SetEase(scaleCenterOutEase));
        if (background is not null)
        {
            s.Insert(0f, background.DOFade(hidenBackgroundAlpha, fadeDuration).SetEase(Ease.Linear));
        }
    });

    private RectTransform TopContent => topContent ?? throw TransitionParts.Missing(this, nameof(topContent));

    private RectTransform BottomContent => bottomContent ?? throw TransitionParts.Missing(this, nameof(bottomContent));

    /// <summary>
    /// Unlike the background, the centre is required: showing or hiding without it throws.
    /// </summary>
    private CanvasGroup CenterContent => centerContent ?? throw TransitionParts.Missing(this, nameof(centerContent));
}
