using System.Numerics;
using Liftwise.Engine;
using Morvale.FrameworkUI;

namespace Morvale.Core;

/// <summary>
/// The look the popups share: a cream card with a coloured heading band, raised gradient buttons, dark
/// body text. Sizes are canvas units of the 1080 × 1920 reference.
/// </summary>
internal static class PopupStyle
{
    public static readonly Color Card = new(1f, 0.98f, 0.94f);
    public static readonly Color Ink = new(0.16f, 0.18f, 0.26f);
    public static readonly Color Soft = new(0.42f, 0.45f, 0.52f);
    public static readonly Color HeadingOutline = new(0.12f, 0.16f, 0.3f);
    public static readonly Color Gold = new(1f, 0.78f, 0.15f);

    public static readonly (Color Top, Color Bottom) Green = (new Color(0.40f, 0.85f, 0.38f), new Color(0.16f, 0.60f, 0.24f));
    public static readonly (Color Top, Color Bottom) Blue = (new Color(0.34f, 0.66f, 1f), new Color(0.16f, 0.42f, 0.86f));
    public static readonly (Color Top, Color Bottom) Orange = (new Color(1f, 0.68f, 0.25f), new Color(0.93f, 0.42f, 0.12f));
    public static readonly (Color Top, Color Bottom) Purple = (new Color(0.70f, 0.48f, 1f), new Color(0.46f, 0.28f, 0.86f));
    public static readonly (Color Top, Color Bottom) Quiet = (new Color(0.86f, 0.85f, 0.82f), new Color(0.74f, 0.73f, 0.70f));

    private const float HeadingHeight = 170f;

    // How far the heading band stands above the card.
    private const float HeadingLift = 40f;

    /// <summary>A canvas of popups, switched off until its first view shows.</summary>
    public static T Canvas<T>(GameObject uiRoot, string name, int sortingOrder) where T : UIBaseCanvas, new()
    {
        var canvas = ViewLayout.Canvas<T>(uiRoot, name, sortingOrder);
        canvas.GameObject.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// A popup that grows in and shrinks out, with its card of <paramref name="size"/> and the heading of
    /// <paramref name="headingKey"/> drawn; returns the card. The content spans the screen so the transition
    /// scales about its middle, and the card inside it shrinks to fit a window too wide or too short for it.
    /// </summary>
    public static GameObject Popup<T>(GameObject root, string name, Vector2 size, string headingKey, (Color Top, Color Bottom) bandColors, out T popup)
        where T : UIPopupView, new()
    {
        popup = ViewLayout.Popup<T>(root, name, size);
        popup.GameObject.AddComponent<Loomkit.FrameworkUI.UIPopupSimpleScaling>();
        var content = ViewLayout.ContentOf(popup).GetComponent<RectTransform>()!;
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = Vector2.One;
        content.SizeDelta = Vector2.Zero;
        var card = Box(content.GameObject, "Card", Vector2.Zero, size + new Vector2(0f, HeadingLift));
        card.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        card.AddComponent<UIFitToParent>();
        card = Box(card, "Face", new Vector2(0f, -HeadingLift / 2f), size);
        var image = card.AddComponent<Image>();
        image.Color = Card;
        image.CornerRadius = 56f;
        image.Shadow = new ShadowStyle(new Color(0f, 0f, 0f, 0.4f), new Vector2(0f, -16f), 40f);

        var band = Box(card, "Heading", new Vector2(0f, size.Y / 2f - HeadingHeight / 2f + HeadingLift), new Vector2(size.X - 120f, HeadingHeight));
        var bandImage = band.AddComponent<Image>();
        bandImage.Color = bandColors.Top;
        bandImage.GradientColor = bandColors.Bottom;
        bandImage.CornerRadius = 60f;
        bandImage.Shadow = ShadowStyle.Raised;
        bandImage.RaycastTarget = false;
        Heading(band, "Title", "", 84).Localise(headingKey);
        return card;
    }

    /// <summary>A raised gradient button with the white caption of <paramref name="captionKey"/>, its object named after its handler.</summary>
    public static UIButton Button(GameObject parent, string name, string captionKey, Vector2 position, Vector2 size, (Color Top, Color Bottom) colors,
        Action onClick, int fontSize = 64)
    {
        var button = ViewLayout.Button(parent, name, position, size, colors.Top, onClick);
        var face = button.GetComponent<Image>()!;
        face.GradientColor = colors.Bottom;
        face.CornerRadius = MathF.Min(size.Y / 2f, 48f);
        face.Shadow = ShadowStyle.Raised;
        face.Outline = new OutlineStyle(new Color(1f, 1f, 1f, 0.3f), 4f);
        var label = ViewLayout.Label(button.GameObject, "Text", "", fontSize, Color.White).Localise(captionKey);
        label.Bold = true;
        label.Outline = new OutlineStyle(colors.Bottom.WithAlpha(0.9f), 5f);
        return button;
    }

    /// <summary>A round close button in the card's top right corner.</summary>
    public static UIButton CloseButton(GameObject card, string name, Vector2 cardSize, Action onClick)
    {
        var button = ViewLayout.Button(card, name, new Vector2(cardSize.X / 2f - 40f, cardSize.Y / 2f + 10f), new Vector2(120f), new Color(0.95f, 0.36f, 0.32f),
            onClick, UiSprites.Circle);
        var face = button.GetComponent<Image>()!;
        face.GradientColor = new Color(0.80f, 0.20f, 0.22f);
        face.Shadow = ShadowStyle.Raised;
        face.Outline = new OutlineStyle(Color.White, 6f);
        Icon(button.GameObject, "Icon", UiSprites.Close, Vector2.Zero, new Vector2(60f), Color.White);
        return button;
    }

    /// <summary>A text box of <paramref name="size"/> centred at <paramref name="position"/>.</summary>
    public static Label Text(GameObject parent, string name, string text, int fontSize, Color color, Vector2 position, Vector2 size, bool bold = false)
    {
        var box = Box(parent, name, position, size);
        var label = box.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A white heading with a dark rim filling <paramref name="parent"/>.</summary>
    public static Label Heading(GameObject parent, string name, string text, int fontSize)
    {
        var label = ViewLayout.Label(parent, name, text, fontSize, Color.White);
        label.Bold = true;
        label.Outline = new OutlineStyle(HeadingOutline, 8f);
        label.Shadow = ShadowStyle.Drop;
        return label;
    }

    /// <summary>An icon that lets touches through.</summary>
    public static Image Icon(GameObject parent, string name, string sprite, Vector2 position, Vector2 size, Color color)
    {
        var image = Box(parent, name, position, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An empty rectangle of <paramref name="size"/> centred at <paramref name="position"/> from the middle of its parent.</summary>
    public static GameObject Box(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = UiLayout.Child(parent, name, new Vector2(0.5f), new Vector2(0.5f));
        var rect = go.GetComponent<RectTransform>()!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return go;
    }
}
