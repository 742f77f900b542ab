/*
 * Covers how a UI tree is collected at start-up and how views and their canvas switch each other
 * on and off. Each test lays out canvases and views, starts the rig so that the manager
 * initialises them, then calls Show or Hide and checks active states and the order of logged
 * events. Views without animation finish inside the call, so those tests run no frames; animated
 * ones need 0.6 s of simulated time. Recording starts after start-up.
 */
using System.Numerics;
using Liftwise.Engine;
using Morvale.Core;
using Morvale.FrameworkUI;

namespace Liftwise.Tests.UiFramework;

public class ViewLifecycleTests
{
    [Fact]
    public void Start_up_collects_canvases_views_and_buttons_inactive_ones_included_in_hierarchy_order()
    {
        var rig = new UiRig();
        var menu = rig.Canvas("Menu");
        var hidden = rig.Canvas("Hidden");
        hidden.GameObject.SetActive(false);
        // Shares its name with the first canvas on purpose: both must be listed, while a lookup by
        // name returns the earlier one. The lookup is case-sensitive and gives null for an unknown
        // name.
        var twin = rig.Canvas("Menu");
        var shown = UiRig.View<UIPanelView>(menu, "Shown", active: true);
        var nested = ViewLayout.View<UIBaseView>(shown.GameObject, "Nested");
        var offView = UiRig.View<UIBaseView>(hidden, "OnButCanvasOff", active: true);
        // Views outside "Root" are not the canvas's.
        ViewLayout.View<UIBaseView>(menu.GameObject, "Stray", active: true);
        var button = ViewLayout.Button(ViewLayout.RootOf(hidden), "Off", Vector2.Zero, new Vector2(100f), Color.White, () => { });

        var manager = rig.Start();

        Assert.Equal(new[] { menu, hidden, twin }, manager.Screens);
        Assert.Same(menu, manager.GetScreenByName("Menu"));
        Assert.Null(manager.GetScreenByName("menu"));
        Assert.Null(manager.GetScreenByName("Nowhere"));
        // The search goes below other views and lists a parent before its child.
        Assert.Equal(new UIBaseView[] { shown, nested }, menu.Views);
        Assert.Same(manager, nested.BaseManager);
        Assert.Same(ViewLayout.RootOf(menu).GetComponent<RectTransform>(), menu.Root);
        Assert.Same(menu.GetComponent<Canvas>(), menu.Canvas);
        Assert.Same(shown.RectTr, shown.Content);
        Assert.True(shown.Displayed);
        Assert.False(nested.Displayed);
        // Displayed follows the view's own active flag, so it is true here even though the canvas
        // above is off.
        Assert.True(offView.Displayed);
        // The button sits under an inactive canvas, so its links prove that initialisation reaches
        // switched-off branches as well.
        Assert.Same(button, button.ButtonTransition!.Button);
        Assert.Same(button.GetComponent<RectTransform>(), button.RectTr);
    }

    [Fact]
    public void Only_a_direct_child_named_Root_holds_the_views()
    {
        var rig = new UiRig();
        var canvas = rig.Canvas("Menu");
        // A "Root" below the first one is not a second root.
        var inner = UiLayout.Fill(ViewLayout.RootOf(canvas), "Root");
        // Placed under the inner "Root" to show that the search for views descends through it,
        // while the canvas still takes the outer one as its root.
        var view = ViewLayout.View<UIBaseView>(inner, "Deep");
        // Built by hand because canvases from the layout helper come with a "Root". Start-up must
        // accept its absence and leave a null root and an empty view list.
        var bare = new GameObject("Bare");
        bare.Transform.SetParent(rig.UiRoot.Transform, false);
        bare.AddComponent<Canvas>();
        var withoutRoot = bare.AddComponent<UIBaseCanvas>();

        rig.Start();

        Assert.Same(ViewLayout.RootOf(canvas).GetComponent<RectTransform>(), canvas.Root);
        Assert.Equal(new[] { view }, canvas.Views);
        Assert.Null(withoutRoot.Root);
        Assert.Empty(withoutRoot.Views);
    }

    /// <summary>
    /// Runs the test with no transition at all and with the plain base transition, which must
    /// behave alike.
    /// </summary>
    public static TheoryData<bool> WithBareTransition => new() { false, true };

    [Theory]
    [MemberData(nameof(WithBareTransition))]
    public void Without_animation_the_start_and_end_events_follow_each_other_within_the_call(bool bareTransition)
    {
        var rig = new UiRig();
        var canvas = rig.Canvas("Menu");
        var view = UiRig.View<UIBaseView>(canvas, "View");
        if (bareTransition)
        {
            view.GameObject.AddComponent<UIViewTransition>();
        }
        rig.Start();
        var log = UiRig.Record(view);
        var displayedAtStart = new List<bool>();
        // Samples the state during the event. On showing, the object is already active and
        // displayed when StartShowing is raised; on hiding, at least one of the two is already
        // false at StartHiding.
        view.OnStartShowingEvent += (_, _) => displayedAtStart.Add(view.GameObject.ActiveSelf && view.Displayed);
        view.OnStartHidingEvent += (_, _) => displayedAtStart.Add(view.GameObject.ActiveSelf && view.Displayed);

        view.Show();
        Assert.Equal(new[] { "View:StartShowing", "View:EndShowing" }, log);
        Assert.True(view.GameObject.ActiveSelf);
        view.Hide();

        Assert.Equal(new[] { "View:StartShowing", "View:EndShowing", "View:StartHiding", "View:EndHiding" }, log);
        Assert.Equal(new[] { true, false }, displayedAtStart);
        Assert.False(view.GameObject.ActiveSelf);
        // Hiding the canvas's sole view switches the canvas off too, again without a frame being
        // run.
        Assert.False(canvas.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_hidden_canvas_comes_back_with_its_first_view_and_goes_off_after_its_last_view_has_hidden()
    {
        var rig = new UiRig();
        var canvas = rig.Canvas("Menu");
        canvas.GameObject.SetActive(false);
        var a = UiRig.View<UIPanelView>(canvas, "A");
        var b = UiRig.View<UIPanelView>(canvas, "B");
        a.GameObject.AddComponent<UIPanelSimpleMoving>();
        b.GameObject.AddComponent<UIPanelSimpleMoving>();
        rig.Start();
        // The inner call creates the list and the outer one appends to it, so events of both views
        // land in one log in the order they happen.
        var log = UiRig.Record(b, UiRig.Record(a));

        a.Show();
        // The canvas must be on as soon as Show returns, since it was laid out switched off and an
        // inactive parent would keep the view from appearing.
        Assert.True(canvas.GameObject.ActiveSelf);
        b.Show();
        rig.Run(0.6f);
        a.Hide();
        rig.Run(0.6f);
        Assert.True(canvas.GameObject.ActiveSelf);
        Assert.False(a.GameObject.ActiveSelf);

        b.Hide();
        rig.Run(0.3f);
        // B still animates out: the canvas stays on until B's hide ends.
        Assert.True(canvas.GameObject.ActiveSelf);
        // Counts a view as hidden from the moment its hide begins, so a true result doesn't mean
        // that the animations are over. Switching the canvas off on this value alone would cut B's
        // animation short.
        Assert.True(canvas.IsEveryoneHidden());
        rig.Run(0.3f);
        Assert.False(canvas.GameObject.ActiveSelf);
        Assert.Equal(new[]
        {
            "A:StartShowing", "B:StartShowing", "A:EndShowing", "B:EndShowing",
            "A:StartHiding", "A:EndHiding", "B:StartHiding", "B:EndHiding",
        }, log);
    }

    [Fact]
    public void A_view_that_starts_showing_while_its_sibling_hides_keeps_the_canvas_on()
    {
        var rig = new UiRig();
        var canvas = rig.Canvas("Menu");
        var a = UiRig.View<UIPanelView>(canvas, "A", active: true);
        var b = UiRig.View<UIPanelView>(canvas, "B");
        a.GameObject.AddComponent<UIPanelSimpleMoving>();
        rig.Start();

        a.Hide();
        rig.Run(0.3f);
        // B has no transition and is fully shown at once, 0.3 s into A's hide. A finishes at 0.6
        // s, within the 0.7 s run in total, and the canvas must then notice that B is displayed
        // and stay on.
        b.Show();
        rig.Run(0.4f);

        Assert.False(a.GameObject.ActiveSelf);
        Assert.True(canvas.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_canvas_without_views_keeps_the_state_the_layout_gave_it()
    {
        var rig = new UiRig();
        var on = rig.Canvas("On");
        var off = rig.Canvas("Off");
        off.GameObject.SetActive(false);
        rig.Start();

        foreach (var canvas in new[] { on, off })
        {
            canvas.Show();
            canvas.Hide();
            // With no views there is none left displayed, so the answer is true even for the
            // canvas that is on. Neither Show nor Hide may take that as a reason to change the
            // active state.
            Assert.True(canvas.IsEveryoneHidden());
        }

        Assert.True(on.GameObject.ActiveSelf);
        Assert.False(off.GameObject.ActiveSelf);
    }

    [Fact]
    public void Canvas_show_and_hide_reach_every_view_in_order()
    {
        var rig = new UiRig();
        var canvas = rig.Canvas("Menu");
        var a = UiRig.View<UIBaseView>(canvas, "A");
        var b = UiRig.View<UIBaseView>(canvas, "B");
        rig.Start();
        var log = UiRig.Record(b, UiRig.Record(a));

        canvas.Show();
        Assert.False(canvas.IsEveryoneHidden());
        canvas.Hide();

        // Without transitions each view completes its start and end before the next one begins, so
        // the pairs don't interleave as they do with animated views.
        Assert.Equal(new[]
        {
            "A:StartShowing", "A:EndShowing", "B:StartShowing", "B:EndShowing",
            "A:StartHiding", "A:EndHiding", "B:StartHiding", "B:EndHiding",
        }, log);
        Assert.False(canvas.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_popup_takes_its_first_child_as_background_and_its_second_as_content()
    {
        var rig = new UiRig();
        var canvas = rig.Canvas("Popups");
        var full = UiRig.Popup(canvas, "Full");
        // A third child must be ignored: background and content are chosen by position, so
        // inserting a child ahead of them in a layout would shift both roles.
        UiLayout.Fill(full.GameObject, "Extra");
        var single = UiRig.View<UIPopupView>(canvas, "Single");
        var only = UiLayout.Fill(single.GameObject, "Dim");
        var empty = UiRig.View<UIPopupView>(canvas, "Empty");
        rig.Start();

        Assert.Equal("Background", full.Background!.GameObject.Name);
        Assert.Equal("Content", full.Content!.GameObject.Name);
        Assert.Same(only.GetComponent<RectTransform>(), single.Background);
        // Missing children leave the references null and don't stop start-up, so code that uses
        // either one has to allow for null.
        Assert.Null(single.Content);
        Assert.Null(empty.Background);
        Assert.Null(empty.Content);
    }
}
