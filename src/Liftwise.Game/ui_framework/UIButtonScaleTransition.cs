/*
 * Scales a chosen part of the button by a fixed offset on pointer down and back to its initial
 * scale on pointer up; without a part set, both do nothing.
 */
using System.Numerics;
using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>Shrinks the button a little while pressed.</summary>
public class UIButtonScaleTransition : UIButtonTransition
{
    /// <summary>The part that scales.</summary>
    public RectTransform? scaleRectTr;
    /// <summary>
    /// Added to each axis, not multiplied: a scale of 1 goes to 0.94, and a scale of 2 to 1.94.
    /// </summary>
    public Vector3 scaleOffset = new(-0.06f);
    public float scaleDuration = 0.1f;

    [NonSerialized] private Vector3 scaleDefault = Vector3.One;

    public override void Initialize(UIButton button)
    {
        base.Initialize(button);
        if (scaleRectTr is not null)
        {
            // Both animations aim at values worked out from this stored scale, so repeated presses
            // do not add up.
            scaleDefault = scaleRectTr.Transform.LocalScale;
        }
    }

    public override void OnPointerDown(PointerEventData eventData) => scaleRectTr?.Transform.DOScale(scaleDefault + scaleOffset, scaleDuration);

    public override void OnPointerUp(PointerEventData eventData) => scaleRectTr?.Transform.DOScale(scaleDefault, scaleDuration);
}
