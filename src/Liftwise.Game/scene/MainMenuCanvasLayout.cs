using System.Numerics;
using Liftwise.Engine;
using Morvale.FrameworkUI;
using Morvale.FrameworkUI.HyperCasual;

namespace Morvale.Core;

/// <summary>
/// The menu over the waiting level: settings at the top left, the money at the top right, the level's
/// title under them (six taps on it open the developer popup), and Play at the bottom, clear of the banner.
/// </summary>
public static class MainMenuCanvasLayout
{
    public const string Name = "MainMenuCanvas";
    public const string PlayCaption = "Play";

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
        ScreenStyle.MoneyLabel(panel);

        // The title doubles as the hidden button that counts towards the developer popup.
        var title = ViewLayout.Button(panel, "DebugButton", Vector2.Zero, new Vector2(700f, 170f), Color.Clear, view.ClickDebugButtonHandler);
        ScreenStyle.Anchor(title.GameObject, new Vector2(0.5f, 1f), new Vector2(0f, -290f));
        view.levelTitle = ScreenStyle.Heading(title.GameObject, "LevelTitle", "", 120);
        var reset = ViewLayout.Button(panel, "HideDebugPanelButton", Vector2.Zero, new Vector2(160f, 120f), Color.Clear, view.ClickHideDebugPanelButtonHandler);
        ScreenStyle.Anchor(reset.GameObject, new Vector2(1f, 1f), new Vector2(-110f, -250f));

        ScreenStyle.CaptionButton(panel, "PlayGameButton", new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(560f, 190f),
            ScreenStyle.Green, ScreenStyle.GreenBase, PlayCaption, view.ClickPlayGameButtonHandler);
        return canvas.GameObject;
    }
}
