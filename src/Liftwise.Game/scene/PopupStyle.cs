using System.Numerics;
using Liftwise.Engine;
using Morvale.FrameworkUI;

namespace Morvale.Core;

/// <summary>
/// The popups' parts in the screens' common look (<see cref="ScreenStyle"/>): a card with a heading ribbon
/// that fits any window, pill buttons, centred texts and icons. Sizes are canvas units of the 1080 × 1920 reference.
/// </summary>
internal static class PopupStyle
{
    public static readonly Color Ink = ScreenStyle.Ink;
    public static readonly Color Soft = new(0.42f, 0.45f, 0.52f);
    public static readonly Color Gold = ScreenStyle.Gold;

    public static readonly (Color Face, Color Shade) Green = (ScreenStyle.Green, ScreenStyle.GreenBase);
    public static readonly (Color Face, Color Shade) Blue = (ScreenStyle.Blue, ScreenStyle.BlueBase);
    public static readonly (Color Face, Color Shade) Orange = (ScreenStyle.Orange, ScreenStyle.OrangeBase);
    public static readonly (Color Face, Color Shade) Purple = (new Color(0.62f, 0.42f, 0.95f), new Color(0.4f, 0.24f, 0.72f));
    public static readonly (Color Face, Color Shade) Quiet = (ScreenStyle.Grey, ScreenStyle.GreyBase);

    // How far the heading ribbon stands above the card.
    private const float HeadingLift = 75f;

    /// <summary>A canvas of popups, switched off until its first view shows.</summary>
    public static T Canvas<T>(GameObject uiRoot, string name, int sortingOrder) where T : UIBaseCanvas, new()
    {
        var canvas = ViewLayout.Canvas<T>(uiRoot, name, sortingOrder);
        canvas.GameObject.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// A popup that grows in and shrinks out, with its card of <paramref name="size"/> and its heading ribbon
    /// with the text of <paramref name="headingKey"/>; returns the card. The content spans the screen so the transition scales about its middle, and the card
    /// inside it shrinks to fit a window too wide or too short for it.
    /// </summary>
    public static GameObject Popup<T>(GameObject root, string name, Vector2 size, string headingKey, (Color Face, Color Shade) ribbon, out T popup)
        where T : UIPopupView, new()
    {
        popup = ViewLayout.Popup<T>(root, name, size);
        popup.GameObject.AddComponent<Loomkit.FrameworkUI.UIPopupSimpleScaling>();
        var content = ViewLayout.ContentOf(popup).GetComponent<RectTransform>()!;
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = Vector2.One;
        content.SizeDelta = Vector2.Zero;
        var fitted = Box(content.GameObject, "Fit", Vector2.Zero, size + new Vector2(0f, HeadingLift));
        fitted.AddComponent<UIFitToParent>();
        var card = ScreenStyle.Card(fitted, new Vector2(0f, -HeadingLift / 2f), size);
        ScreenStyle.Ribbon(card, headingKey, ribbon.Face);
        return card;
    }

    /// <summary>A pill button whose face sinks when pressed, with the white caption of <paramref name="captionKey"/>; its object is named after its handler.</summary>
    public static UIButton Button(GameObject parent, string name, string captionKey, Vector2 position, Vector2 size, (Color Face, Color Shade) colors,
        Action onClick) =>
        ScreenStyle.CaptionButton(parent, name, new Vector2(0.5f), position, size, colors.Face, colors.Shade, captionKey, onClick);

    /// <summary>The face of a button made by <see cref="Button"/>, where an icon beside the caption goes.</summary>
    public static GameObject FaceOf(UIButton button) => ViewLayout.FaceOf(button);

    /// <summary>A round close button on the card's top right corner.</summary>
    public static UIButton CloseButton(GameObject card, string name, Vector2 cardSize, Action onClick) =>
        ScreenStyle.IconButton(card, name, new Vector2(0.5f), new Vector2(cardSize.X / 2f - 50f, cardSize.Y / 2f - 50f), 120f,
            new Color(0.95f, 0.36f, 0.32f), new Color(0.7f, 0.16f, 0.18f), UiSprites.Close, onClick);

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

    /// <summary>An icon of <paramref name="size"/> centred at <paramref name="position"/>; it lets touches through.</summary>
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
    public static GameObject Box(GameObject parent, string name, Vector2 position, Vector2 size) =>
        ScreenStyle.Box(parent, name, new Vector2(0.5f), position, size);
}
