/*
 * Builds the lost level's screen in one pass and returns its canvas switched off, so the caller
 * must switch it on. The view is made before the card because the title label is stored in its
 * field and the Restart button calls its handler. Nothing is kept between calls.
 */
using System.Numerics;
using Liftwise.Engine;
using Morvale.FrameworkUI;
using Morvale.FrameworkUI.HyperCasual;

namespace Morvale.Core;

/// <summary>The lost level's screen: a card with the title and Restart over the dimmed level; the whole layout shows on any window.</summary>
public static class LevelFailedCanvasLayout
{
    public const string Name = "LevelFailedCanvas";
    public const string HeadingCaption = "level_failed";
    public const string RestartCaption = "restart";

    public static GameObject Build(GameObject uiRoot, Camera uiCamera)
    {
        var canvas = ViewLayout.Canvas<UIBaseCanvas>(uiRoot, Name, CanvasOrder.LevelFailed);
        ScreenStyle.SeeWholeLayout(canvas, uiCamera);
        canvas.GameObject.SetActive(false);
        var view = ViewLayout.View<UILevelFailedView>(ViewLayout.RootOf(canvas), "LevelFailedView");
        view.GameObject.AddComponent<CanvasGroup>();
        view.GameObject.AddComponent<UIPanelSimpleFading>().duration = 0.3f;
        var panel = view.GameObject;
        // First child of the panel, so the card made later lies over it.
        UiLayout.Fill(panel, "Dim").AddComponent<Image>().Color = ScreenStyle.Dim;

        var card = ScreenStyle.Card(panel, new Vector2(0f, 40f), new Vector2(860f, 760f));
        ScreenStyle.Ribbon(card, HeadingCaption, ScreenStyle.Orange);
        var title = ScreenStyle.Box(card, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(760f, 130f));
        view.levelTitle = ViewLayout.Label(title, "LevelTitle", "", 104, ScreenStyle.Ink);
        view.levelTitle.Bold = true;
        // The heart spans 315 to 485 units below the card's top, between the title's end at 295
        // and the button's top at 760 - 225 = 535.
        ScreenStyle.Icon(ScreenStyle.Box(card, "Heart", new Vector2(0.5f), new Vector2(0f, -20f), new Vector2(170f)), "Icon", "heart", new Color(0.92f, 0.3f, 0.35f));
        ScreenStyle.CaptionButton(card, "RestartButton", new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(520f, 170f),
            ScreenStyle.Green, ScreenStyle.GreenBase, RestartCaption, view.ClickRestartButtonHandler);
        return canvas.GameObject;
    }
}
