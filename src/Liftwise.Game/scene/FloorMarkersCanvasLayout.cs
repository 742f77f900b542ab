using System.Numerics;
using Liftwise.Engine;
using Morvale.FrameworkUI.HyperCasual;

namespace Morvale.Core;

/// <summary>
/// Outlines over floors of the level in play, on a canvas of their own that spans the whole window (no safe
/// area or banner inset, so canvas units follow the camera's pixels) between the building and the overlay:
/// the keyboard's floor cursor with the floor keys that move it, the hint's pulsing outline with the hint, and the
/// fainter outline of the floor under the mouse.
/// </summary>
public static class FloorMarkersCanvasLayout
{
    public const string Name = "FloorMarkersCanvas";
    public const string CursorName = "FloorCursor";
    public const string HintName = "HintMarker";
    public const string HoverName = "FloorHover";

    private static readonly Color CursorColor = new(1f, 1f, 1f, 0.9f);
    private static readonly Color HintColor = new(1f, 0.84f, 0.1f, 1f);
    private static readonly Color HoverColor = new(1f, 1f, 1f, 0.55f);

    public static GameObject Build(GameObject uiRoot, UIGameplayView overlay)
    {
        var go = new GameObject(Name);
        go.Transform.SetParent(uiRoot.Transform, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = CanvasOrder.FloorMarkers;
        go.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;

        // The hover's outline first, so the keyboard's cursor draws over it on the same floor.
        var hover = go.AddComponent<UIFloorHover>();
        hover.Overlay = overlay;
        hover.Marker = Marker(go, HoverName, HoverColor, pulses: false, rim: 4f);
        var keys = go.AddComponent<UIFloorKeys>();
        keys.Overlay = overlay;
        keys.Cursor = Marker(go, CursorName, CursorColor, pulses: false, rim: 7f);
        var hint = go.AddComponent<UIHint>();
        hint.Overlay = overlay;
        hint.Marker = Marker(go, HintName, HintColor, pulses: true, rim: 7f);
        overlay._hint = hint;
        return go;
    }

    private static FloorMarker Marker(GameObject canvas, string name, Color color, bool pulses, float rim)
    {
        var go = UiLayout.Child(canvas, name, new Vector2(0.5f), new Vector2(0.5f));
        var marker = go.AddComponent<FloorMarker>();
        marker.Pulses = pulses;
        var outline = UiLayout.Fill(go, "Outline");
        var image = outline.AddComponent<Image>();
        // A faint wash inside the rim: a fully clear image is not drawn at all.
        image.Color = color.WithAlpha(color.A * 0.13f);
        image.CornerRadius = 18f;
        image.Outline = new OutlineStyle(color, rim);
        image.RaycastTarget = false;
        outline.SetActive(false);
        marker.Outline = image;
        return marker;
    }
}
