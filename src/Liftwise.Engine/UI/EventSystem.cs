using System.Numerics;

namespace Liftwise.Engine;

/// <summary>
/// Turns the frame's pointer state into pointer events for UI objects. Each frame, for every pointer that is
/// pressed or changed state, it finds the topmost graphic under the pointer and
/// <list type="bullet">
/// <item>on a press, sends pointer-down to the first object from that graphic upwards with a down handler;</item>
/// <item>while pressed and moving, begins a drag once the pointer is <see cref="DragThreshold"/> pixels from
/// where it was pressed, then sends a drag event for every movement;</item>
/// <item>on a release, sends pointer-up to the object that took the press, a click when the release is over
/// that same object, and end-drag when a drag was under way.</item>
/// </list>
/// Topmost means: the highest root-canvas <see cref="Canvas.SortingOrder"/>; at equal order an overlay
/// canvas above a camera or world canvas, a nearer canvas above a farther one, and a canvas later in the
/// hierarchy above an earlier one; within a canvas, the graphic drawn last. Only enabled graphics on active
/// objects with <see cref="Graphic.RaycastTarget"/> whose canvas groups block raycasts are found. Events
/// go only to enabled handlers on active objects.
/// </summary>
public sealed class EventSystem
{
    private readonly GameHost _host;
    private readonly List<Canvas> _canvases = new();
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    // Reused by the ray casts, which run for every pointer and every hovered button each frame.
    private readonly List<Canvas> _drawOrder = new();
    private readonly Dictionary<Canvas, float> _depth = new();
    private readonly List<Graphic> _graphics = new();
    private readonly Comparison<Canvas> _byDrawOrder;
    private readonly List<Canvas> _layoutCopy = new();
    private bool _laying;

    internal EventSystem(GameHost host)
    {
        _host = host;
        _byDrawOrder = CompareDrawOrder;
    }

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>When false, no pointer events are sent (the ray cast still answers).</summary>
    public bool SendEvents { get; set; } = true;

    /// <summary>Enabled canvases, root and nested, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The tracked state of a pointer, or null when it has not been pressed yet.</summary>
    public PointerEventData? GetPointerEventData(int pointerId) => _pointers.GetValueOrDefault(pointerId);

    /// <summary>Enabled root canvases from the bottom of the drawing order to the top.</summary>
    public List<Canvas> GetRootCanvasesInDrawOrder()
    {
        FillDrawOrder();
        return new List<Canvas>(_drawOrder);
    }

    private void FillDrawOrder()
    {
        _drawOrder.Clear();
        _depth.Clear();
        foreach (var canvas in _canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
            {
                _drawOrder.Add(canvas);
                _depth[canvas] = canvas.ViewDepth;
            }
        }
        _drawOrder.Sort(_byDrawOrder);
    }

    private int CompareDrawOrder(Canvas a, Canvas b)
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0)
        {
            return c;
        }
        c = a.IsOverlay.CompareTo(b.IsOverlay);
        if (c != 0)
        {
            return c;
        }
        c = _depth[b].CompareTo(_depth[a]);
        return c != 0 ? c : HierarchyOrder.Compare(_host, a.Transform, b.Transform);
    }

    /// <summary>Every graphic under <paramref name="screenPosition"/> pixels, topmost first.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screenPosition)
    {
        var results = new List<RaycastResult>();
        Raycast(screenPosition, results);
        return results;
    }

    /// <summary>The topmost graphic under <paramref name="screenPosition"/> pixels; an invalid result when there is none.</summary>
    public RaycastResult Raycast(Vector2 screenPosition) => Raycast(screenPosition, null);

    /// <summary>
    /// The object the UI ray cast reports under the pointer: this frame's result while the pointer is
    /// pressed or has just been released, otherwise a fresh cast at its position. Null when nothing is there.
    /// </summary>
    public GameObject? GetObjectUnderPointer(int pointerId = 0)
    {
        if (_pointers.TryGetValue(pointerId, out var data) && data.IsPressed)
        {
            return data.PointerCurrentRaycast.GameObject;
        }
        var pointer = _host.Input.GetPointer(pointerId);
        if (pointer is null)
        {
            return null;
        }
        if (data is not null && pointer.WentUp)
        {
            return data.PointerCurrentRaycast.GameObject;
        }
        return Raycast(pointer.Position).GameObject;
    }

    /// <summary>True when a UI graphic lies under the pointer.</summary>
    public bool IsPointerOverGameObject(int pointerId = 0) => GetObjectUnderPointer(pointerId) is not null;

    /// <summary>Places every screen-space canvas on the current screen and lays out every canvas tree.</summary>
    public void UpdateLayout()
    {
        // A copy, since a refresh may enable or disable canvases; the reused one unless a refresh lays out again.
        var canvases = _laying ? new List<Canvas>(_canvases) : _layoutCopy;
        bool outermost = !_laying;
        _laying = true;
        try
        {
            if (outermost)
            {
                _layoutCopy.Clear();
                _layoutCopy.AddRange(_canvases);
            }
            foreach (var canvas in canvases)
            {
                if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
                {
                    canvas.Refresh();
                }
            }
        }
        finally
        {
            _laying = outermost ? false : _laying;
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>The host's UI phase: lay out, then route this frame's pointer changes.</summary>
    internal void Process()
    {
        UpdateLayout();
        // By index: a foreach over the interface would box its enumerator every frame.
        var pointers = _host.Input.Pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            var pointer = pointers[i];
            if (!pointer.IsPressed && !pointer.WentUp)
            {
                continue;
            }
            if (!_pointers.TryGetValue(pointer.Id, out var data))
            {
                data = new PointerEventData(pointer.Id);
                _pointers[pointer.Id] = data;
            }
            data.Position = pointer.Position;
            data.Delta = pointer.Delta;
            data.PointerCurrentRaycast = Raycast(pointer.Position);
            if (!SendEvents)
            {
                data.IsPressed = pointer.IsPressed;
                continue;
            }
            if (pointer.WentDown)
            {
                Press(data);
            }
            else if (pointer.IsPressed)
            {
                Move(data);
            }
            if (pointer.WentUp)
            {
                Release(data);
            }
        }
    }

    /// <summary>The host's end of frame: forgets objects destroyed during it.</summary>
    internal void EndFrame()
    {
        foreach (var data in _pointers.Values)
        {
            if (data.PointerPress is { IsDestroyed: true })
            {
                data.PointerPress = null;
            }
            if (data.RawPointerPress is { IsDestroyed: true })
            {
                data.RawPointerPress = null;
            }
            if (data.PointerDrag is { IsDestroyed: true })
            {
                data.PointerDrag = null;
                data.Dragging = false;
            }
        }
    }

    private void Press(PointerEventData data)
    {
        var target = data.PointerCurrentRaycast.GameObject;
        data.IsPressed = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;
        data.EligibleForClick = true;
        data.Dragging = false;
        var pressed = ExecuteHierarchy<IPointerDownHandler>(target, h => h.OnPointerDown(data));
        data.PointerPress = pressed ?? GetEventHandler<IPointerClickHandler>(target);
        data.RawPointerPress = target;
        data.PointerDrag = GetEventHandler<IDragHandler>(target);
    }

    private void Move(PointerEventData data)
    {
        if (data.Delta == Vector2.Zero || data.PointerDrag is null)
        {
            return;
        }
        if (!data.Dragging && Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold)
        {
            Execute<IBeginDragHandler>(data.PointerDrag, h => h.OnBeginDrag(data));
            data.Dragging = true;
        }
        if (!data.Dragging)
        {
            return;
        }
        // A drag taken by another object than the press cancels the press.
        if (data.PointerPress is not null && data.PointerPress != data.PointerDrag)
        {
            Execute<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        if (data.PointerDrag is { } drag)
        {
            Execute<IDragHandler>(drag, h => h.OnDrag(data));
        }
    }

    private void Release(PointerEventData data)
    {
        data.IsPressed = false;
        var pressed = data.PointerPress;
        Execute<IPointerUpHandler>(pressed, h => h.OnPointerUp(data));
        var clickHandler = GetEventHandler<IPointerClickHandler>(data.PointerCurrentRaycast.GameObject);
        if (pressed is not null && pressed == clickHandler && data.EligibleForClick)
        {
            Execute<IPointerClickHandler>(pressed, h => h.OnPointerClick(data));
        }
        if (data.PointerDrag is { } drag && data.Dragging)
        {
            Execute<IEndDragHandler>(drag, h => h.OnEndDrag(data));
        }
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
    }

    // Adds every hit to all, topmost first, and returns the first; with no list it stops at the first.
    private RaycastResult Raycast(Vector2 screen, List<RaycastResult>? all)
    {
        FillDrawOrder();
        RaycastResult first = default;
        for (int c = _drawOrder.Count - 1; c >= 0; c--)
        {
            var canvas = _drawOrder[c];
            canvas.CollectGraphicsInDrawOrder(_graphics);
            for (int g = _graphics.Count - 1; g >= 0; g--)
            {
                var graphic = _graphics[g];
                if (!graphic.IsRaycastHit(screen))
                {
                    continue;
                }
                var hit = new RaycastResult(graphic, screen, WorldPoint(canvas, graphic, screen));
                if (all is null)
                {
                    return hit;
                }
                if (all.Count == 0)
                {
                    first = hit;
                }
                all.Add(hit);
            }
        }
        return first;
    }

    private static Vector3 WorldPoint(Canvas canvas, Graphic graphic, Vector2 screen)
    {
        var rect = graphic.RectTransform;
        return rect.ScreenPointToLocalPoint(screen, out var local) ? rect.Transform.TransformPoint(new Vector3(local, 0f)) : canvas.Transform.Position;
    }

    private static bool IsLive(Component component) =>
        !component.IsDestroyed && (component is Behaviour behaviour ? behaviour.IsActiveAndEnabled : component.GameObject.ActiveInHierarchy);

    /// <summary>The first object from <paramref name="start"/> upwards with an enabled handler of type T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.GameObject.Components)
            {
                if (component is T && IsLive(component))
                {
                    return t.GameObject;
                }
            }
        }
        return null;
    }

    private static GameObject? ExecuteHierarchy<T>(GameObject? start, Action<T> send) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(start);
        Execute(handler, send);
        return handler;
    }

    // Every live handler of type T on the object gets the event, in component order.
    private static void Execute<T>(GameObject? target, Action<T> send) where T : class, IEventSystemHandler
    {
        if (target is null)
        {
            return;
        }
        foreach (var component in target.Components.ToArray())
        {
            if (component is T handler && IsLive(component))
            {
                send(handler);
            }
        }
    }
}
