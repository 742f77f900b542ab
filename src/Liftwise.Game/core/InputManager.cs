using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// Sits on the full-screen input surface and re-publishes its pointer notifications as process-wide events.
/// A release raises <see cref="OnClick"/> and then <see cref="OnPointerUp"/>, whether it ends a tap or a drag.
/// The events are static and outlive the scene, so every subscriber removes its handler when it goes. Each
/// host hears only its own surface: a handler belongs to the host of the component it is a method of (or,
/// for any other handler, to the current host), and a surface raises its events to its own host's handlers.
/// </summary>
public sealed class InputManager : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public static event Action<InputEventArgs>? OnPointerDown
    {
        add => HandlersOf(value).PointerDown += value;
        remove => HandlersOf(value).PointerDown -= value;
    }

    public static event Action<InputEventArgs>? OnDrag
    {
        add => HandlersOf(value).Drag += value;
        remove => HandlersOf(value).Drag -= value;
    }

    public static event Action<InputEventArgs>? OnPointerUp
    {
        add => HandlersOf(value).PointerUp += value;
        remove => HandlersOf(value).PointerUp -= value;
    }

    public static event Action<InputEventArgs>? OnClick
    {
        add => HandlersOf(value).Click += value;
        remove => HandlersOf(value).Click -= value;
    }

    public void OnPointerDownRawHandler(PointerEventData eventData) => OwnHandlers.PointerDown?.Invoke(Create(eventData));

    public void OnDragRawHandler(PointerEventData eventData) => OwnHandlers.Drag?.Invoke(Create(eventData));

    public void OnPointerUpRawHandler(PointerEventData eventData)
    {
        var args = Create(eventData);
        var handlers = OwnHandlers;
        handlers.Click?.Invoke(args);
        handlers.PointerUp?.Invoke(args);
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => OnPointerDownRawHandler(eventData);

    void IDragHandler.OnDrag(PointerEventData eventData) => OnDragRawHandler(eventData);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => OnPointerUpRawHandler(eventData);

    private InputHandlers OwnHandlers => RequireHost.FacadeState<InputHandlers>();

    private static InputHandlers HandlersOf(Delegate? handler) =>
        ((handler?.Target as Component)?.Host ?? GameHost.Current
            ?? throw new InvalidOperationException("InputManager's events belong to a game host; subscribe from a component of a running scene."))
        .FacadeState<InputHandlers>();

    private static InputEventArgs Create(PointerEventData eventData) =>
        new(eventData.PointerId, eventData.Position, eventData.PointerCurrentRaycast.GameObject?.GetComponent<RectTransform>());

    private sealed class InputHandlers
    {
        public Action<InputEventArgs>? PointerDown;
        public Action<InputEventArgs>? Drag;
        public Action<InputEventArgs>? PointerUp;
        public Action<InputEventArgs>? Click;
    }
}
