using System.Numerics;
using Liftwise.Engine;
using Morvale.FrameworkUI.HyperCasual;

namespace Morvale.Core;

/// <summary>
/// The tutorial canvas: the instruction just above the menu's Play button (kept above it on a low window) and the pointing hand, in an overlay
/// that fades as a whole and lets every touch through to the floors beneath it.
/// </summary>
public static class TutorialCanvasLayout
{
    public const string Name = "TutorialCanvas";
    public const string TutorialName = "Tutorial";
    public const string OverlayName = "Overlay";
    public const string HandName = "Hand";

    /// <summary>
    /// The world points under the hand frame's centre on the first basic and the first tower level, and the
    /// world units of one of its canvas units. With one storey 2 units high they put the fingertip about a
    /// storey's half above the floor the tutorial means: (350, 100) on floor 1 and (350, −450) on floor 0 of the
    /// first level; −700, −150 and 370 on floors 0 to 2 of the first tower level. The tower's fingertip sits
    /// higher in its storey, just under the heads' power labels: the hand is three quarters of a storey tall,
    /// and lower down its cuff would cover the power of a figure on the floor beneath.
    /// </summary>
    public static readonly Vector3 HandFrameOrigin = new(0f, 2.63f, 0f);

    public static readonly Vector3 TowerHandFrameOrigin = new(0f, 4.15f, 0f);

    public const float HandFrameWorldUnitsPerUnit = 2f / 535f;

    /// <summary>Canvas units across the hand, in its frame.</summary>
    private const float HandSize = 400f;

    /// <summary>Where the fingertip lies in the hand's rectangle, which the hand is placed and rocked by.</summary>
    private static readonly Vector2 FingertipPivot = new(0.49f, 0.98f);

    private static readonly Color TextColor = new(1f, 1f, 1f, 1f);
    private static readonly Color TextOutline = new(0.07f, 0.12f, 0.27f, 0.9f);

    /// <param name="playButton">The menu's Play button, which the instruction stays above on a low window.</param>
    public static GameObject Build(GameObject uiRoot, RectTransform playButton)
    {
        var go = new GameObject(Name);
        go.Transform.SetParent(uiRoot.Transform, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = CanvasOrder.Tutorial;
        go.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;

        // Switched on for each level by the watch, which makes the tutorial run its checks.
        var tutorialObject = UiLayout.Fill(go, TutorialName);
        tutorialObject.SetActive(false);
        var tutorial = tutorialObject.AddComponent<UITutorial>();
        go.AddComponent<TutorialLevelWatch>().Tutorial = tutorialObject;

        var overlay = UiLayout.Fill(tutorialObject, OverlayName);
        overlay.SetActive(false);
        var group = overlay.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        group.Interactable = false;

        var textObject = UiLayout.Child(overlay, "Text", new Vector2(0.04f, 0.235f), new Vector2(0.96f, 0.305f));
        var text = textObject.AddComponent<Label>();
        text.FontSize = 76;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = TextColor;
        text.Bold = true;
        text.Outline = new OutlineStyle(TextOutline, 6f);
        text.Shadow = ShadowStyle.Drop;
        text.RaycastTarget = false;
        var above = textObject.AddComponent<UIStayAbove>();
        above.Below = playButton;
        above.Gap = 20f;

        var frameObject = UiLayout.Child(overlay, "HandFrame", new Vector2(0.5f), new Vector2(0.5f));
        var frame = frameObject.AddComponent<TutorialHandFrame>();
        frame.Origin = HandFrameOrigin;
        frame.TowerOrigin = TowerHandFrameOrigin;
        frame.WorldUnitsPerUnit = HandFrameWorldUnitsPerUnit;

        var handObject = UiLayout.Child(frameObject, HandName, new Vector2(0.5f), new Vector2(0.5f));
        var handRect = handObject.GetComponent<RectTransform>()!;
        handRect.SizeDelta = new Vector2(HandSize);
        handRect.Pivot = FingertipPivot;
        var hand = handObject.AddComponent<Image>();
        hand.Sprite = UiSprites.Hand;
        hand.Color = Color.White;
        hand.PreserveAspect = true;
        hand.RaycastTarget = false;

        tutorial.SetUp(group, text, hand);
        return go;
    }
}
