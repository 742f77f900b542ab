/*
 * Builds the bonus offer in code: a canvas under the interface root, a card on it, and on the card
 * an icon, a line of text and two buttons. PopupStyle.Popup also hands back the popup component,
 * whose handlers the buttons call and which the canvas keeps. GameScene then fetches the
 * UIPopupsCanvas from the returned object.
 */
using System.Numerics;
using Liftwise.Engine;
using Morvale.FrameworkUI;
using Morvale.FrameworkUI.HyperCasual;

namespace Morvale.Core;

/// <summary>The popup that offers a bonus level on the menu.</summary>
public static class BonusLevelSuggestionCanvasLayout
{
    public const string Name = "BonusLevelSuggestionCanvas";
    /// <summary>
    /// Same value as CanvasOrder.BonusLevelSuggestion but not tied to it, so change both together;
    /// 30 lies above the result canvases (20) and below settings (40).
    /// </summary>
    public const int SortingOrder = 30;

    // Texts of the bonus offer.
    private const string HeadingCaption = "bonus_level";
    private const string Line = "bonus_level_line";
    private const string PlayCaption = "bonus_level_play";
    private const string HideCaption = "no_thanks";

    private static readonly Vector2 Size = new(900f, 980f);

    public static GameObject Build(GameObject uiRoot)
    {
        var canvas = PopupStyle.Canvas<UIPopupsCanvas>(uiRoot, Name, SortingOrder);
        var root = ViewLayout.RootOf(canvas);
        var card = PopupStyle.Popup<UIBonusLevelSuggestionPopup>(root, "BonusLevelSuggestionPopup", Size, HeadingCaption, PopupStyle.Purple, out var popup);
        PopupStyle.Icon(card, "Gift", UiSprites.Gift, new Vector2(0f, 180f), new Vector2(280f), PopupStyle.Orange.Face).Shadow = ShadowStyle.Raised;
        // Starts empty because LocaliseRich sets the text from the key.
        PopupStyle.Text(card, "Line", "", 54, PopupStyle.Ink, new Vector2(0f, -40f), new Vector2(800f, 90f)).LocaliseRich(Line);
        PopupStyle.Button(card, "PlayButton", PlayCaption, new Vector2(0f, -220f), new Vector2(560f, 150f), PopupStyle.Green, popup.ClickPlayButtonHandler);
        PopupStyle.Button(card, "HideButton", HideCaption, new Vector2(0f, -380f), new Vector2(400f, 100f), PopupStyle.Quiet, popup.ClickHideButtonHandler)
            .GameObject.AddComponent<UIEscapeButton>();
        canvas._bonusLevelSuggestionPopup = popup;
        return canvas.GameObject;
    }
}
