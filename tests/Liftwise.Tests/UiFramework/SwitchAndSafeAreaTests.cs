/*
 * Checks two UI helpers against a simulated screen: a toggle whose handle and colours animate
 * between two looks, and a component that insets canvas roots to the safe area on tall screens.
 * Switch tests lay out the control, start the rig, then compare position and colours after timed
 * runs or taps. The safe-area test sets the screen up before start-up and reads the resulting
 * offsets in both canvas units and pixels.
 */
using System.Numerics;
using Liftwise.Engine;
using Morvale.Core;
using Morvale.FrameworkUI;

namespace Liftwise.Tests.UiFramework;

public class SwitchAndSafeAreaTests
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color Green = new(0.1f, 0.8f, 0.3f, 1f);
    private static readonly Color Yellow = new(1f, 0.9f, 0.2f, 1f);

    /// <summary>
    /// Builds the switch in its off look, handle at x = -60, grey and white, whatever the value of
    /// on. That laid-out look is the reference for the off state, and the on position is its
    /// mirror, x = 60. Call it before rig.Start, since the handle and active colours are assigned
    /// after the component is added.
    /// </summary>
    private static (UISwitchToggle Switch, Toggle Toggle, RectTransform Handle, Image Background, Image HandleImage) Switch(UiRig rig, bool on)
    {
        var root = ViewLayout.RootOf(rig.Canvas("Settings"));
        var go = UiLayout.Child(root, "VibrationSwitch", new Vector2(0.5f), new Vector2(0.5f));
        go.GetComponent<RectTransform>()!.SizeDelta = new Vector2(240f, 120f);
        var background = go.AddComponent<Image>();
        background.Color = Grey;
        var toggle = go.AddComponent<Toggle>();
        // Sets the initial state without raising the change event, so a switch that begins on has
        // to pick that up by itself at start-up.
        toggle.SetIsOnWithoutNotify(on);
        var handle = UiLayout.Child(go, "Handle", new Vector2(0.5f), new Vector2(0.5f));
        var handleRect = handle.GetComponent<RectTransform>()!;
        handleRect.SizeDelta = new Vector2(100f);
        handleRect.AnchoredPosition = new Vector2(-60f, 0f);
        var handleImage = handle.AddComponent<Image>();
        handleImage.Color = Color.White;
        var sw = go.AddComponent<UISwitchToggle>();
        sw.uiHandleRectTransform = handleRect;
        sw.backgroundActiveColor = Green;
        sw.handleActiveColor = Yellow;
        return (sw, toggle, handleRect, background, handleImage);
    }

    [Fact]
    public void A_switch_on_at_creation_animates_to_the_mirrored_position_and_active_colours_at_once()
    {
        var rig = new UiRig();
        var (_, _, handle, background, handleImage) = Switch(rig, on: true);
        rig.Start();

        // Start leaves the handle where it was laid out; the move needs frames. It passes x = 0 at
        // 0.2 s and arrives at 60 at 0.4 s, when the handle's colour is done too, while the
        // background needs up to 0.6 s.
        Assert.Equal(new Vector2(-60f, 0f), handle.AnchoredPosition);
        rig.Run(0.2f);
        Assert.Equal(0f, handle.AnchoredPosition.X, 2);
        rig.Run(0.2f);
        Assert.Equal(new Vector2(60f, 0f), handle.AnchoredPosition);
        Assert.Equal(Yellow, handleImage.Color);
        Assert.NotEqual(Green, background.Color);
        rig.Run(0.2f);
        Assert.Equal(Green, background.Color);
    }

    [Fact]
    public void Clicking_a_switch_toggles_it_and_animates_back_to_its_laid_out_look()
    {
        var rig = new UiRig();
        var (_, toggle, handle, background, handleImage) = Switch(rig, on: false);
        rig.Start();
        rig.Run(0.6f);
        Assert.Equal(new Vector2(-60f, 0f), handle.AnchoredPosition);

        // Aims at the background's centre rather than the handle, so the same point serves for
        // both taps although the handle moves between them.
        rig.Tap(UiRig.CentreOf(background));
        rig.Run(0.6f);
        Assert.True(toggle.IsOn);
        Assert.Equal((new Vector2(60f, 0f), Green, Yellow), (handle.AnchoredPosition, background.Color, handleImage.Color));

        rig.Tap(UiRig.CentreOf(background));
        rig.Run(0.6f);
        Assert.False(toggle.IsOn);
        Assert.Equal((new Vector2(-60f, 0f), Grey, Color.White), (handle.AnchoredPosition, background.Color, handleImage.Color));
    }

    /// <summary>
    /// Insets apply when width / height is below 5/9, about 0.556: 1080 / 2340 is 0.462, whereas
    /// 1080 / 1920 is 0.563 and keeps zero offsets despite its reduced safe area. The first row's
    /// 80 px at the bottom become 1920 * 80 / 2340, about 65.6 units. Upper offsets are negative
    /// because they run down from the top edge.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float> Screens => new()
    {
        // width, height, safe-area bottom and height in pixels → Root's lower and upper offsets in canvas units
        { 1080, 2340, 80f, 2140f, 1920f * 80f / 2340f, -1920f * 100f / 2340f },
        { 1080, 2340, 0f, 2340f, 0f, 0f },
        { 1080, 1920, 60f, 1800f, 0f, 0f },
        // 5:9 exactly still counts as wide enough.
        { 1080, 1944, 60f, 1800f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Tall_screens_keep_every_canvas_root_inside_the_safe_area(int width, int height, float safeY, float safeHeight, float lower, float upper)
    {
        var rig = new UiRig(width, height);
        // Has to precede Start and the single frame below, by which time the offsets must be in
        // place.
        rig.Host.Screen.SafeArea = new ScreenRect(0f, safeY, width, safeHeight);
        var menu = rig.Canvas("Menu");
        var hidden = rig.Canvas("Hidden");
        hidden.GameObject.SetActive(false);
        rig.UiRoot.AddComponent<UltraWideScreenSupport>();
        rig.Start();
        rig.Run(UiRig.Frame);

        // A canvas switched off at the time keeps its insets when it comes on.
        hidden.GameObject.SetActive(true);
        foreach (var canvas in new[] { menu, hidden })
        {
            Assert.Equal(0f, canvas.Root!.OffsetMin.X);
            Assert.Equal(lower, canvas.Root.OffsetMin.Y, 3);
            Assert.Equal(upper, canvas.Root.OffsetMax.Y, 3);
            // Checks the same edges in pixels, so a correct offset under a wrong canvas scale
            // would still fail. Adding the negative upper offset to the height gives the top edge.
            var onScreen = canvas.Root.GetScreenRect();
            float pixelsPerUnit = canvas.Canvas!.ScaleFactor;
            Assert.Equal(lower * pixelsPerUnit, onScreen.YMin, 2);
            Assert.Equal(height + upper * pixelsPerUnit, onScreen.YMax, 2);
        }
    }
}
