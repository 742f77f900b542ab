using System.Numerics;
using Liftwise.Engine;
using Morvale.FrameworkUI;

namespace Morvale.Core;

/// <summary>
/// Builds the parts every screen is made of: a screen canvas with its "Root", views, popups and buttons.
/// Everything is built detached under the UI root, before the root joins the scene: the manager collects
/// the canvases, views and buttons when it is created.
/// </summary>
internal static class ViewLayout
{
    /// <summary>The layouts are made for this many canvas units.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>Dimming colour of a popup's background; the popup transition fades it in to its alpha.</summary>
    public static readonly Color DimColor = new(0f, 0f, 0f, 1f);

    /// <summary>A screen-space canvas under <paramref name="uiRoot"/> with its scaler, the component <typeparamref name="T"/> and a full "Root" child.</summary>
    public static T Canvas<T>(GameObject uiRoot, string name, int sortingOrder) where T : UIBaseCanvas, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(uiRoot.Transform, false);
        // The rectangle exists before "Root" is made, so Root is laid out in it from the start; without it Root
        // would count as a root rectangle until the canvas first wakes, and offsets set before then would be lost.
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        var screen = go.AddComponent<T>();
        UiLayout.Fill(go, UIBaseCanvas.RootName);
        return screen;
    }

    /// <summary>The "Root" child of a canvas built by <see cref="Canvas{T}"/>, the parent of its views.</summary>
    public static GameObject RootOf(UIBaseCanvas canvas) =>
        canvas.Transform.Find(UIBaseCanvas.RootName)?.GameObject
        ?? throw new InvalidOperationException($"The canvas '{canvas.GameObject.Name}' has no \"{UIBaseCanvas.RootName}\" child.");

    /// <summary>A view filling <paramref name="parent"/>, switched on or off as the layout starts it.</summary>
    public static T View<T>(GameObject parent, string name, bool active = false) where T : UIBaseView, new()
    {
        var go = UiLayout.Fill(parent, name);
        var view = go.AddComponent<T>();
        go.SetActive(active);
        return view;
    }

    /// <summary>
    /// A popup filling <paramref name="parent"/>: child 0 "Background", a full-screen dimming image that also
    /// keeps touches from what lies behind, and child 1 "Content", a box of <paramref name="contentSize"/> in the middle.
    /// </summary>
    public static T Popup<T>(GameObject parent, string name, Vector2 contentSize, bool active = false) where T : UIPopupView, new()
    {
        var popup = View<T>(parent, name, active);
        var background = UiLayout.Fill(popup.GameObject, "Background");
        background.AddComponent<Image>().Color = DimColor;
        var content = UiLayout.Child(popup.GameObject, "Content", new Vector2(0.5f), new Vector2(0.5f));
        content.GetComponent<RectTransform>()!.SizeDelta = contentSize;
        return popup;
    }

    /// <summary>Child 1 of a popup built by <see cref="Popup{T}"/>, where its panel, texts and buttons go.</summary>
    public static GameObject ContentOf(UIPopupView popup) => popup.Transform.GetChild(1).GameObject;

    /// <summary>
    /// A button centred at <paramref name="position"/> from the middle of <paramref name="parent"/>, drawn as
    /// <paramref name="sprite"/> in <paramref name="color"/>, calling <paramref name="onClick"/>, and shrinking a little while pressed.
    /// </summary>
    public static UIButton Button(GameObject parent, string name, Vector2 position, Vector2 size, Color color, Action onClick, string sprite = "rounded")
    {
        var go = UiLayout.Child(parent, name, new Vector2(0.5f), new Vector2(0.5f));
        var rect = go.GetComponent<RectTransform>()!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        var button = go.AddComponent<UIButton>();
        go.AddComponent<UIButtonScaleTransition>().scaleRectTr = rect;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// A button whose face (child "Face", returned by <see cref="FaceOf"/>) sinks onto a darker base while
    /// pressed; put its label and icon on the face.
    /// </summary>
    public static UIButton PressedButton(GameObject parent, string name, Vector2 position, Vector2 size, Color color, Color baseColor, Action onClick,
        string sprite = "rounded")
    {
        const float Depth = 12f;
        var go = UiLayout.Child(parent, name, new Vector2(0.5f), new Vector2(0.5f));
        var rect = go.GetComponent<RectTransform>()!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var shade = go.AddComponent<Image>();
        shade.Sprite = sprite;
        shade.Color = baseColor;
        var face = UiLayout.Fill(go, "Face");
        var faceRect = face.GetComponent<RectTransform>()!;
        faceRect.OffsetMin = new Vector2(0f, Depth);
        var faceImage = face.AddComponent<Image>();
        faceImage.Sprite = sprite;
        faceImage.Color = color;
        faceImage.RaycastTarget = false;
        var button = go.AddComponent<UIButton>();
        var press = go.AddComponent<UIButtonPressedTransition>();
        press.forward = faceRect;
        press.offset = new Vector2(0f, Depth * 0.75f);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The face of a button built by <see cref="PressedButton"/>.</summary>
    public static GameObject FaceOf(UIButton button) => button.Transform.Find("Face")?.GameObject ?? button.GameObject;

    /// <summary>A text filling <paramref name="parent"/> that lets touches through to it.</summary>
    public static Label Label(GameObject parent, string name, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UiLayout.Fill(parent, name).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }
}
