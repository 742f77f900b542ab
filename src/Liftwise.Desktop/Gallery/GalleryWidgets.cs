using System.Numerics;
using Liftwise.Engine;
using Morvale.Core;
using Morvale.FrameworkUI;

namespace Liftwise.Desktop.Gallery;

/// <summary>The gallery's building blocks: rectangles, styled panels, buttons, headings and captions.</summary>
internal static class GalleryWidgets
{
    public static readonly Color Ink = new(0.13f, 0.16f, 0.3f);
    public static readonly Color Cream = new(1f, 0.98f, 0.94f);
    public static readonly Color Dim = new(0.03f, 0.05f, 0.12f);
    public static readonly Color Gold = new(1f, 0.78f, 0.16f);

    public readonly record struct Paint(Color Top, Color Bottom, Color Rim);

    public static readonly Paint Green = new(new Color(0.45f, 0.86f, 0.4f), new Color(0.2f, 0.62f, 0.27f), new Color(0.12f, 0.4f, 0.16f));
    public static readonly Paint Blue = new(new Color(0.4f, 0.74f, 1f), new Color(0.18f, 0.48f, 0.9f), new Color(0.1f, 0.26f, 0.56f));
    public static readonly Paint Orange = new(new Color(1f, 0.74f, 0.3f), new Color(0.95f, 0.5f, 0.14f), new Color(0.58f, 0.27f, 0.05f));
    public static readonly Paint Purple = new(new Color(0.76f, 0.52f, 1f), new Color(0.5f, 0.3f, 0.86f), new Color(0.3f, 0.16f, 0.54f));

    /// <summary>A child of fixed <paramref name="size"/> centred <paramref name="position"/> away from the point <paramref name="anchor"/> of its parent.</summary>
    public static GameObject Box(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = UiLayout.Child(parent, name, anchor, anchor);
        var rect = go.GetComponent<RectTransform>()!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return go;
    }

    /// <summary>A rounded card with a soft shadow.</summary>
    public static Image Panel(GameObject go, Color color, float radius = 56f)
    {
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.Shadow = new ShadowStyle(new Color(0f, 0.02f, 0.1f, 0.38f), new Vector2(0f, -14f), 40f);
        return image;
    }

    /// <summary>The face of a button: a rounded gradient with a rim and a raised shadow.</summary>
    public static Image Face(GameObject go, Paint paint, float radius = 40f)
    {
        var image = go.AddComponent<Image>();
        image.Color = paint.Top;
        image.GradientColor = paint.Bottom;
        image.CornerRadius = radius;
        image.Outline = new OutlineStyle(paint.Rim, 5f);
        image.Shadow = ShadowStyle.Raised;
        return image;
    }

    /// <summary>A button that shrinks a little while held, with a caption.</summary>
    public static UIButton Button(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Paint paint, string caption, int fontSize = 44)
    {
        var go = Box(parent, name, anchor, position, size);
        Face(go, paint);
        var button = go.AddComponent<UIButton>();
        go.AddComponent<UIButtonScaleTransition>().scaleRectTr = go.GetComponent<RectTransform>();
        Caption(UiLayout.Fill(go, "Caption"), caption, fontSize, Color.White, paint.Rim);
        return button;
    }

    /// <summary>A white text with a dark rim, for buttons and headings.</summary>
    public static Label Caption(GameObject go, string text, int fontSize, Color color, Color rim)
    {
        var label = Text(go, text, fontSize, color);
        label.Bold = true;
        label.Outline = new OutlineStyle(rim, MathF.Max(3f, fontSize / 14f));
        label.Shadow = new ShadowStyle(rim.WithAlpha(0.6f), new Vector2(0f, -MathF.Max(3f, fontSize / 16f)), 0f);
        return label;
    }

    /// <summary>A plain centred text that lets clicks through.</summary>
    public static Label Text(GameObject go, string text, int fontSize, Color color)
    {
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    public static Image Icon(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var image = Box(parent, name, anchor, position, new Vector2(size)).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
