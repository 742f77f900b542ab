using System.Numerics;
using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>Pushes the button's face down by <see cref="offset"/> while pressed, as a key sinks.</summary>
public class UIButtonPressedTransition : UIButtonTransition
{
    /// <summary>The part that moves (the face above the button's shadow).</summary>
    public RectTransform? forward;
    public Vector2 offset = new(0f, 10f);
    public float duration = 0.08f;

    [NonSerialized] private Vector2 anchoredPositionDefault;

    public override void Initialize(UIButton button)
    {
        base.Initialize(button);
        if (forward is not null)
        {
            anchoredPositionDefault = forward.AnchoredPosition;
        }
    }

    public override void OnPointerDown(PointerEventData eventData) => forward?.DOAnchorPos(anchoredPositionDefault - offset, duration);

    public override void OnPointerUp(PointerEventData eventData) => forward?.DOAnchorPos(anchoredPositionDefault, duration);
}
