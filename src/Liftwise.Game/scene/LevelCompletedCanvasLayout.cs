/*
 * Builds the win screen's object tree and returns its canvas switched off; showing it is the
 * caller's job. Build makes the view first, because RewardedAdButton hooks its click to the view
 * and the parts that change later (labels, stars, ad button, coin flight) are stored in the view's
 * fields. Stars, RewardedAdButton and MoneyFX each build one branch, and Look makes the ad
 * button's two faces. Nothing is kept between calls.
 */
using System.Numerics;
using Liftwise.Engine;
using Morvale.FrameworkUI;
using Morvale.FrameworkUI.HyperCasual;

namespace Morvale.Core;

/// <summary>
/// The won level's screen: a card with the title, three stars, the comparison with other players, the
/// reward counting up, the advertisement offer and Continue, over a dimmed level, with the money counter at
/// the top right. The canvas sees the whole 1080 × 1920 layout on any window and stands in the UI camera's
/// space, so the coins fly through units a tenth of the screen's height.
/// </summary>
public static class LevelCompletedCanvasLayout
{
    public const string Name = "LevelCompletedCanvas";
    public const string HeadingCaption = "level_completed";
    public const string ContinueCaption = "continue";

    private static readonly Color StarColor = new(1f, 0.82f, 0.2f);
    /// <summary>
    /// Shared by the coin icons and the flying coins, so a change here keeps them matching.
    /// </summary>
    private static readonly Color CoinColor = new(1f, 0.8f, 0.2f);
    private static readonly Color CoinGlow = new(1f, 0.95f, 0.6f);

    /// <param name="developerKeys">Whether the L key plays a test coin flight.</param>
    public static GameObject Build(GameObject uiRoot, Camera uiCamera, bool developerKeys)
    {
        var canvas = ViewLayout.Canvas<UIBaseCanvas>(uiRoot, Name, CanvasOrder.LevelCompleted);
        ScreenStyle.SeeWholeLayout(canvas, uiCamera);
        canvas.GameObject.SetActive(false);
        var view = ViewLayout.View<UILevelCompletedView>(ViewLayout.RootOf(canvas), "LevelCompletedView");
        view.GameObject.AddComponent<CanvasGroup>();
        view.GameObject.AddComponent<UIPanelSimpleFading>().duration = 0.3f;
        var panel = view.GameObject;
        // Made first, so the card lies over it. Its image stays a ray cast target, so a touch
        // beside the buttons ends here.
        UiLayout.Fill(panel, "Dim").AddComponent<Image>().Color = ScreenStyle.Dim;
        view._moneyLabel = ScreenStyle.MoneyLabel(panel);

        var card = ScreenStyle.Card(panel, new Vector2(0f, 40f), new Vector2(900f, 1200f));
        ScreenStyle.Ribbon(card, HeadingCaption, ScreenStyle.Green);
        // Rows hang from the card's top and the buttons stand on its bottom, so a lower card
        // pushes them together. The title covers 145 to 275 units down, the middle star 280 to
        // 500, the comparison 515 to 605 and the earned money 635 to 765; the ad button's top is
        // at 1200 - 330 - 85 = 785, which leaves 20.
        var title = ScreenStyle.Box(card, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -210f), new Vector2(800f, 130f));
        view._levelTitle = ViewLayout.Label(title, "LevelTitle", "", 104, ScreenStyle.Ink);
        view._levelTitle.Bold = true;
        view._starImages = Stars(card);
        var comparison = ScreenStyle.Box(card, "Comparison", new Vector2(0.5f, 1f), new Vector2(0f, -560f), new Vector2(840f, 90f));
        view._comparasionText = ViewLayout.Label(comparison, "ComparisonText", "", 44, ScreenStyle.Ink);

        var earned = ScreenStyle.Box(card, "Earned", new Vector2(0.5f, 1f), new Vector2(0f, -700f), new Vector2(420f, 130f));
        ScreenStyle.Icon(ScreenStyle.Box(earned, "Coin", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(110f)), "Icon", "coin", CoinColor);
        var earnedText = ScreenStyle.Box(earned, "EarnedMoneyText", new Vector2(0.5f), new Vector2(60f, 0f), new Vector2(300f, 130f));
        view._earnedMoneyText = ViewLayout.Label(earnedText, "Text", "+0", 110, ScreenStyle.Gold);
        view._earnedMoneyText.Bold = true;
        view._earnedMoneyText.Outline = new OutlineStyle(new Color(0.6f, 0.36f, 0.05f), 7f);

        // The player's stops against the level's best, on a pill under the card.
        var steps = ScreenStyle.Box(panel, "Steps", new Vector2(0.5f), new Vector2(0f, -640f), new Vector2(560f, 110f));
        var pill = steps.AddComponent<Image>();
        pill.Color = new Color(0f, 0f, 0f, 0.35f);
        // Half the pill's height of 110, which rounds the ends fully. The pill's top at -585 is 25
        // under the card's edge at 40 - 600 = -560.
        pill.CornerRadius = 55f;
        pill.RaycastTarget = false;
        view._stepsText = ScreenStyle.Heading(steps, "StepsText", "", 64).LocaliseFormat(StepsLine.BestCaption);

        view._rewardedAdButton = RewardedAdButton(card, view, out view._rewardedAdText);
        ScreenStyle.CaptionButton(card, "ContinueButton", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(460f, 140f),
            ScreenStyle.Green, ScreenStyle.GreenBase, ContinueCaption, view.ClickContinueButtonHandler);

        view._moneyFX = MoneyFX(panel);
        view._moneyFX.DeveloperKeyEnabled = developerKeys;
        return canvas.GameObject;
    }

    /// <summary>
    /// Returns the gold stars from left to right; the empty ones need no reference because they
    /// stay on.
    /// </summary>
    private static Image[] Stars(GameObject card)
    {
        var stars = new Image[3];
        for (int i = 0; i < stars.Length; i++)
        {
            bool middle = i == 1;
            // Centres fall at x = -210, 0 and 210. The middle star is 220 wide against 170 and
            // stands 20 higher; its edge at -110 leaves 15 units to the left star's edge at -125.
            var box = ScreenStyle.Box(card, $"Star{i + 1}", new Vector2(0.5f, 1f), new Vector2((i - 1) * 210f, middle ? -390f : -410f), new Vector2(middle ? 220f : 170f));
            // An empty star stays behind each gold one, which the screen switches on as it opens.
            ScreenStyle.Icon(box, "Empty", "star", new Color(0.86f, 0.85f, 0.82f));
            stars[i] = ScreenStyle.Icon(box, "Star", "star", StarColor);
            stars[i].Shadow = ShadowStyle.Raised;
            stars[i].GameObject.SetActive(false);
        }
        return stars;
    }

    /// <summary>
    /// Layers a coloured face over a darker base. The two looks are made before the icons and
    /// caption, so these stay visible over whichever look is on.
    /// </summary>
    private static UIRewardedAdButton RewardedAdButton(GameObject card, UILevelCompletedView view, out Label caption)
    {
        const float Depth = 12f;
        var go = ScreenStyle.Box(card, "RewardedAdButton", new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(640f, 170f));
        var shade = go.AddComponent<Image>();
        shade.Color = ScreenStyle.OrangeBase;
        shade.CornerRadius = 60f;
        shade.Shadow = ShadowStyle.Raised;
        var face = UiLayout.Fill(go, "Face");
        var faceRect = face.GetComponent<RectTransform>()!;
        // Raising the face's bottom edge leaves 12 units of the base showing as a lip.
        faceRect.OffsetMin = new Vector2(0f, Depth);
        var available = Look(face, "Available", ScreenStyle.Orange, active: false);
        // On from the start, so the button looks unavailable until the two looks are swapped.
        var notAvailable = Look(face, "NotAvailable", ScreenStyle.Grey, active: true);
        ScreenStyle.Icon(ScreenStyle.Box(face, "Video", new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(110f)), "Icon", "video", Color.White);
        var text = ScreenStyle.Box(face, "RewardedAdText", new Vector2(0.5f), new Vector2(10f, 0f), new Vector2(300f, 150f));
        caption = ScreenStyle.Heading(text, "Text", "", 84);
        ScreenStyle.Icon(ScreenStyle.Box(face, "Coin", new Vector2(1f, 0.5f), new Vector2(-100f, 0f), new Vector2(100f)), "Icon", "coin", CoinColor);

        var button = go.AddComponent<UIRewardedAdButton>();
        button._available = available;
        button._notAvailable = notAvailable;
        var press = go.AddComponent<UIButtonPressedTransition>();
        press.forward = faceRect;
        // The press shifts the face by 12 × 0.75 = 9 units, less than the lip's 12.
        press.offset = new Vector2(0f, Depth * 0.75f);
        button.OnClick.AddListener(view.ClickRewardedAdButtonHandler);
        return button;
    }

    private static GameObject Look(GameObject face, string name, Color color, bool active)
    {
        var look = UiLayout.Fill(face, name);
        var image = look.AddComponent<Image>();
        ScreenStyle.Raise(image, color, 60f);
        // Cleared after Raise, so none is left from it; the base already casts the button's
        // shadow.
        image.Shadow = null;
        image.RaycastTarget = false;
        look.SetActive(active);
        return look;
    }

    // Coins in the UI camera's world space, where the flight's numbers are given.
    private static UIMoneyFX MoneyFX(GameObject panel)
    {
        var go = UiLayout.Fill(panel, "MoneyFX");
        var system = go.AddComponent<ParticleSystem>();
        // With no start on awake and a rate of zero, no coins appear by themselves; the flight has
        // to emit them.
        system.PlayOnAwake = false;
        system.RateOverTime = 0f;
        system.SimulationSpace = ParticleSimulationSpace.World;
        // World units: with ten to the screen's height, 0.45 is 4.5% of it, about 86 canvas units
        // of 1920.
        system.StartSize = 0.45f;
        system.StartColor = CoinColor;
        system.ColorOverLifetimeStart = CoinColor;
        system.ColorOverLifetimeEnd = CoinGlow;
        system.MaxParticles = 100;
        return go.AddComponent<UIMoneyFX>();
    }
}
