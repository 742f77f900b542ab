/*
 * Builds canvases and images for the UI tests and records the pointer events that reach them. A
 * canvas comes first, since its Transform is the parent for the images; Record then attaches a
 * Recorder to an object. Recorders given the same list write into one log, which shows the order
 * of events across objects, while each also keeps its own copies of the event data.
 */
using System.Numerics;
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.UI;

/// <summary>Builds small canvases for the UI tests.</summary>
internal static class UiFixture
{
    public static Canvas OverlayCanvas(GameHost host, string name = "Canvas", int sortingOrder = 0, bool scaler = false)
    {
        var go = host.CreateObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        if (scaler)
        {
            // The expected scales and pixel figures in the layout tests are worked out from this
            // reference size and change with it.
            go.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        }
        return canvas;
    }

    /// <summary>An image centred on <paramref name="parent"/>'s centre plus <paramref name="offset"/>.</summary>
    public static Image Image(GameHost host, Transform parent, string name, Vector2 offset, Vector2 size)
    {
        var image = host.CreateObject(name, parent).AddComponent<Image>();
        image.RectTransform.SizeDelta = size;
        image.RectTransform.AnchoredPosition = offset;
        return image;
    }

    /// <summary>An image filling <paramref name="parent"/>.</summary>
    public static Image FullImage(GameHost host, Transform parent, string name)
    {
        var image = host.CreateObject(name, parent).AddComponent<Image>();
        Stretch(image.RectTransform);
        return image;
    }

    /// <summary>
    /// Puts the anchors on the parent's corners. SizeDelta is then the difference from the parent's
    /// size, so zero makes the rect fill it exactly, also after the parent is resized.
    /// </summary>
    public static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Returns the recorder so that a test can disable it or read its Events. The caller's list
    /// replaces the recorder's own.
    /// </summary>
    public static Recorder Record(Component on, List<string> log)
    {
        var recorder = on.GameObject.AddComponent<Recorder>();
        recorder.Log = log;
        return recorder;
    }
}

/// <summary>Writes every pointer event it gets as "object:event".</summary>
internal sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log = new();
    public readonly List<Seen> Events = new();

    public void OnPointerDown(PointerEventData eventData) => Write("down", eventData);
    public void OnPointerUp(PointerEventData eventData) => Write("up", eventData);
    public void OnPointerClick(PointerEventData eventData) => Write("click", eventData);
    public void OnBeginDrag(PointerEventData eventData) => Write("begin", eventData);
    public void OnDrag(PointerEventData eventData) => Write("drag", eventData);
    public void OnEndDrag(PointerEventData eventData) => Write("end", eventData);

    /// <summary>
    /// Adds one entry to each list, so Events matches the log by index as long as no other recorder
    /// writes to that log.
    /// </summary>
    private void Write(string what, PointerEventData eventData)
    {
        Log.Add($"{GameObject.Name}:{what}");
        Events.Add(new Seen(eventData.Position, eventData.Delta, eventData.PressPosition, eventData.Dragging));
    }

    /// <summary>The event data as it was when the event arrived (the system reuses one object per pointer).</summary>
    public readonly record struct Seen(Vector2 Position, Vector2 Delta, Vector2 PressPosition, bool Dragging);
}
