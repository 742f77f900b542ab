using System.Numerics;
using Liftwise.Engine;
using Morvale.FrameworkUI.HyperCasual;

namespace Morvale.Core;

/// <summary>
/// The template of the unlock button shown over a closed cabin place: a small world-space canvas with a
/// rounded button carrying the video icon. It sorts above the screen canvases so it takes its own taps.
/// </summary>
public static class LockedElevatorPlaceCanvasLayout
{
    /// <summary>The template kind content names in <c>GameSettings.LockedElevatorPlaceUI</c>.</summary>
    public const string Kind = "LockedPlaceCanvas";

    public const int SortingOrder = 10;

    /// <summary>Canvas units across the button.</summary>
    private const float Size = 100f;

    /// <summary>World units per canvas unit: the button is 0.8 units wide, narrower than a place.</summary>
    private const float Scale = 0.008f;

    private static readonly Color ButtonColor = new(1f, 0.76f, 0.1f, 1f);

    /// <summary>Builds the detached, switched-off template; content may name the kind alone or as {"kind": …}.</summary>
    public static GameObject Build(ContentNode description)
    {
        if (description.Kind == System.Text.Json.JsonValueKind.Object)
        {
            description.RequireOnly(new[] { "kind" });
        }
        return Build();
    }

    public static GameObject Build()
    {
        var root = new GameObject(Kind);
        // The factory switches each copy on after injecting it.
        root.SetActive(false);
        root.Transform.LocalScale = new Vector3(Scale);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingOrder = SortingOrder;
        var rect = canvas.RectTransform;
        rect.SizeDelta = new Vector2(Size);
        rect.Pivot = new Vector2(0.5f);
        root.AddComponent<UILockedElevatorPlaceWorldCanvas>();

        var button = UiLayout.Fill(root, "UnlockButton");
        var background = button.AddComponent<Image>();
        background.Sprite = "rounded";
        background.Color = ButtonColor;

        var icon = UiLayout.Child(button, "Icon", new Vector2(0.2f), new Vector2(0.8f));
        var image = icon.AddComponent<Image>();
        image.Sprite = "video";
        image.Color = Color.White;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return root;
    }
}
