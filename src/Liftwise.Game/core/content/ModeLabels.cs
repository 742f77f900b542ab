using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>The small world-space canvases the mode figures carry above their heads: a power label, a kind icon.</summary>
public static class ModeLabels
{
    /// <summary>Where the power label floats in an armed figure's frame: above its head, a little towards the viewer.</summary>
    public static readonly Vector3 PowerLabelPosition = new(0f, 1.85f, -0.3f);

    /// <summary>Where the kind icon floats in an animal's frame.</summary>
    public static readonly Vector3 KindIconPosition = new(0f, 1.25f, -0.3f);

    private static readonly Color PillColour = new(0.12f, 0.12f, 0.16f, 0.75f);

    /// <summary>
    /// A label canvas under <paramref name="figure"/>: the power in bold white on a dark pill. Pill and text
    /// share one object, so hiding or pulsing the text takes the pill along; the pill, added first, draws first.
    /// </summary>
    public static (Canvas Canvas, Label Text) AddPowerLabel(GameObject figure)
    {
        var canvas = AddCanvas(figure, "Power", PowerLabelPosition, new Vector2(76f, 48f));
        var textObject = Child(canvas.GameObject, "Text");
        var back = textObject.AddComponent<Image>();
        Stretch(back.RectTransform);
        back.Sprite = "rounded";
        back.Color = PillColour;
        back.RaycastTarget = false;

        var text = textObject.AddComponent<Label>();
        text.FontSize = 38;
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return (canvas, text);
    }

    /// <summary>An icon canvas under <paramref name="figure"/>; the figure names the sprite.</summary>
    public static Image AddKindIcon(GameObject figure)
    {
        var canvas = AddCanvas(figure, "Kind", KindIconPosition, new Vector2(56f, 56f));
        var icon = Child(canvas.GameObject, "Icon").AddComponent<Image>();
        Stretch(icon.RectTransform);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return icon;
    }

    // Measured in hundredths of a world unit, as world canvases usually are.
    private static Canvas AddCanvas(GameObject figure, string name, Vector3 position, Vector2 size)
    {
        var go = Child(figure, name);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = new Vector3(0.01f);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = size;
        return canvas;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }
}
