using System.Numerics;
using Liftwise.Engine;
using Morvale.FrameworkUI;
using Morvale.FrameworkUI.HyperCasual;

namespace Morvale.Core;

/// <summary>
/// The menu over the waiting level: settings at the top left, the money at the top right (six taps on it
/// open the developer popup), the level's title under them, and Play at the bottom, clear of the banner.
/// </summary>
public static class MainMenuCanvasLayout
{
    public const string Name = "MainMenuCanvas";
    public const string PlayCaption = "play";
    public const string TitleName = "Title";

    public static GameObject Build(GameObject uiRoot)
    {
        var canvas = ViewLayout.Canvas<UIBaseCanvas>(uiRoot, Name, CanvasOrder.MainMenu);
        canvas.GameObject.SetActive(false);
        var view = ViewLayout.View<UIMainMenuView>(ViewLayout.RootOf(canvas), "MainMenuView");
        view.GameObject.AddComponent<CanvasGroup>();
        view.GameObject.AddComponent<UIPanelSimpleFading>().duration = 0.3f;
        var panel = view.GameObject;

        ScreenStyle.IconButton(panel, "ShowSettingsPopupButton", new Vector2(0f, 1f), new Vector2(110f, -110f), 130f,
            ScreenStyle.Blue, ScreenStyle.BlueBase, "settings", view.ClickShowSettingsPopupButtonHandler);
        var money = ScreenStyle.MoneyLabel(panel);

        // The top row lies above every building the camera frames, so its hidden buttons take no touch meant
        // for a floor: the money chip counts towards the developer popup, the gap beside it resets the count.
        var debug = ViewLayout.Button(money.GameObject, "DebugButton", Vector2.Zero, Vector2.Zero, Color.Clear, view.ClickDebugButtonHandler);
        var debugRect = debug.GameObject.GetComponent<RectTransform>()!;
        debugRect.AnchorMin = Vector2.Zero;
        debugRect.AnchorMax = Vector2.One;
        var reset = ViewLayout.Button(panel, "HideDebugPanelButton", Vector2.Zero, new Vector2(140f, 110f), Color.Clear, view.ClickHideDebugPanelButtonHandler);
        ScreenStyle.Anchor(reset.GameObject, new Vector2(1f, 1f), new Vector2(-480f, -110f));

        // Title and strip sit at shares of the height, so a wide window keeps them above the building.
        var title = ScreenStyle.Box(panel, TitleName, new Vector2(0.5f, 0.855f), Vector2.Zero, new Vector2(760f, 170f));
        view.levelTitle = ScreenStyle.Heading(title, "LevelTitle", "", 120);

        ScreenStyle.CaptionButton(panel, "PlayGameButton", new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(560f, 180f),
            ScreenStyle.Green, ScreenStyle.GreenBase, PlayCaption, view.ClickPlayGameButtonHandler);
        return canvas.GameObject;
    }
}
