/*
 * Builds the settings popup in code and hands back its canvas object. Build makes the canvas and a
 * card with a UISettingsView, then fills the card from top to bottom. The view has to exist before
 * the controls, since the buttons are given its click handlers and the toggles, the privacy button
 * and the legal group are stored in its fields. SwitchRow draws one labelled row and passes on the
 * Toggle that SwitchToggle makes. Nothing here reads or saves a setting; that is left to the view.
 */
using System.Numerics;
using Liftwise.Engine;
using Morvale.FrameworkUI;
using Morvale.FrameworkUI.HyperCasual;

namespace Morvale.Core;

/// <summary>The settings popup: the sound and vibration switches, rate us, and the privacy settings or the two legal pages, and the keyboard's keys.</summary>
public static class SettingsCanvasLayout
{
    public const string Name = "SettingsCanvas";
    public const int SortingOrder = 40;

    // Texts of the settings popup.
    private const string HeadingCaption = "settings";
    private const string SoundCaption = "sound";
    private const string VibrationCaption = "vibration";
    private const string RateUsCaption = "rate_us";
    private const string PrivacySettingsCaption = "privacy_settings";
    private const string TermsOfUseCaption = "terms_of_use";
    private const string PrivacyPolicyCaption = "privacy_policy";
    private const string KeysCaption = "keys_list";

    /// <summary>
    /// Given to both the popup and its close button, so the two stay matched when the card is
    /// resized.
    /// </summary>
    private static readonly Vector2 Size = new(900f, 1100f);
    private static readonly Vector2 WideButton = new(640f, 130f);

    public static GameObject Build(GameObject uiRoot)
    {
        var canvas = PopupStyle.Canvas<UIBaseCanvas>(uiRoot, Name, SortingOrder);
        // RootOf throws InvalidOperationException if the canvas has no root child.
        var root = ViewLayout.RootOf(canvas);
        var card = PopupStyle.Popup<UISettingsView>(root, "SettingsPopup", Size, HeadingCaption, PopupStyle.Blue, out var view);
        PopupStyle.CloseButton(card, "HideSettingsButton", Size, view.ClickHideSettingsButtonHandler).GameObject.AddComponent<UIEscapeButton>();

        view._soundToggle = SwitchRow(card, "Sound", UiSprites.Sound, SoundCaption, new Vector2(0f, 330f));
        // Rows are 125 high and their centres 140 apart (330 and 190), which leaves a gap of 15.
        view._vibrationToggle = SwitchRow(card, "Vibration", UiSprites.Vibration, VibrationCaption, new Vector2(0f, 190f));

        var rate = PopupStyle.Button(card, "RateUsButton", RateUsCaption, new Vector2(0f, 30f), WideButton, PopupStyle.Orange, view.ClickRateUsButtonHandler);
        PopupStyle.Icon(PopupStyle.FaceOf(rate), "Star", UiSprites.Star, new Vector2(-250f, 0f), new Vector2(80f), Color.White);

        view._privacySettingsButton = PopupStyle.Button(card, "PrivacySettingsButton", PrivacySettingsCaption, new Vector2(0f, -130f), WideButton,
            PopupStyle.Purple, view.ClickPrivacySettingsButtonHandler);

        // The group fills the card, so offsets inside it count as they do on the card. Its first
        // button therefore lands exactly on the privacy settings button at y -130; the two are
        // alternatives, and the view holds both so that it can show one.
        var legal = UiLayout.Fill(card, "TermsAndPolicyGroup");
        PopupStyle.Button(legal, "TermsOfUseButton", TermsOfUseCaption, new Vector2(0f, -130f), WideButton, PopupStyle.Purple,
            view.ClickTermsOfUseButtonHandler);
        PopupStyle.Button(legal, "PrivacyPolicyButton", PrivacyPolicyCaption, new Vector2(0f, -300f), WideButton, PopupStyle.Purple,
            view.ClickPrivacyPolicyButtonHandler);
        view._termsAndPolicyGroup = legal;

        // With its centre at -445 and a height of 130 the text starts at -380, just 15 below the
        // privacy policy button, which ends at -365.
        PopupStyle.Text(card, "KeysText", "", 30, PopupStyle.Ink, new Vector2(0f, -445f), new Vector2(800f, 130f)).Localise(KeysCaption);
        return canvas.GameObject;
    }

    // A light row with an icon, a caption and a switch: "<name>Row" holding "<name>Toggle".
    private static Toggle SwitchRow(GameObject card, string name, string icon, string caption, Vector2 position)
    {
        var row = PopupStyle.Box(card, name + "Row", position, new Vector2(720f, 125f));
        var rowBack = row.AddComponent<Image>();
        rowBack.Color = new Color(0.93f, 0.91f, 0.87f);
        rowBack.CornerRadius = 40f;
        // The row's backing takes no touches; the switch's pill does.
        rowBack.RaycastTarget = false;
        PopupStyle.Icon(row, name + "Icon", icon, new Vector2(-285f, 0f), new Vector2(84f), PopupStyle.Blue.Shade);
        PopupStyle.Text(row, "Caption", "", 54, PopupStyle.Ink, new Vector2(-70f, 0f), new Vector2(320f, 100f), bold: true).Localise(caption);
        return SwitchToggle(row, name + "Toggle", new Vector2(240f, 0f));
    }

    // A pill with a round handle that slides right and turns the pill green when on.
    private static Toggle SwitchToggle(GameObject parent, string name, Vector2 position)
    {
        var go = PopupStyle.Box(parent, name, position, new Vector2(190f, 96f));
        var back = go.AddComponent<Image>();
        back.Sprite = UiSprites.Pill;
        back.Color = new Color(0.72f, 0.72f, 0.74f);
        back.Outline = new OutlineStyle(new Color(0f, 0f, 0f, 0.12f), 4f);
        var toggle = go.AddComponent<Toggle>();
        // The handle rests in the off position: half of 190 less 47 less half of 80 leaves 8 at
        // the left end, the same margin as above and below, (96 - 80) / 2. Change these sizes
        // together.
        var handle = PopupStyle.Box(go, "Handle", new Vector2(-47f, 0f), new Vector2(80f));
        var knob = handle.AddComponent<Image>();
        knob.Sprite = UiSprites.Circle;
        knob.Color = Color.White;
        knob.Shadow = ShadowStyle.Raised;
        // Touches on the knob pass to the pill behind it, which carries the Toggle.
        knob.RaycastTarget = false;
        var animation = go.AddComponent<UISwitchToggle>();
        animation.uiHandleRectTransform = handle.GetComponent<RectTransform>();
        animation.backgroundActiveColor = PopupStyle.Green.Face;
        animation.handleActiveColor = Color.White;
        return toggle;
    }
}
