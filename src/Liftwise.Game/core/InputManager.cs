using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// Sits on the full-screen input surface and re-publishes its pointer notifications as process-wide events.
/// A release raises <see cref="OnClick"/> and then <see cref="OnPointerUp"/>, whether it ends a tap or a drag.
/// The events are static and outlive the scene, so every subscriber removes its handler when it goes.
/// </summary>
public sealed class InputManager : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public static event Action<InputEventArgs>? OnPointerDown;

    public static event Action<InputEventArgs>? OnDrag;

    public static event Action<InputEventArgs>? OnPointerUp;

    public static event Action<InputEventArgs>? OnClick;

    public void OnPointerDownRawHandler(PointerEventData eventData) => OnPointerDown?.Invoke(Create(eventData));

    public void OnDragRawHandler(PointerEventData eventData) => OnDrag?.Invoke(Create(eventData));

    public void OnPointerUpRawHandler(PointerEventData eventData)
    {
        var args = Create(eventData);
        OnClick?.Invoke(args);
        OnPointerUp?.Invoke(args);
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => OnPointerDownRawHandler(eventData);

    void IDragHandler.OnDrag(PointerEventData eventData) => OnDragRawHandler(eventData);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => OnPointerUpRawHandler(eventData);

    private static InputEventArgs Create(PointerEventData eventData) =>
        new(eventData.PointerId, eventData.Position, eventData.PointerCurrentRaycast.GameObject?.GetComponent<RectTransform>());
}
