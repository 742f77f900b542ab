/*
 * Checks the show and hide transitions of panels and split views by sampling their pose at set
 * times. Each test attaches a transition before starting the rig, because start-up prepares it and
 * rejects a layout it cannot serve. Show then applies the start pose at once, and later frames
 * move it along its ease. Where event order or duration matters, a recorder is attached after
 * start-up and logs the start and end of each phase.
 */
using System.Numerics;
using Liftwise.Engine;
using Morvale.Core;
using Morvale.FrameworkUI;

namespace Liftwise.Tests.UiFramework;

public class PanelTransitionTests
{
    /// <summary>
    /// The result is not clamped, because OutBack overshoots: half-way it is about 1.088, so a
    /// scale from 0.3 to 1 is already near 1.061.
    /// </summary>
    private static float Lerp(float from, float to, Ease ease, float t) => from + (to - from) * Easing.Evaluate(ease, t);

    /// <summary>
    /// Hiding eases from the shown value and does not play the show backwards. For scaling, the
    /// half-way value is about 1 - 0.7 * 1.088 = 0.239, which is below the end value of 0.3.
    /// </summary>
    public static TheoryData<string, float, float, float> Panels => new()
    {
        // kind, value at the start of showing, half-way through showing, half-way through hiding (end values are 1, 0, 1)
        { "fading", 0f, Lerp(0f, 1f, Ease.InSine, 0.5f), Lerp(1f, 0f, Ease.OutSine, 0.5f) },
        { "moving", 2048f, Lerp(2048f, 0f, Ease.InSine, 0.5f), Lerp(0f, 2048f, Ease.OutSine, 0.5f) },
        { "scaling", 0.3f, Lerp(0.3f, 1f, Ease.OutBack, 0.5f), Lerp(1f, 0.3f, Ease.OutBack, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_snaps_to_its_start_pose_and_animates_in_and_out_with_its_eases(string kind, float start, float showMid, float hideMid)
    {
        var rig = new UiRig();
        var panel = UiRig.View<UIPanelView>(rig.Canvas("Menu"), "Panel");
        // The probe hides which property a kind animates, so one sequence of assertions serves all
        // three: alpha, the content's y or the content's x scale.
        Func<float> probe;
        float shown;
        switch (kind)
        {
            case "fading":
                var group = panel.GameObject.AddComponent<CanvasGroup>();
                panel.GameObject.AddComponent<UIPanelSimpleFading>();
                probe = () => group.Alpha;
                shown = 1f;
                break;
            case "moving":
                panel.GameObject.AddComponent<UIPanelSimpleMoving>();
                probe = () => panel.Content!.AnchoredPosition.Y;
                shown = 0f;
                break;
            default:
                panel.GameObject.AddComponent<UIPanelSimpleScaling>();
                probe = () => panel.Content!.Transform.LocalScale.X;
                shown = 1f;
                break;
        }
        rig.Start();
        var log = UiRig.Record(panel);

        panel.Show();
        // No frame has run since Show, so the start pose must be set inside the call; otherwise
        // the panel would flash in its final pose.
        Assert.Equal(start, probe());
        // The transitions last 0.6 s, so each 0.3 s step lands on a midpoint or an end.
        rig.Run(0.3f);
        Assert.Equal(showMid, probe(), 3);
        rig.Run(0.3f);
        Assert.Equal(shown, probe(), 4);
        panel.Hide();
        rig.Run(0.3f);
        Assert.Equal(hideMid, probe(), 3);
        rig.Run(0.3f);

        // Hiding ends in the pose showing starts from. The log then proves that each phase began
        // and ended once and in order.
        Assert.Equal(start, probe(), 4);
        Assert.Equal(new[] { "Panel:StartShowing", "Panel:EndShowing", "Panel:StartHiding", "Panel:EndHiding" }, log);
    }

    [Fact]
    public void A_scaling_panel_fades_through_a_canvas_group_it_adds_and_shows_again_from_the_alpha_its_hide_left()
    {
        var rig = new UiRig();
        var panel = UiRig.View<UIPanelView>(rig.Canvas("Menu"), "Panel");
        panel.GameObject.AddComponent<UIPanelSimpleScaling>();
        rig.Start();
        // The test adds no CanvasGroup itself, so it can be fetched only after start-up has added
        // it.
        var group = panel.GetComponent<CanvasGroup>()!;

        // The start pose is a scale only: the first show fades from the laid-out alpha.
        panel.Show();
        rig.Run(0.15f);
        // The fade begins at the laid-out alpha of 1 and ends at 1, so nothing changes during the
        // first show.
        Assert.Equal(1f, group.Alpha);
        rig.Run(0.45f);
        panel.Hide();
        rig.Run(0.45f);
        // The fade is linear over 0.6 s: 1 - 0.45 / 0.6 = 0.25. The next 0.15 s bring it to 0.
        Assert.Equal(0.25f, group.Alpha, 4);
        rig.Run(0.15f);
        panel.Show();
        rig.Run(0.15f);
        // This time the fade starts from 0, so 0.15 / 0.6 gives 0.25.
        Assert.Equal(0.25f, group.Alpha, 4);
    }

    public static TheoryData<string> Misconfigured => new() { "fading without a canvas group", "scaling on a plain view" };

    /// <summary>
    /// Fading needs a CanvasGroup already on the view, and scaling needs a UIPanelView and not a
    /// plain UIBaseView.
    /// </summary>
    [Theory]
    [MemberData(nameof(Misconfigured))]
    public void A_panel_transition_the_layout_cannot_serve_stops_start_up_naming_the_view(string kind)
    {
        var rig = new UiRig();
        var canvas = rig.Canvas("Menu");
        if (kind.StartsWith("fading"))
        {
            UiRig.View<UIPanelView>(canvas, "Broken").GameObject.AddComponent<UIPanelSimpleFading>();
        }
        else
        {
            UiRig.View<UIBaseView>(canvas, "Broken").GameObject.AddComponent<UIPanelSimpleScaling>();
        }

        // The error must come from start-up and not from the first Show, and must quote the view's
        // name so that the faulty layout can be found.
        var error = Assert.Throws<InvalidOperationException>(() => rig.Start());
        Assert.Contains("'Broken'", error.Message);
    }

    /// <summary>
    /// The anchors split the height into a bottom 30 %, a centre 40 % and a top 30 %. The centre is
    /// returned so that tests can check whether it moved or give it a group of its own.
    /// </summary>
    private static (UIBaseView View, RectTransform Top, RectTransform Bottom, GameObject Centre) SplitView(UiRig rig)
    {
        var view = UiRig.View<UIBaseView>(rig.Canvas("Race"), "Split");
        var top = UiLayout.Child(view.GameObject, "Top", new Vector2(0f, 0.7f), Vector2.One).GetComponent<RectTransform>()!;
        var centre = UiLayout.Child(view.GameObject, "Centre", new Vector2(0f, 0.3f), new Vector2(1f, 0.7f));
        var bottom = UiLayout.Child(view.GameObject, "Bottom", Vector2.Zero, new Vector2(1f, 0.3f)).GetComponent<RectTransform>()!;
        return (view, top, bottom, centre);
    }

    [Fact]
    public void A_split_transition_moves_top_and_bottom_apart_and_fades_its_background_after_its_delay()
    {
        var rig = new UiRig();
        var (view, top, bottom, centre) = SplitView(rig);
        var background = view.GameObject.AddComponent<CanvasGroup>();
        var split = view.GameObject.AddComponent<UIVerticalMovementInDifferentDirections>();
        split.topContent = top;
        split.bottomContent = bottom;
        split.background = background;
        split.fadeInDelay = 0.1f;
        split.fadeOutDelay = 0.3f;
        split.movementDuration = 1f;
        rig.Start();
        var log = UiRig.Record(view);

        view.Show();
        // Show puts the parts 1200 units out in opposite directions and makes the background
        // transparent before any frame runs.
        Assert.Equal((1200f, -1200f, 0f), (top.AnchoredPosition.Y, bottom.AnchoredPosition.Y, background.Alpha));
        rig.Run(0.2f);
        // The fade waits 0.1 s and then takes 0.2 s, so at 0.2 s it is half done.
        Assert.Equal(0.5f, background.Alpha, 4);
        rig.Run(0.3f);
        Assert.Equal(Lerp(1200f, 0f, Ease.OutBack, 0.5f), top.AnchoredPosition.Y, 2);
        Assert.Equal(-top.AnchoredPosition.Y, bottom.AnchoredPosition.Y, 2);
        // The whole show takes the movement's duration, not the default 0.6 s.
        rig.Run(0.5f - UiRig.Frame);
        // Stopping one frame short of 1 s shows that only the start event has been raised; the
        // next frame must add the end event.
        Assert.Single(log);
        rig.Run(UiRig.Frame);
        Assert.Equal(2, log.Count);

        view.Hide();
        rig.Run(0.4f);
        // Hiding has its own delay of 0.3 s, so 0.4 s is the middle of the fade out.
        Assert.Equal(0.5f, background.Alpha, 4);
        rig.Run(0.6f);
        Assert.Equal((1200f, -1200f, 0f), (top.AnchoredPosition.Y, bottom.AnchoredPosition.Y, background.Alpha));
        Assert.Equal(4, log.Count);
        // The centre is not assigned to this transition and must stay where it was laid out.
        Assert.Equal(Vector2.Zero, centre.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void A_split_transition_without_a_background_moves_only_its_parts()
    {
        var rig = new UiRig();
        var (view, top, bottom, _) = SplitView(rig);
        var split = view.GameObject.AddComponent<UIVerticalMovementInDifferentDirections>();
        split.topContent = top;
        split.bottomContent = bottom;
        rig.Start();
        var log = UiRig.Record(view);

        view.Show();
        // The movement duration is left at its default, so 0.6 s completes each phase.
        rig.Run(0.6f);
        view.Hide();
        rig.Run(0.6f);

        Assert.Equal(4, log.Count);
        // A missing background is allowed: the transition skips the fade and adds no CanvasGroup,
        // unlike the scaling panel.
        Assert.Null(view.GetComponent<CanvasGroup>());
        Assert.Equal(1200f, top.AnchoredPosition.Y);
    }

    /// <summary>
    /// Two clocks run side by side here, 0.2 s for the centre's alpha and 0.6 s for its scale and
    /// the outer parts, so the samples are chosen to tell them apart.
    /// </summary>
    [Fact]
    public void The_fading_centre_grows_over_the_movement_and_fades_in_over_the_fade()
    {
        var rig = new UiRig();
        var (view, top, bottom, centre) = SplitView(rig);
        var centreGroup = centre.AddComponent<CanvasGroup>();
        var split = view.GameObject.AddComponent<UIVerticalMovementInDifferentDirectionsWithFadingCenter>();
        split.topContent = top;
        split.bottomContent = bottom;
        split.centerContent = centreGroup;
        rig.Start();

        view.Show();
        Assert.Equal((0f, 0.3f), (centreGroup.Alpha, centre.Transform.LocalScale.X));
        rig.Run(0.05f);
        // 0.05 s is a quarter of the fade.
        Assert.Equal(Lerp(0f, 1f, Ease.OutBack, 0.25f), centreGroup.Alpha, 3);
        rig.Run(0.25f);
        // At 0.3 s the fade is long over while the scale and the top part are only half-way
        // through their movement.
        Assert.Equal(1f, centreGroup.Alpha);
        Assert.Equal(Lerp(0.3f, 1f, Ease.OutBack, 0.5f), centre.Transform.LocalScale.X, 3);
        Assert.Equal(Lerp(1200f, 0f, Ease.OutBack, 0.5f), top.AnchoredPosition.Y, 2);

        rig.Run(0.3f);
        view.Hide();
        rig.Run(0.6f);
        Assert.Equal((0f, 0.3f), (centreGroup.Alpha, centre.Transform.LocalScale.X));
        // A hidden view is also switched off, not just left transparent and small.
        Assert.False(view.GameObject.ActiveSelf);
    }
}
