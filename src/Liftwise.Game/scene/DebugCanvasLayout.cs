/*
 * Builds the developer popup on a canvas that starts switched off: a panel with a ribbon, the
 * level title between two arrow buttons, and a close button below. The buttons call handlers on
 * the UIDebugPopupView made here, and the title label is handed to that view. GameScene stores the
 * canvas found on the returned object in the UI manager.
 */
using System.Numerics;
using Liftwise.Engine;
using Morvale.FrameworkUI;
using Morvale.FrameworkUI.HyperCasual;

namespace Morvale.Core;

/// <summary>The developer popup: the level's number between a back and a forward button, and Close.</summary>
public static class DebugCanvasLayout
{
    public const string Name = "DebugCanvas";
    public const string HeadingCaption = "developer";
    public const string CloseCaption = "close";

    public static GameObject Build(GameObject uiRoot)
    {
        var canvas = ViewLayout.Canvas<UIBaseCanvas>(uiRoot, Name, CanvasOrder.Debug);
        // Relies on ViewLayout.Canvas having added a CanvasScaler; without one this line fails.
        canvas.GetComponent<CanvasScaler>()!.Expand = true;
        canvas.GameObject.SetActive(false);
        var popup = ViewLayout.Popup<UIDebugPopupView>(ViewLayout.RootOf(canvas), "DebugPopup", new Vector2(820f, 640f));
        popup.GameObject.AddComponent<Loomkit.FrameworkUI.UIPopupSimpleScaling>();
        var content = ViewLayout.ContentOf(popup);
        var panel = content.AddComponent<Image>();
        panel.Color = ScreenStyle.Paper;
        panel.CornerRadius = 56f;
        panel.Shadow = new ShadowStyle(new Color(0f, 0f, 0f, 0.4f), new Vector2(0f, -16f), 40f);
        ScreenStyle.Ribbon(content, HeadingCaption, ScreenStyle.Blue);

        // With positions taken as centres, the title reaches 210 units to each side and the arrow
        // buttons begin at 300 - 70 = 230, leaving 20 between them.
        var title = ScreenStyle.Box(content, "Title", new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(420f, 140f));
        // Left empty here; the view holds the label through _levelTitle.
        popup._levelTitle = ViewLayout.Label(title, "LevelTitle", "", 96, ScreenStyle.Ink);
        popup._levelTitle.Bold = true;
        ScreenStyle.IconButton(content, "PrevLevelButton", new Vector2(0.5f), new Vector2(-300f, 60f), 140f, ScreenStyle.Orange, ScreenStyle.OrangeBase,
            "arrow-left", popup.ClickPrevLevelButtonHandler);
        ScreenStyle.IconButton(content, "NextLevelButton", new Vector2(0.5f), new Vector2(300f, 60f), 140f, ScreenStyle.Green, ScreenStyle.GreenBase,
            "arrow-right", popup.ClickNextLevelButtonHandler);
        // The escape component sits on the close button, tying the Esc key to closing rather than
        // to changing level.
        ScreenStyle.CaptionButton(content, "HideDebugPanelButton", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(420f, 140f),
            ScreenStyle.Blue, ScreenStyle.BlueBase, CloseCaption, popup.ClickHideDebugPanelButtonHandler).GameObject.AddComponent<UIEscapeButton>();
        return canvas.GameObject;
    }
}
