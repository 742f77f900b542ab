/*
 * Builds one object tree per loaded scene: a root holding a controls canvas and one canvas for
 * each entry of Transitions. The position in Transitions ties the parts together, since it picks a
 * button's place, paint and caption, the canvas's sorting order, and the slot in the shared list
 * of views. Build makes the controls first, while that list is still empty, then fills it in the
 * same order, and a click looks its view up there. The view builders return the component whose
 * Show and Hide the buttons call, and attach the transition beside it on the same object.
 */
using System.Numerics;
using Liftwise.Engine;
using Morvale.Core;
using Loomkit.FrameworkUI;
using Morvale.FrameworkUI;
using static Liftwise.Desktop.Gallery.GalleryWidgets;

namespace Liftwise.Desktop.Gallery;

/// <summary>
/// The UI gallery laid over the game's level: a controls canvas with one labelled button per view transition, a
/// pressable button of each kind, a switch, the three looping tweens and every icon; and one canvas per
/// transition whose view its button shows or hides, so each animation can be watched and clicked.
/// </summary>
public static class GalleryLayout
{
    public const string RootName = "GalleryUI";
    /// <summary>
    /// Order of the controls canvas. The transition canvases take the orders after it, 21 for index
    /// 0 up to 27 for index 6, so an opened view lies above the buttons.
    /// </summary>
    public const int SortingOrder = 20;

    /// <summary>The transitions in the order of their buttons and canvases, with the canvas names.</summary>
    public static readonly IReadOnlyList<(string Canvas, string Caption)> Transitions =
    [
        ("PanelFading", "Panel fading"),
        ("PanelMoving", "Panel moving"),
        ("PanelScaling", "Panel scaling"),
        ("PopupMoving", "Popup moving"),
        ("PopupScaling", "Popup scaling"),
        ("Split", "Split"),
        ("SplitCentre", "Split + centre"),
    ];

    /// <summary>Where the centre of transition button <paramref name="index"/> sits, in canvas units from the canvas centre.</summary>
    public static Vector2 ButtonCentre(int index) =>
        index == Transitions.Count - 1 && index % 2 == 0
            ? new Vector2(0f, 250f - index / 2 * 140f)
            : new Vector2(index % 2 == 0 ? -250f : 250f, 250f - index / 2 * 140f);

    /// <summary>The popup's content box of the scaling popup, in canvas units.</summary>
    public static readonly Vector2 PopupSize = new(860f, 900f);

    /// <summary>Centre of the demo row's held button ("Push"), in canvas units from the canvas's bottom centre.</summary>
    public static readonly Vector2 PushButtonCentre = new(-258f, 510f);

    /// <summary>Builds the gallery over every scene <paramref name="host"/> loads from now on.</summary>
    public static void LayOverEveryScene(GameHost host) => host.SceneLoaded += () => Build(host);

    /// <summary>Switches the game's own interface off, so only the level stays behind, and builds the gallery over it.</summary>
    public static void Build(GameHost host)
    {
        // Runs before the gallery gets a UIBaseManager of its own further down, so the search
        // meets the managers that came with the scene and not the gallery's.
        foreach (var manager in host.FindObjectsOfType<UIBaseManager>())
        {
            manager.GameObject.SetActive(false);
        }
        var root = new GameObject(RootName);
        // Shared with the button listeners built next, which keep a reference to this very list.
        // It has to be filled in place; replacing it with a new list later would leave the buttons
        // looking at an empty one.
        var views = new List<UIBaseView>();
        BuildControls(root, views);
        for (int i = 0; i < Transitions.Count; i++)
        {
            var (canvasName, caption) = Transitions[i];
            // Adding 1 + i gives each view its own layer above the controls. The canvas starts
            // inactive, and so does the view placed in it.
            var screenRoot = Screen(root, canvasName, SortingOrder + 1 + i, active: false);
            // The cases follow the order of Transitions, and each result must land at index i
            // because button i reads views[i]. Reordering Transitions therefore means reordering
            // these cases too. The last case takes index 6 and anything beyond it, so a new entry
            // needs its own case here as well as another paint in BuildControls.
            views.Add(i switch
            {
                0 => PanelView<UIPanelSimpleFading>(screenRoot, caption, Green, withGroup: true),
                1 => PanelView<UIPanelSimpleMoving>(screenRoot, caption, Blue, withGroup: false),
                2 => PanelView<UIPanelSimpleScaling>(screenRoot, caption, Purple, withGroup: false),
                3 => PopupView<UIPopupSimpleMoving>(screenRoot, caption, t => t.hidenAnchoredPosition = new Vector2(0f, -1500f)),
                4 => PopupView<UIPopupSimpleScaling>(screenRoot, caption, _ => { }),
                5 => SplitView(screenRoot, caption, centre: false),
                _ => SplitView(screenRoot, caption, centre: true),
            });
        }
        // Attached once all the canvases hang under the root, and before the finished tree is
        // handed to the host.
        root.AddComponent<UIBaseManager>();
        host.AddRoot(root);
    }

    /// <summary>
    /// Makes a canvas under the manager object and returns its full-size "Root" child, not the
    /// canvas object itself, so callers put their content one level below the canvas. The active
    /// flag applies to the canvas object and thereby to everything under it.
    /// </summary>
    private static GameObject Screen(GameObject manager, string name, int order, bool active)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(manager.Transform, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = order;
        go.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        go.AddComponent<UIBaseCanvas>();
        go.SetActive(active);
        return UiLayout.Fill(go, "Root");
    }

    /// <summary>
    /// Decides from the view's own state instead of remembering the last click. A popup closed by
    /// its OK button is thus shown again by the next click here, without an extra click to get back
    /// in step.
    /// </summary>
    private static void Toggle(UIBaseView view)
    {
        if (view.Displayed)
        {
            view.Hide();
        }
        else
        {
            view.Show();
        }
    }

    // The buttons find their views through the list, which is filled once every canvas is built.
    private static void BuildControls(GameObject manager, List<UIBaseView> views)
    {
        var root = Screen(manager, "Controls", SortingOrder, active: true);
        // This view is not put into the views list, so no transition button can hide the controls.
        var view = UiLayout.Fill(root, "View");
        view.AddComponent<UIPanelView>();

        // Anchored to the top centre, so a negative y goes down: with its centre at -180 and a
        // height of 300, the header spans 30 to 330 units below the top edge.
        var header = Box(view, "Header", new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(1020f, 300f));
        Panel(header, Cream.WithAlpha(0.94f));
        Caption(Box(header, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(960f, 130f)), "UI gallery", 100, Color.White, Ink);
        Text(Box(header, "Hint", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(960f, 90f)),
            "Each button shows or hides its view", 40, Ink);

        // One paint per transition, by index. The list must be at least as long as Transitions, or
        // the loop below runs past its end and throws.
        Paint[] paints = [Green, Blue, Purple, Orange, Orange, Blue, Purple];
        for (int i = 0; i < Transitions.Count; i++)
        {
            // The listener needs its own copy: a for loop has a single i for all its rounds, so a
            // listener using i would see its final value, 7, and index past the seven views.
            int index = i;
            // Buttons are 470 by 118 on centres 500 apart and 140 down, which leaves gaps of 30
            // and 22. Index 6, the odd one out, is centred at y = 250 - 3 * 140 = -170.
            var button = Button(view, "Show" + Transitions[i].Canvas, new Vector2(0.5f), ButtonCentre(i), new Vector2(470f, 118f), paints[i], Transitions[i].Caption);
            // The lookup views[index] happens at the click, not here, where the list is still
            // empty.
            button.OnClick.AddListener(() => Toggle(views[index]));
        }

        // The row's centre is 470 above the bottom edge, and its contents sit at 40 within it.
        // PushButtonCentre states the sum, 510, as a constant, so moving the row or the button
        // means changing that constant too.
        var demo = Box(view, "Demo", new Vector2(0.5f, 0f), new Vector2(0f, 470f), new Vector2(1040f, 330f));
        Panel(demo, Cream.WithAlpha(0.94f));
        var centre = new Vector2(0.5f);
        // The six exhibits stand in columns 172 apart, at x = -430, -258, -86, 86, 258 and 430.
        // The captions below compute the same columns.
        Button(demo, "ScaleButton", centre, new Vector2(-430f, 40f), new Vector2(150f, 100f), Orange, "Press", 38);
        PushButton(demo, centre, new Vector2(PushButtonCentre.X, 40f));
        Switch(demo, centre, new Vector2(-86f, 40f));
        var coin = Icon(demo, "ScaleTween", "coin", centre, new Vector2(86f, 40f), 100f, Gold);
        coin.Shadow = ShadowStyle.Drop;
        coin.GameObject.AddComponent<UIScaleTween>();
        var gear = Icon(demo, "RotateTween", "settings", centre, new Vector2(258f, 40f), 100f, new Color(0.45f, 0.5f, 0.62f));
        gear.GameObject.AddComponent<UIRotateTween>().Duration = 2.5f;
        var hand = Icon(demo, "PositionTween", "hand", centre, new Vector2(430f, 50f), 100f, Color.White);
        var move = hand.GameObject.AddComponent<UIAnchorPositionTween>();
        // Repeats the icon's starting x of 430, so the hand moves only vertically, between y = 50
        // and y = 10; the yoyo loop brings it back.
        move.AnchorPositionTo = new Vector3(430f, 10f, 0f);
        move.Duration = 0.6f;
        move.Ease = Ease.InOutSine;
        move.LoopType = LoopType.Yoyo;
        // In the order of the columns from left to right: caption i goes to x = -430 + i * 172, so
        // the sixth lands on 430, under the hand.
        string[] captions = ["Scale button", "Pressed button", "Switch", "Scale tween", "Rotate tween", "Position tween"];
        for (int i = 0; i < captions.Length; i++)
        {
            Text(Box(demo, "Caption" + i, centre, new Vector2(-430f + i * 172f, -100f), new Vector2(170f, 80f)), captions[i], 28, Ink);
        }

        // Spans 130 to 300 units above the bottom edge, just under the demo row, which starts at
        // 305. A taller strip would run into it.
        var strip = Box(view, "Icons", new Vector2(0.5f, 0f), new Vector2(0f, 215f), new Vector2(1040f, 170f));
        Panel(strip, Ink.WithAlpha(0.9f), 40f);
        var icons = UiSprites.Icons;
        // Rounds up, so an odd count puts the extra icon in the first row: 13 icons give rows of 7
        // and 6.
        int perRow = (icons.Count + 1) / 2;
        for (int i = 0; i < icons.Count; i++)
        {
            // Centres a full row on the strip: with 7 per row, x runs from -270 to 270 in steps of
            // 90. The second row starts at the same left edge, so when it is one short the gap is
            // at its right end.
            var at = new Vector2(-(perRow - 1) * 45f + i % perRow * 90f, i < perRow ? 38f : -38f);
            Icon(strip, icons[i], icons[i], centre, at, 64f, IconColour(icons[i]));
        }
    }

    /// <summary>
    /// Icons not named here are tinted white, so a newly added icon shows up without an entry.
    /// </summary>
    private static Color IconColour(string icon) => icon switch
    {
        UiSprites.Coin or UiSprites.Star or UiSprites.Trophy => Gold,
        UiSprites.Heart => new Color(1f, 0.33f, 0.38f),
        UiSprites.Lock => new Color(0.72f, 0.76f, 0.85f),
        UiSprites.Check => new Color(0.45f, 0.9f, 0.45f),
        UiSprites.Close => new Color(1f, 0.45f, 0.4f),
        _ => Color.White,
    };

    // A two-layer button: the face sits above a darker base and sinks onto it while held.
    private static void PushButton(GameObject parent, Vector2 anchor, Vector2 position)
    {
        // The outer box carries the base image and the button, while the face is a separate child,
        // so the face can move while the clickable base stays put.
        var go = Box(parent, "PushButton", anchor, position, new Vector2(150f, 100f));
        var baseImage = go.AddComponent<Image>();
        baseImage.Color = Green.Rim;
        baseImage.CornerRadius = 36f;
        baseImage.Shadow = ShadowStyle.Raised;
        go.AddComponent<UIButton>();
        var face = UiLayout.Fill(go, "Face");
        var faceRect = face.GetComponent<RectTransform>()!;
        // The face is as large as the base but raised by 12 units, which leaves a 12-unit strip of
        // the darker base visible below it.
        faceRect.AnchoredPosition = new Vector2(0f, 12f);
        var faceImage = face.AddComponent<Image>();
        faceImage.Color = Green.Top;
        faceImage.GradientColor = Green.Bottom;
        faceImage.CornerRadius = 36f;
        // Lets presses through to the base, which holds the UIButton.
        faceImage.RaycastTarget = false;
        Caption(UiLayout.Fill(face, "Caption"), "Push", 38, Color.White, Green.Rim);
        // Hands over the face's rectangle, not the button's own, as the part to move.
        go.AddComponent<UIButtonPressedTransition>().forward = faceRect;
    }

    private static void Switch(GameObject parent, Vector2 anchor, Vector2 position)
    {
        var go = Box(parent, "Switch", anchor, position, new Vector2(150f, 80f));
        var track = go.AddComponent<Image>();
        track.Sprite = UiSprites.Pill;
        track.Color = new Color(0.72f, 0.75f, 0.82f);
        track.Outline = new OutlineStyle(new Color(0f, 0f, 0f, 0.12f), 4f);
        // The engine's component, not this class's Toggle method; a type argument resolves to
        // types alone.
        go.AddComponent<Toggle>();
        // The 66-unit knob centred at -36 has its left edge at -69, which is 6 units inside the
        // 150-unit track, whose edge is at -75.
        var handle = Box(go, "Handle", new Vector2(0.5f), new Vector2(-36f, 0f), new Vector2(66f));
        var knob = handle.AddComponent<Image>();
        knob.Sprite = UiSprites.Circle;
        knob.Color = new Color(0.97f, 0.97f, 1f);
        knob.Shadow = new ShadowStyle(new Color(0f, 0f, 0f, 0.3f), new Vector2(0f, -4f), 8f);
        knob.RaycastTarget = false;
        var toggle = go.AddComponent<UISwitchToggle>();
        toggle.uiHandleRectTransform = handle.GetComponent<RectTransform>();
        toggle.backgroundActiveColor = Green.Bottom;
        toggle.handleActiveColor = Color.White;
    }

    /// <summary>
    /// Builds a card with ribbon, hint and stars, and attaches T as its transition. The caller gets
    /// the UIPanelView back, because that is what the buttons show and hide.
    /// </summary>
    private static UIBaseView PanelView<T>(GameObject screenRoot, string caption, Paint paint, bool withGroup) where T : UIViewTransition, new()
    {
        // Shown at its anchor: the moving panel travels between there and its hidden place above the screen.
        var view = UiLayout.Child(screenRoot, "View", new Vector2(0.5f, 0.79f), new Vector2(0.5f, 0.79f));
        // Both anchors are the same point, so SizeDelta is the card's full size and not an
        // addition to a stretched one.
        view.GetComponent<RectTransform>()!.SizeDelta = new Vector2(940f, 440f);
        view.SetActive(false);
        Panel(view, Cream);
        var ribbon = Box(view, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(780f, 120f));
        Face(ribbon, paint, 60f);
        Caption(UiLayout.Fill(ribbon, "Caption"), caption, 60, Color.White, paint.Rim);
        Text(Box(view, "Hint", new Vector2(0.5f), new Vector2(0f, -10f), new Vector2(880f, 70f)), "Its button hides it again", 38, Ink);
        for (int i = 0; i < 3; i++)
        {
            Icon(view, "Star" + i, UiSprites.Star, new Vector2(0.5f, 0f), new Vector2(-120f + i * 120f, 90f), i == 1 ? 110f : 90f, Gold).Shadow = ShadowStyle.Drop;
        }
        // Asked for by the fading panel alone. The group is added ahead of the transition, so it
        // is already on the object when T is attached.
        if (withGroup)
        {
            view.AddComponent<CanvasGroup>();
        }
        var panelView = view.AddComponent<UIPanelView>();
        view.AddComponent<T>();
        return panelView;
    }

    /// <summary>
    /// Builds a dimmed background with a content box on top and attaches T to the view. The
    /// configure callback receives the new transition, so each kind can set its own fields: the
    /// moving popup sets a hidden position 1500 units down, the scaling one changes nothing.
    /// </summary>
    private static UIBaseView PopupView<T>(GameObject screenRoot, string caption, Action<T> configure) where T : UIViewTransition, new()
    {
        var view = UiLayout.Fill(screenRoot, "View");
        view.SetActive(false);
        var background = UiLayout.Fill(view, "Background");
        background.AddComponent<Image>().Color = Dim;
        var content = Box(view, "Content", new Vector2(0.5f), Vector2.Zero, PopupSize);
        Panel(content, Cream, 64f);
        var ribbon = Box(content, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(760f, 140f));
        Face(ribbon, Blue, 70f);
        Caption(UiLayout.Fill(ribbon, "Caption"), caption, 68, Color.White, Blue.Rim);
        for (int i = 0; i < 3; i++)
        {
            // Stars stand at x = -190, 0 and 190, the middle one larger and 30 units higher. The
            // first two are gold and the third grey, like a result of two out of three.
            var star = Icon(content, "Star" + i, UiSprites.Star, new Vector2(0.5f), new Vector2(-190f + i * 190f, i == 1 ? 200f : 170f), i == 1 ? 190f : 150f,
                i < 2 ? Gold : new Color(0.78f, 0.78f, 0.82f));
            star.Shadow = ShadowStyle.Drop;
        }
        Icon(content, "Coin", UiSprites.Coin, new Vector2(0.5f), new Vector2(-120f, -10f), 110f, Gold).Shadow = ShadowStyle.Drop;
        var reward = Caption(Box(content, "Reward", new Vector2(0.5f), new Vector2(70f, -10f), new Vector2(240f, 110f)), "+150", 84, Gold, new Color(0.55f, 0.32f, 0.02f));
        // Has to come after Caption, which centres its text. Left alignment starts the amount at x
        // = -50, 15 units right of the coin's edge at -65.
        reward.Alignment = TextAnchor.MiddleLeft;
        var ok = Button(content, "Ok", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(380f, 130f), Green, "OK", 60);
        var close = Box(content, "Close", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(100f));
        var closeFace = close.AddComponent<Image>();
        closeFace.Sprite = UiSprites.Circle;
        closeFace.Color = new Color(1f, 0.42f, 0.38f);
        closeFace.GradientColor = new Color(0.86f, 0.22f, 0.22f);
        closeFace.Shadow = ShadowStyle.Raised;
        var closeButton = close.AddComponent<UIButton>();
        Icon(close, "Cross", UiSprites.Close, new Vector2(0.5f), Vector2.Zero, 56f, Color.White);
        var popup = view.AddComponent<UIPopupView>();
        configure(view.AddComponent<T>());
        // The dimming takes the clicks meant for what lies behind, and closes the popup.
        var dimButton = background.AddComponent<UIButton>();
        // OK, the cross and the dimmed background all end in the same Hide, so the popup's
        // Displayed state stays the one thing the controls' button has to consult.
        foreach (var button in new[] { ok, closeButton, dimButton })
        {
            button.OnClick.AddListener(popup.Hide);
        }
        return popup;
    }

    private static UIBaseView SplitView(GameObject screenRoot, string caption, bool centre)
    {
        var view = UiLayout.Fill(screenRoot, "View");
        view.SetActive(false);
        var background = UiLayout.Fill(view, "Background");
        background.AddComponent<Image>().Color = Dim.WithAlpha(0.55f);
        // The group sits on the background alone, so fading it leaves the top and bottom cards
        // untouched.
        var group = background.AddComponent<CanvasGroup>();

        // Anchored along the whole top edge, so a SizeDelta x of 0 means the parent's full width
        // and y is the plain height, 380. The pivot at the top centre makes the strip hang down
        // from that edge.
        var top = UiLayout.Child(view, "Top", new Vector2(0f, 1f), Vector2.One);
        var topRect = top.GetComponent<RectTransform>()!;
        topRect.Pivot = new Vector2(0.5f, 1f);
        topRect.SizeDelta = new Vector2(0f, 380f);
        var topCard = UiLayout.Fill(top, "Card");
        // The strip is what the transition moves; the card is only inset within it, by 30 units
        // left, right and above, which makes it 350 high.
        topCard.GetComponent<RectTransform>()!.OffsetMin = new Vector2(30f, 0f);
        topCard.GetComponent<RectTransform>()!.OffsetMax = new Vector2(-30f, -30f);
        Face(topCard, Purple, 60f);
        Caption(Box(topCard, "Caption", new Vector2(0.5f), new Vector2(0f, 40f), new Vector2(900f, 120f)), caption, 80, Color.White, Purple.Rim);
        Text(Box(topCard, "Hint", new Vector2(0.5f), new Vector2(0f, -70f), new Vector2(900f, 70f)), "The top and the bottom move apart", 38, Color.White);

        // Mirrors the top strip, standing on the bottom edge with its pivot there. Its card leaves
        // 130 units free below, so it is 420 - 130 = 290 high.
        var bottom = UiLayout.Child(view, "Bottom", Vector2.Zero, new Vector2(1f, 0f));
        var bottomRect = bottom.GetComponent<RectTransform>()!;
        bottomRect.Pivot = new Vector2(0.5f, 0f);
        bottomRect.SizeDelta = new Vector2(0f, 420f);
        var bottomCard = UiLayout.Fill(bottom, "Card");
        bottomCard.GetComponent<RectTransform>()!.OffsetMin = new Vector2(30f, 130f);
        bottomCard.GetComponent<RectTransform>()!.OffsetMax = new Vector2(-30f, 0f);
        Panel(bottomCard, Cream);
        var close = Button(bottomCard, "Close", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 130f), Green, "Close", 60);

        // Stays null without a centre card, and that null later picks the transition type.
        CanvasGroup? centreGroup = null;
        if (centre)
        {
            var card = Box(view, "Centre", new Vector2(0.5f), Vector2.Zero, new Vector2(620f, 460f));
            Panel(card, Cream, 64f);
            Icon(card, "Trophy", UiSprites.Trophy, new Vector2(0.5f), new Vector2(0f, 50f), 230f, Gold).Shadow = ShadowStyle.Drop;
            Text(Box(card, "Hint", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(580f, 70f)), "The centre fades and grows", 36, Ink);
            // A group of its own lets the centre fade separately from the background.
            centreGroup = card.AddComponent<CanvasGroup>();
        }

        var splitView = view.AddComponent<UIBaseView>();
        // The two transitions are separate types, so each branch assigns its own fields; the
        // second one also takes the centre's group. A part added to both layouts has to be wired
        // in both branches.
        if (centreGroup is null)
        {
            var transition = view.AddComponent<UIVerticalMovementInDifferentDirections>();
            transition.background = group;
            transition.topContent = topRect;
            transition.bottomContent = bottomRect;
        }
        else
        {
            var transition = view.AddComponent<UIVerticalMovementInDifferentDirectionsWithFadingCenter>();
            transition.background = group;
            transition.topContent = topRect;
            transition.centerContent = centreGroup;
            transition.bottomContent = bottomRect;
        }
        close.OnClick.AddListener(splitView.Hide);
        return splitView;
    }
}
