using System.Numerics;
using Liftwise.Engine;
using Morvale.FrameworkUI.HyperCasual;

namespace Morvale.Core;

/// <summary>
/// The strip of five level markers under the menu's title, on a track: done markers are green with a tick,
/// the level to play is a big orange marker, the ones ahead are grey with a lock.
/// </summary>
public static class LevelProgressBarCanvasLayout
{
    public const string Name = "LevelProgressBarCanvas";
    public const string StripName = "Strip";

    // The title's box reaches further below its text than the big marker does above the strip's box.
    private const float TitleOverlap = 16f;

    // The title rises no higher than keeps its text clear of the money chip (its bottom 160 units from the top).
    private const float TitleHighest = 200f;

    private const float Spacing = 170f;
    private const float MarkerSize = 110f;

    public static GameObject Build(GameObject uiRoot)
    {
        var canvas = ViewLayout.Canvas<UILevelProgressBarCanvas>(uiRoot, Name, CanvasOrder.LevelProgressBar);
        canvas.GameObject.SetActive(false);
        var view = ViewLayout.View<UILevelProgressBarView>(ViewLayout.RootOf(canvas), "LevelProgressBarView");
        var strip = ScreenStyle.Box(view.GameObject, StripName, new Vector2(0.5f, 0.76f), Vector2.Zero, new Vector2(Spacing * 4f + MarkerSize, MarkerSize));
        // A building reaching up to the strip moves it up, taking the menu's title with it, and shrinks it about
        // its top once the title can go no higher; a building too tall to clear that way leaves both in place.
        var stripRect = strip.GetComponent<RectTransform>()!;
        stripRect.Pivot = new Vector2(0.5f, 1f);
        stripRect.AnchoredPosition = new Vector2(0f, MarkerSize / 2f);
        var clear = strip.AddComponent<UIClearOfBuilding>();
        clear.MaxLift = 200f;
        clear.MinScale = 0.5f;
        clear.Margin = 8f;
        clear.OnlyToClear = true;
        var track = ScreenStyle.Box(strip, "Track", new Vector2(0.5f), Vector2.Zero, new Vector2(Spacing * 4f, 26f));
        var trackImage = track.AddComponent<Image>();
        trackImage.Sprite = UiSprites.Pill;
        trackImage.Color = ScreenStyle.Chip;
        trackImage.RaycastTarget = false;

        var elements = new UILevelProgressBarElement[UILevelProgressBarView.BlockLength];
        for (int i = 0; i < elements.Length; i++)
        {
            elements[i] = Marker(strip, i, new Vector2((i - 2) * Spacing, 0f));
        }
        view._elements = elements;
        return canvas.GameObject;
    }

    /// <summary>Makes the strip of <paramref name="canvas"/> push <paramref name="title"/>, which stands above it, up with it.</summary>
    public static void StackUnder(GameObject canvas, RectTransform title)
    {
        var clear = canvas.GetComponentInChildren<UIClearOfBuilding>(includeInactive: true)
            ?? throw new InvalidOperationException($"'{canvas.Name}' has no strip that keeps clear of the building.");
        clear.Pushes = title;
        clear.Overlap = TitleOverlap;
        clear.PushesTop = TitleHighest;
    }

    private static UILevelProgressBarElement Marker(GameObject strip, int index, Vector2 position)
    {
        var go = ScreenStyle.Box(strip, $"Element{index + 1}", new Vector2(0.5f), position, new Vector2(MarkerSize));
        var element = go.AddComponent<UILevelProgressBarElement>();
        (element._passedState, element._passedStateCanvasGroup) = Look(go, "PassedState", 1f, ScreenStyle.Green, "check");
        (element._activeState, element._activeStateCanvasGroup) = Look(go, "ActiveState", 1.35f, ScreenStyle.Orange, "play");
        (element._closedState, element._closedStateCanvasGroup) = Look(go, "ClosedState", 0.85f, ScreenStyle.Grey, "lock");
        return element;
    }

    // A white-rimmed disc of the look's colour with its icon, scaled around the marker's centre.
    private static (GameObject, CanvasGroup) Look(GameObject marker, string name, float size, Color color, string icon)
    {
        float margin = (1f - size) / 2f;
        var look = UiLayout.Child(marker, name, new Vector2(margin), new Vector2(1f - margin));
        var group = look.AddComponent<CanvasGroup>();
        var rim = look.AddComponent<Image>();
        rim.Sprite = "circle";
        rim.Color = Color.White;
        rim.Shadow = ShadowStyle.Raised;
        rim.RaycastTarget = false;
        var disc = UiLayout.Child(look, "Disc", new Vector2(0.08f), new Vector2(0.92f));
        var image = disc.AddComponent<Image>();
        image.Sprite = "circle";
        image.Color = color;
        image.GradientColor = new Color(color.R * 0.8f, color.G * 0.8f, color.B * 0.8f);
        image.RaycastTarget = false;
        ScreenStyle.Icon(disc, "Icon", icon, Color.White, 0.25f);
        look.SetActive(false);
        return (look, group);
    }
}
