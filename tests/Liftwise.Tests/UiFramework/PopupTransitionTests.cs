/*
 * Pins the timing and poses of popup show and hide animations by stepping a simulated host in 1/60
 * s frames. The constructor builds a started popup with a scaling transition, and the tests drive
 * it through Show, Hide and Run, then compare live scale and alpha readings with eased values and
 * with a log of the view's events. Tests that need another layout build their own rig, because
 * transitions must be in place before start-up.
 */
using System.Numerics;
using Liftwise.Engine;
using Loomkit.FrameworkUI;
using Morvale.Core;
using Morvale.FrameworkUI;

namespace Liftwise.Tests.UiFramework;

public class PopupTransitionTests
{
    private readonly UiRig _rig = new();
    private readonly UIPopupView _popup;
    private readonly UIPopupSimpleScaling _scaling;
    private readonly List<string> _log;

    /// <summary>
    /// The transition is added before Start, so that it is initialised with the rest of the layout,
    /// and recording begins after Start, so the log holds just what a test triggers. xUnit creates
    /// the class anew for each test, so neither popup state nor log entries carry over.
    /// </summary>
    public PopupTransitionTests()
    {
        var canvas = _rig.Canvas("Popups");
        _popup = UiRig.Popup(canvas, "Popup");
        _scaling = _popup.GameObject.AddComponent<UIPopupSimpleScaling>();
        _rig.Start();
        _log = UiRig.Record(_popup);
    }

    /// <summary>
    /// Each read goes to the live component, so a test that needs an earlier value must copy it to
    /// a local before running more frames.
    /// </summary>
    private float Scale => _popup.Content!.Transform.LocalScale.X;
    private float ContentAlpha => _popup.Content!.GetComponent<CanvasGroup>()!.Alpha;
    private float BackgroundAlpha => _popup.Background!.GetComponent<CanvasGroup>()!.Alpha;

    /// <summary>
    /// Expected value at progress t, which is elapsed time divided by duration: 0.3 s into a 0.6 s
    /// transition is t = 0.5. The eased fraction isn't clamped, so an ease that overshoots may give
    /// a result beyond the target.
    /// </summary>
    private static float Lerp(float from, float to, Ease ease, float t) => from + (to - from) * Easing.Evaluate(ease, t);

    [Fact]
    public void A_popup_shows_in_its_start_pose_then_grows_fades_and_dims_over_its_duration()
    {
        _popup.Show();
        // No frame has run yet, so the start pose must be applied inside Show itself; otherwise
        // the popup could be drawn once at its laid-out size.
        Assert.Equal((0.3f, 0f, 0f), (Scale, ContentAlpha, BackgroundAlpha));

        _rig.Run(0.1f);
        Assert.Equal(0.5f, ContentAlpha, 4);
        _rig.Run(0.2f);
        Assert.Equal(Lerp(0.3f, 1f, Ease.OutBack, 0.5f), Scale, 4);
        Assert.True(Scale > 0.65f, "out-back is past the middle at half time");
        Assert.Equal(1f, ContentAlpha);
        Assert.Equal(Lerp(0f, 0.6f, Easing.Default, 0.5f), BackgroundAlpha, 4);
        // Brings the total to 0.1 + 0.2 + 0.3 s less one frame, or 35 of 36 frames, which proves
        // that the end isn't reported early.
        _rig.Run(0.3f - UiRig.Frame);
        Assert.Equal(new[] { "Popup:StartShowing" }, _log);

        _rig.Run(UiRig.Frame);
        Assert.Equal(new[] { "Popup:StartShowing", "Popup:EndShowing" }, _log);
        Assert.Equal((1f, 1f, 0.6f), (Scale, ContentAlpha, BackgroundAlpha));
        Assert.False(_scaling.IsActiveShowingAnim);
    }

    [Fact]
    public void Hiding_keeps_the_content_visible_for_0_3_s_then_fades_it_within_0_2_s_and_ends_at_0_6_s()
    {
        _popup.Show();
        _rig.Run(0.6f);

        // Scale and dimming use the full 0.6 s, while the content's alpha waits: 1 at 0.3 s, 0.5
        // at 0.4 s and 0 at 0.5 s. The object must stay active for the last 0.1 s, until
        // EndHiding.
        _popup.Hide();
        _rig.Run(0.3f);
        Assert.Equal(1f, ContentAlpha);
        Assert.Equal(Lerp(1f, 0.3f, Ease.OutBack, 0.5f), Scale, 4);
        _rig.Run(0.1f);
        Assert.Equal(0.5f, ContentAlpha, 4);
        _rig.Run(0.1f);
        Assert.Equal(0f, ContentAlpha);
        Assert.True(_popup.GameObject.ActiveSelf);

        _rig.Run(0.1f);
        Assert.Equal(new[] { "Popup:StartShowing", "Popup:EndShowing", "Popup:StartHiding", "Popup:EndHiding" }, _log);
        Assert.Equal((0.3f, 0f), (Scale, BackgroundAlpha));
        Assert.False(_popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hide_0_2_s_into_the_show_stops_it_where_it_is_and_hides_from_there_without_an_end_of_showing()
    {
        _popup.Show();
        _rig.Run(0.2f);
        // Captured before Hide because these values, rather than the full pose of 1 and 0.6, are
        // where the hide has to start. Scale is at t = 0.2 / 0.6 = 1/3.
        float scaleAtHide = Scale;
        float backgroundAtHide = BackgroundAlpha;
        Assert.Equal(Lerp(0.3f, 1f, Ease.OutBack, 1f / 3f), scaleAtHide, 4);
        Assert.Equal(1f, ContentAlpha, 4);

        _popup.Hide();
        Assert.False(_scaling.IsActiveShowingAnim);
        _rig.Run(UiRig.Frame);
        // One frame into the hide, t is (1/60) / 0.6 = 1/36. A jump to the fully shown scale on
        // interruption would show up here.
        Assert.Equal(Lerp(scaleAtHide, 0.3f, Ease.OutBack, UiRig.Frame / 0.6f), Scale, 4);
        _rig.Run(0.3f - UiRig.Frame);
        Assert.Equal(Lerp(backgroundAtHide, 0f, Easing.Default, 0.5f), BackgroundAlpha, 4);
        Assert.Equal(1f, ContentAlpha);
        _rig.Run(0.3f - UiRig.Frame);
        Assert.Equal(new[] { "Popup:StartShowing", "Popup:StartHiding" }, _log);

        _rig.Run(UiRig.Frame);
        Assert.Equal(new[] { "Popup:StartShowing", "Popup:StartHiding", "Popup:EndHiding" }, _log);
        // Runs well past the moment when the interrupted show would have finished, to catch a late
        // EndShowing from it.
        _rig.Run(1f);
        Assert.Equal(3, _log.Count);
    }

    [Fact]
    public void A_second_show_during_the_show_changes_nothing_and_one_after_it_replays_from_the_start_pose()
    {
        _popup.Show();
        _rig.Run(0.3f);
        float midway = Scale;
        // The repeated call raises StartShowing again but leaves the running animation alone:
        // scale doesn't jump, and the single EndShowing still comes 0.6 s after the first Show.
        _popup.Show();
        Assert.Equal(midway, Scale);
        _rig.Run(0.3f);
        Assert.Equal(new[] { "Popup:StartShowing", "Popup:StartShowing", "Popup:EndShowing" }, _log);
        _rig.Run(1f);
        Assert.Equal(3, _log.Count);

        _popup.Show();
        Assert.Equal((0.3f, 0f, 0f), (Scale, ContentAlpha, BackgroundAlpha));
        _rig.Run(0.6f);
        // Three earlier entries plus one StartShowing and one EndShowing from the replay.
        Assert.Equal(5, _log.Count);
        Assert.Equal("Popup:EndShowing", _log[^1]);
    }

    [Fact]
    public void Show_during_the_hide_kills_the_hide_without_its_end_and_a_second_hide_is_ignored()
    {
        _popup.Show();
        _rig.Run(0.6f);
        _popup.Hide();
        _rig.Run(0.3f);
        _popup.Hide();
        // Stops one frame before the first hide's 0.6 s are up, the latest point at which Show can
        // still cancel it. If the hide survived, the following second would log EndHiding and
        // switch the object off.
        _rig.Run(0.3f - UiRig.Frame);
        _popup.Show();
        _rig.Run(1f);

        Assert.Equal(new[] { "Popup:StartShowing", "Popup:EndShowing", "Popup:StartHiding", "Popup:StartHiding", "Popup:StartShowing", "Popup:EndShowing" }, _log);
        Assert.True(_popup.GameObject.ActiveSelf);
        Assert.Equal((1f, 1f, 0.6f), (Scale, ContentAlpha, BackgroundAlpha));
    }

    [Fact]
    public void Popup_transitions_add_missing_canvas_groups_and_keep_the_ones_the_layout_gave()
    {
        var rig = new UiRig();
        var canvas = rig.Canvas("Popups");
        var moving = UiRig.Popup(canvas, "Moving");
        // Child 0 becomes the popup's background, so this group is the one the transition has to
        // reuse. The content gets none here and must receive one at start-up.
        var own = moving.Transform.GetChild(0).GameObject.AddComponent<CanvasGroup>();
        moving.GameObject.AddComponent<UIPopupSimpleMoving>();
        var single = UiRig.View<UIPopupView>(canvas, "Single");
        UiLayout.Fill(single.GameObject, "Dim");
        single.GameObject.AddComponent<UIPopupSimpleScaling>();
        var log = UiRig.Record(single);
        rig.Start();

        Assert.Same(own, moving.Background!.GetComponent<CanvasGroup>());
        Assert.Single(moving.Background.GameObject.GetComponents<CanvasGroup>());
        Assert.NotNull(moving.Content!.GetComponent<CanvasGroup>());

        // With only a background, the popup dims in and out and still reports both ends.
        single.Show();
        rig.Run(0.6f);
        Assert.Equal(0.6f, single.Background!.GetComponent<CanvasGroup>()!.Alpha, 4);
        single.Hide();
        rig.Run(0.6f);
        Assert.Equal(new[] { "Single:StartShowing", "Single:EndShowing", "Single:StartHiding", "Single:EndHiding" }, log);
    }

    [Fact]
    public void A_moving_popup_slides_its_content_from_the_hidden_position_with_the_default_ease()
    {
        var rig = new UiRig();
        var popup = UiRig.Popup(rig.Canvas("Popups"), "Moving");
        var moving = popup.GameObject.AddComponent<UIPopupSimpleMoving>();
        // Set before Start, so the hidden position is already known when the transition is
        // initialised.
        moving.hidenAnchoredPosition = new Vector2(0f, -1500f);
        rig.Start();
        var content = popup.Content!;

        popup.Show();
        Assert.Equal(new Vector2(0f, -1500f), content.AnchoredPosition);
        rig.Run(0.3f);
        Assert.Equal(Lerp(-1500f, 0f, Easing.Default, 0.5f), content.AnchoredPosition.Y, 2);
        rig.Run(0.3f);
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);

        popup.Hide();
        rig.Run(0.3f);
        // Hiding moves with out-back although showing used the default ease. The content is still
        // opaque halfway through, so the slide remains visible.
        Assert.Equal(Lerp(0f, -1500f, Ease.OutBack, 0.5f), content.AnchoredPosition.Y, 2);
        Assert.Equal(1f, content.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void A_popup_transition_on_a_view_that_is_not_a_popup_stops_start_up_naming_it()
    {
        var rig = new UiRig();
        var view = UiRig.View<UIPanelView>(rig.Canvas("Menu"), "Menu");
        view.GameObject.AddComponent<UIPopupSimpleMoving>();

        // The failure surfaces from Start itself, before any Show, so a misplaced transition can't
        // go unnoticed until the view is first opened.
        var error = Assert.Throws<InvalidOperationException>(() => rig.Start());
        Assert.Contains("'Menu'", error.Message);
    }
}
