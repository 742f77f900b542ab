/*
 * Moves the view's own rectangle between a hidden and a shown anchored position, with a separate
 * ease for each direction.
 */
using System.Numerics;
using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>Slides a panel in from <see cref="hidenAnchoredPosition"/> (above the screen by default) and back out.</summary>
public class UIPanelSimpleMoving : UIViewTransition
{
    public Vector2 shownAnchoredPosition = Vector2.Zero;
    public Ease showPanelEase = Ease.InSine;
    public Vector2 hidenAnchoredPosition = new(0f, 2048f);
    public Ease hidePanelEase = Ease.OutSine;

    /// <summary>
    /// Looked up on each use because the view sets RectTr only after it has initialised its
    /// transition; reading it during Initialize would give null.
    /// </summary>
    private RectTransform Content => view!.RectTr!;

    public override void InitialShowState() => Content.AnchoredPosition = hidenAnchoredPosition;

    public override void Show() => PlayShowing(s => s.Insert(0f, Content.DOAnchorPos(shownAnchoredPosition, duration).SetEase(showPanelEase)));

    public override void Hide() => PlayHiding(s => s.Insert(0f, Content.DOAnchorPos(hidenAnchoredPosition, duration).SetEase(hidePanelEase)));
}
