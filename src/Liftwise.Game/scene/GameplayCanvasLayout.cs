/*
 * Builds the overlay shown during play and wires it to one UIGameplayView, which handles the back
 * and hint clicks and receives the icons, title and stops text it has to update. GameScene takes
 * the view from the returned object and passes it to FloorMarkersCanvasLayout, which attaches the
 * hint to it.
 */
using System.Numerics;
using Liftwise.Engine;
using Morvale.FrameworkUI;
using Morvale.FrameworkUI.HyperCasual;

namespace Morvale.Core;

/// <summary>The overlay during play: the back button at the top left (a restart arrow, or a cross on a bonus level) the level's title and the player's stops under it.</summary>
public static class GameplayCanvasLayout
{
    public const string Name = "GameplayCanvas";
    public const string HintCaption = "hint";

    public static GameObject Build(GameObject uiRoot)
    {
        var canvas = ViewLayout.Canvas<UIBaseCanvas>(uiRoot, Name, CanvasOrder.Gameplay);
        // The canvas starts inactive, so GameScene has to include inactive objects when it
        // searches for the view.
        canvas.GameObject.SetActive(false);
        var view = ViewLayout.View<UIGameplayView>(ViewLayout.RootOf(canvas), "GameplayView");
        view.GameObject.AddComponent<CanvasGroup>();
        view.GameObject.AddComponent<UIPanelSimpleFading>().duration = 0.3f;
        var panel = view.GameObject;

        var back = ViewLayout.PressedButton(panel, "BackButton", Vector2.Zero, new Vector2(130f), ScreenStyle.Orange, ScreenStyle.OrangeBase,
            view.ClickBackButtonHandler, "circle");
        // Replaces the zero position given above: 110 units right of and below the top left
        // corner.
        ScreenStyle.Anchor(back.GameObject, new Vector2(0f, 1f), new Vector2(110f, -110f));
        back.GameObject.AddComponent<UIEscapeButton>();
        var face = ViewLayout.FaceOf(back);
        // Both icons share one button face, and the view holds each separately so it can switch
        // between them.
        view._defaultLevelBackIcon = ScreenStyle.Icon(face, "DefaultLevelBackIcon", "back", Color.White, 0.22f);
        view._bonusLevelBackIcon = ScreenStyle.Icon(face, "BonusLevelBackIcon", "close", Color.White, 0.24f);

        var title = ScreenStyle.Box(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(640f, 140f));
        view._levelTitle = ScreenStyle.Heading(title, "LevelTitle", "", 96);
        // With positions taken as centres, the title ends at -110 - 70 = -180 and this box starts
        // at -215 + 35 = -180, so the two touch without overlapping.
        var stops = ScreenStyle.Box(panel, "Stops", new Vector2(0.5f, 1f), new Vector2(0f, -215f), new Vector2(640f, 70f));
        // LocaliseFormat returns the format component, not the label, so the view can supply the
        // numbers.
        view._stopsText = ScreenStyle.Heading(stops, "StopsText", "", 52).LocaliseFormat(StepsLine.CounterCaption);
        ScreenStyle.CaptionButton(panel, "HintButton", new Vector2(1f, 1f), new Vector2(-150f, -110f), new Vector2(220f, 110f),
            ScreenStyle.Green, ScreenStyle.GreenBase, HintCaption, view.ClickHintButtonHandler);
        return canvas.GameObject;
    }
}
