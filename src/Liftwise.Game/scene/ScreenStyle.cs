using System.Numerics;
using Liftwise.Engine;
using Morvale.FrameworkUI;
using Morvale.FrameworkUI.HyperCasual;

namespace Morvale.Core;

/// <summary>The look the game's own screens share: colours, headings, pill buttons with captions, the money counter.</summary>
internal static class ScreenStyle
{
    public static readonly Color Ink = new(0.13f, 0.16f, 0.3f);
    public static readonly Color Paper = new(1f, 0.98f, 0.94f);
    public static readonly Color Gold = new(1f, 0.78f, 0.15f);
    public static readonly Color Green = new(0.3f, 0.78f, 0.34f);
    public static readonly Color GreenBase = new(0.16f, 0.55f, 0.22f);
    public static readonly Color Orange = new(1f, 0.58f, 0.16f);
    public static readonly Color OrangeBase = new(0.8f, 0.36f, 0.06f);
    public static readonly Color Blue = new(0.27f, 0.56f, 0.95f);
    public static readonly Color BlueBase = new(0.14f, 0.34f, 0.7f);
    public static readonly Color Grey = new(0.62f, 0.65f, 0.72f);
    public static readonly Color GreyBase = new(0.4f, 0.43f, 0.5f);
    public static readonly Color Dim = new(0.02f, 0.04f, 0.1f, 0.55f);
    public static readonly Color Chip = new(0.1f, 0.13f, 0.25f, 0.55f);

    /// <summary>A rectangle of <paramref name="size"/> whose centre sits at <paramref name="position"/> from the anchor point <paramref name="anchor"/> of its parent.</summary>
    public static GameObject Box(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = UiLayout.Child(parent, name, anchor, anchor);
        var rect = go.GetComponent<RectTransform>()!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return go;
    }

    /// <summary>A big white heading with a dark rim and a hard drop shadow.</summary>
    public static Label Heading(GameObject parent, string name, string text, int fontSize)
    {
        var label = ViewLayout.Label(parent, name, text, fontSize, Color.White);
        label.Bold = true;
        label.Outline = new OutlineStyle(Ink, MathF.Max(4f, fontSize / 14f));
        label.Shadow = ShadowStyle.Drop;
        return label;
    }

    /// <summary>Rounds <paramref name="image"/> and gives it a darker bottom, a soft raised shadow and a faint light rim.</summary>
    public static void Raise(Image image, Color top, float radius)
    {
        image.Color = top;
        image.GradientColor = Darker(top);
        image.CornerRadius = radius;
        image.Shadow = ShadowStyle.Raised;
        image.Outline = new OutlineStyle(new Color(1f, 1f, 1f, 0.3f), 4f);
    }

    private static Color Darker(Color c) => new(c.R * 0.82f, c.G * 0.82f, c.B * 0.82f, c.A);

    /// <summary>A pill button whose face sinks when pressed, with the text of <paramref name="captionKey"/> on its face; returns the button.</summary>
    public static UIButton CaptionButton(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color face, Color shade,
        string captionKey, Action onClick)
    {
        var button = ViewLayout.PressedButton(parent, name, Vector2.Zero, size, face, shade, onClick);
        Anchor(button.GameObject, anchor, position);
        Style(button, face, size.Y / 2f);
        var label = ViewLayout.Label(ViewLayout.FaceOf(button), "Caption", "", (int)(size.Y * 0.42f), Color.White).Localise(captionKey);
        label.Bold = true;
        label.Outline = new OutlineStyle(new Color(shade.R * 0.7f, shade.G * 0.7f, shade.B * 0.7f), MathF.Max(3f, size.Y / 30f));
        return button;
    }

    /// <summary>A round button with a white icon.</summary>
    public static UIButton IconButton(GameObject parent, string name, Vector2 anchor, Vector2 position, float size, Color face, Color shade,
        string icon, Action onClick)
    {
        var button = ViewLayout.PressedButton(parent, name, Vector2.Zero, new Vector2(size), face, shade, onClick, "circle");
        Anchor(button.GameObject, anchor, position);
        Style(button, face, size / 2f);
        Icon(ViewLayout.FaceOf(button), "Icon", icon, Color.White, 0.22f);
        return button;
    }

    /// <summary>The look of a pressed button: a shadowed base, and a face with a lighter top and a rim.</summary>
    public static void Style(UIButton button, Color face, float radius)
    {
        var shade = button.GameObject.GetComponent<Image>()!;
        shade.Sprite = null;
        shade.CornerRadius = radius;
        shade.Shadow = ShadowStyle.Raised;
        var faceImage = ViewLayout.FaceOf(button).GetComponent<Image>()!;
        faceImage.Sprite = null;
        Raise(faceImage, face, radius);
        faceImage.Shadow = null;
    }

    /// <summary>An icon filling <paramref name="parent"/> but for a margin of <paramref name="inset"/> of its size on every side; it lets touches through.</summary>
    public static Image Icon(GameObject parent, string name, string sprite, Color color, float inset = 0f)
    {
        var go = UiLayout.Child(parent, name, new Vector2(inset), new Vector2(1f - inset));
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The money counter at the top right of <paramref name="parent"/>: a dark chip with the balance and a coin
    /// at its right end, where the coin flights land.
    /// </summary>
    public static UIMoneyLabel MoneyLabel(GameObject parent)
    {
        var chip = Box(parent, "MoneyLabel", new Vector2(1f, 1f), new Vector2(-220f, -110f), new Vector2(340f, 100f));
        var background = chip.AddComponent<Image>();
        background.Sprite = UiSprites.Pill;
        background.Color = Chip;
        background.Outline = new OutlineStyle(new Color(1f, 1f, 1f, 0.2f), 3f);
        background.RaycastTarget = false;
        var money = chip.AddComponent<UIMoneyLabel>();
        var coin = Box(chip, "MoneyIcon", new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(120f));
        money._moneyIcon = Icon(coin, "Coin", "coin", Gold);
        var value = UiLayout.Child(chip, "MoneyValue", Vector2.Zero, Vector2.One);
        value.GetComponent<RectTransform>()!.OffsetMax = new Vector2(-80f, 0f);
        var text = value.AddComponent<Label>();
        text.Text = "0";
        text.FontSize = 60;
        text.Bold = true;
        text.Color = Color.White;
        text.Outline = new OutlineStyle(Ink, 4f);
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        money._moneyValue = text;
        return money;
    }

    /// <summary>
    /// Makes <paramref name="canvas"/> show the whole reference layout on any window shape (the spare room
    /// goes to the sides or to the top and bottom) and stand in front of <paramref name="uiCamera"/>.
    /// </summary>
    public static void SeeWholeLayout(UIBaseCanvas canvas, Camera uiCamera)
    {
        canvas.GetComponent<CanvasScaler>()!.Expand = true;
        var engineCanvas = canvas.GetComponent<Canvas>()!;
        engineCanvas.RenderMode = RenderMode.ScreenSpaceCamera;
        engineCanvas.WorldCamera = uiCamera;
        engineCanvas.PlaneDistance = UiCamera.PlaneDistance;
    }

    /// <summary>The light, rounded card of a result screen, centred at <paramref name="position"/>.</summary>
    public static GameObject Card(GameObject parent, Vector2 position, Vector2 size)
    {
        var card = Box(parent, "Card", new Vector2(0.5f), position, size);
        var image = card.AddComponent<Image>();
        image.Color = Paper;
        image.CornerRadius = 56f;
        image.Shadow = new ShadowStyle(new Color(0f, 0f, 0f, 0.4f), new Vector2(0f, -16f), 40f);
        return card;
    }

    /// <summary>A coloured band across the top edge of <paramref name="card"/> carrying the heading of <paramref name="headingKey"/>.</summary>
    public static Label Ribbon(GameObject card, string headingKey, Color color)
    {
        var ribbon = Box(card, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(760f, 150f));
        var image = ribbon.AddComponent<Image>();
        Raise(image, color, 40f);
        image.RaycastTarget = false;
        return Heading(ribbon, "Heading", "", 92).Localise(headingKey);
    }

    /// <summary>Pins the centre of <paramref name="go"/> at <paramref name="position"/> from the anchor point <paramref name="anchor"/> of its parent.</summary>
    public static void Anchor(GameObject go, Vector2 anchor, Vector2 position)
    {
        var rect = go.GetComponent<RectTransform>()!;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
    }
}
