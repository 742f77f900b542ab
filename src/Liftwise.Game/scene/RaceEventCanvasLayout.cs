/*
 * Builds the race event's canvas with its three parts and returns it switched off. Build makes the
 * canvas first, then stores each part in the canvas field through which it is reached later.
 * ProgressBar adds the badge template that the bar clones, while WelcomePopup and CompletedPopup
 * get their cards from PopupStyle and place their rows from the card's centre. CompletedPopup
 * calls Place once for each finishing position. The prize on both popups comes from one constant.
 */
using System.Globalization;
using System.Numerics;
using Liftwise.Engine;
using Morvale.FrameworkUI;
using Morvale.FrameworkUI.HyperCasual;

namespace Morvale.Core;

/// <summary>
/// The race event's canvas: the standings bar near the top of the screen during play (it lets touches
/// through to the level), the welcome popup and the result popup.
/// </summary>
public static class RaceEventCanvasLayout
{
    public const string Name = "RaceEventCanvas";
    /// <summary>
    /// Equal to the unlock button's order in LockedElevatorPlaceCanvasLayout, so the number alone
    /// ranks neither above the other.
    /// </summary>
    public const int SortingOrder = 10;

    // Language keys of the race screens' texts.
    private const string WelcomeHeading = "race_event";
    private const string WelcomeLine = "race_welcome_line";
    private const string PrizeLine = "race_prize_line";
    private const string TimeLeftCaption = "race_time_left";
    private const string JoinCaption = "join";
    private const string NoThanksCaption = "no_thanks";
    private const string YouCaption = "race_you";
    private const string ResultHeading = "race_over";
    private const string OkCaption = "ok";
    /// <summary>
    /// In finishing order, since Place reads the entry at place - 1.
    /// </summary>
    private static readonly string[] PlaceCaptions = ["race_place_1", "race_place_2", "race_place_3", "race_place_4"];
    private const string NoPrizeLine = "race_no_prize";

    /// <summary>
    /// The rows are measured from the card's middle, so a new height needs them moved: half of 1180
    /// is 590, and the No thanks button ends 540 down, 50 short of the edge.
    /// </summary>
    private static readonly Vector2 WelcomeSize = new(900f, 1180f);
    private static readonly Vector2 ResultSize = new(900f, 1080f);

    public static GameObject Build(GameObject uiRoot)
    {
        var canvas = PopupStyle.Canvas<UIRaceEventCanvas>(uiRoot, Name, SortingOrder);
        var root = ViewLayout.RootOf(canvas);
        canvas._progressBar = ProgressBar(root);
        canvas._welcomePopup = WelcomePopup(root);
        canvas._completedPopup = CompletedPopup(root);
        return canvas.GameObject;
    }

    private static UIRaceEventProgressBarPanel ProgressBar(GameObject root)
    {
        var panel = ViewLayout.View<UIRaceEventProgressBarPanel>(root, "RaceEventProgressBar");
        // Drops in from above the screen and goes back up.
        var move = panel.GameObject.AddComponent<UIPanelSimpleMoving>();
        // The bar's lower edge lies 245 + 170 = 415 units under the screen's top, so a hidden
        // position 900 up takes it out of sight.
        move.hidenAnchoredPosition = new Vector2(0f, 900f);
        move.duration = 0.45f;

        var bar = UiLayout.Child(panel.GameObject, "Bar", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var barRect = bar.GetComponent<RectTransform>()!;
        // A pivot at the top makes the bar shrink upwards: at the smallest scale of 0.55 its
        // height of 170 becomes 93.5, and its lower edge rises from 415 to 338.5 units under the
        // top.
        barRect.Pivot = new Vector2(0.5f, 1f);
        barRect.SizeDelta = new Vector2(1000f, 170f);
        barRect.AnchoredPosition = new Vector2(0f, -245f);
        // The title and the stops line sit right above it: over a tall building it shrinks instead, or moves
        // beside the building where the window is wide.
        var clear = bar.AddComponent<UIClearOfBuilding>();
        clear.MinScale = 0.55f;
        clear.StepAside = true;
        var back = bar.AddComponent<Image>();
        back.Color = new Color(0.08f, 0.1f, 0.2f, 0.72f);
        back.CornerRadius = 60f;
        back.Shadow = ShadowStyle.Raised;
        back.RaycastTarget = false;

        PopupStyle.Icon(bar, "Finish", UiSprites.Flag, new Vector2(430f, -25f), new Vector2(90f), Color.White);

        // The length is the panel's own constant, so the drawn line and the panel's figure agree.
        // The shift of -25 makes room for the YouLabel pill: its top is 78 + 26 above a badge's
        // centre, so 79 above the bar's middle, within the half height of 85.
        var track = PopupStyle.Box(bar, "Track", new Vector2(-20f, -25f), new Vector2(UIRaceEventProgressBarPanel.TrackLength, 22f));
        var line = track.AddComponent<Image>();
        line.Color = new Color(1f, 1f, 1f, 0.35f);
        line.CornerRadius = 11f;
        line.RaycastTarget = false;
        panel._badgeModel = Badge(track);
        return panel;
    }

    // The template stays switched off; the bar clones it beside itself once per racer.
    private static UIRaceEventBadge Badge(GameObject track)
    {
        // Anchored to the track's left end, so an anchored x of 0 is the start and TrackLength the
        // far end.
        var go = UiLayout.Child(track, "Badge", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        go.GetComponent<RectTransform>()!.SizeDelta = new Vector2(100f);
        var badge = go.AddComponent<UIRaceEventBadge>();
        var icon = UiLayout.Fill(go, "PlaceIcon").AddComponent<Image>();
        icon.Color = Color.White;
        icon.PreserveAspect = true;
        icon.Shadow = ShadowStyle.Raised;
        icon.RaycastTarget = false;
        // No sprite is set here; the field lets each badge be given its own icon.
        badge._placeIcon = icon;

        var you = PopupStyle.Box(go, "YouLabel", new Vector2(0f, 78f), new Vector2(120f, 52f));
        var pill = you.AddComponent<Image>();
        pill.Sprite = UiSprites.Pill;
        pill.Color = PopupStyle.Orange.Face;
        pill.GradientColor = PopupStyle.Orange.Shade;
        pill.Outline = new OutlineStyle(Color.White, 4f);
        pill.RaycastTarget = false;
        var text = ViewLayout.Label(you, "Text", "", 34, Color.White).Localise(YouCaption);
        text.Bold = true;
        // The field holds the whole pill, so background and text switch together.
        badge._youLabel = you;
        go.SetActive(false);
        return badge;
    }

    private static UIRaceEventWelcomePopupView WelcomePopup(GameObject root)
    {
        var card = PopupStyle.Popup<UIRaceEventWelcomePopupView>(root, "RaceEventWelcomePopup", WelcomeSize, WelcomeHeading, PopupStyle.Orange, out var popup);
        PopupStyle.Icon(card, "Trophy", UiSprites.Trophy, new Vector2(0f, 280f), new Vector2(250f), PopupStyle.Gold).Shadow = ShadowStyle.Raised;
        PopupStyle.Text(card, "Line", "", 50, PopupStyle.Ink, new Vector2(0f, 100f), new Vector2(800f, 80f)).LocaliseRich(WelcomeLine);
        // The words come from the language files, the amount from the code: two labels meeting at x = 140.
        var prize = PopupStyle.Text(card, "Prize", "", 50, PopupStyle.Ink, new Vector2(-210f, 25f), new Vector2(700f, 70f), bold: true).Localise(PrizeLine);
        // Right-aligned, so a longer translation grows to the left, away from the amount.
        prize.Alignment = TextAnchor.MiddleRight;
        // Read from the result popup's constant, so the offer matches the prize shown there; the
        // invariant culture keeps the digits the same whatever the language.
        string amount = UIRaceEventCompletedPopupView.FirstPlaceReward.ToString(CultureInfo.InvariantCulture);
        PopupStyle.Text(card, "PrizeAmount", amount, 50, PopupStyle.Ink, new Vector2(210f, 25f), new Vector2(140f, 70f), bold: true);
        PopupStyle.Icon(card, "Coin", UiSprites.Coin, new Vector2(310f, 25f), new Vector2(70f), PopupStyle.Gold);

        var timer = PopupStyle.Box(card, "TimeLeftBox", new Vector2(0f, -120f), new Vector2(560f, 130f));
        var timerBack = timer.AddComponent<Image>();
        timerBack.Sprite = UiSprites.Pill;
        timerBack.Color = new Color(0.92f, 0.9f, 0.86f);
        timerBack.RaycastTarget = false;
        PopupStyle.Icon(timer, "TimerIcon", UiSprites.Timer, new Vector2(-210f, 0f), new Vector2(84f), PopupStyle.Orange.Shade);
        // Placed on the card and not in the box: it ends at -30 - 25 = -55, exactly at the box's
        // top edge, -120 + 65.
        PopupStyle.Text(card, "TimeLeftCaption", "", 40, PopupStyle.Soft, new Vector2(0f, -30f), new Vector2(400f, 50f)).Localise(TimeLeftCaption);
        popup._timeLeft = PopupStyle.Text(timer, "TimeLeft", "", 76, PopupStyle.Ink, new Vector2(30f, 0f), new Vector2(420f, 110f), bold: true);

        PopupStyle.Button(card, "JoinRaceEventButton", JoinCaption, new Vector2(0f, -330f), new Vector2(560f, 150f), PopupStyle.Green,
            popup.ClickJoinRaceEventButtonHandler);
        // The escape component goes on the refusal, so leaving that way does not join the race.
        PopupStyle.Button(card, "NoThanksButton", NoThanksCaption, new Vector2(0f, -490f), new Vector2(400f, 100f), PopupStyle.Quiet,
            popup.ClickNoThanksButtonHandler).GameObject.AddComponent<UIEscapeButton>();
        return popup;
    }

    private static UIRaceEventCompletedPopupView CompletedPopup(GameObject root)
    {
        var card = PopupStyle.Popup<UIRaceEventCompletedPopupView>(root, "RaceEventCompletedPopup", ResultSize, ResultHeading, PopupStyle.Purple, out var popup);
        // The four groups share one spot and start switched off, so just the one for the place
        // reached is to be switched on.
        popup._firstPlace = Place(card, "FirstPlace", 1, won: true);
        popup._secondPlace = Place(card, "SecondPlace", 2, won: false);
        popup._thirdPlace = Place(card, "ThirdPlace", 3, won: false);
        popup._lastPlace = Place(card, "LastPlace", 4, won: false);
        PopupStyle.Button(card, "OkButton", OkCaption, new Vector2(0f, -380f), new Vector2(520f, 150f), PopupStyle.Green, popup.ClickOkButtonHandler)
            .GameObject.AddComponent<UIEscapeButton>();
        return popup;
    }

    /// <summary>
    /// The place runs from 1 to 4 and picks both medal and caption: 3 gives badge_place_3 and
    /// PlaceCaptions[2], while 0 or 5 would throw at the array. A won place gets the reward row
    /// instead of the no-prize line.
    /// </summary>
    private static GameObject Place(GameObject card, string name, int place, bool won)
    {
        var group = UiLayout.Fill(card, name);
        PopupStyle.Icon(group, "Medal", $"badge_place_{place.ToString(CultureInfo.InvariantCulture)}", new Vector2(0f, 190f), new Vector2(260f), Color.White)
            .Shadow = ShadowStyle.Raised;
        var title = PopupStyle.Text(group, "Place", "", 92, won ? PopupStyle.Orange.Shade : PopupStyle.Ink, new Vector2(0f, -20f),
            new Vector2(800f, 120f), bold: true).Localise(PlaceCaptions[place - 1]);
        title.Outline = won ? new OutlineStyle(Color.White, 6f) : null;
        if (won)
        {
            string reward = string.Create(CultureInfo.InvariantCulture, $"+{UIRaceEventCompletedPopupView.FirstPlaceReward}");
            PopupStyle.Text(group, "Reward", reward, 80, PopupStyle.Ink, new Vector2(-40f, -160f), new Vector2(400f, 110f), bold: true);
            PopupStyle.Icon(group, "Coin", UiSprites.Coin, new Vector2(150f, -160f), new Vector2(96f), PopupStyle.Gold);
        }
        else
        {
            PopupStyle.Text(group, "Line", "", 52, PopupStyle.Soft, new Vector2(0f, -160f), new Vector2(800f, 80f)).LocaliseRich(NoPrizeLine);
        }
        group.SetActive(false);
        return group;
    }
}
