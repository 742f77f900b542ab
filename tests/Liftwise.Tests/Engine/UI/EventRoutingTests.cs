/*
 * Checks which object receives pointer events, and in what order, on the way from queued input to
 * the handlers. Tests build canvases with UiFixture, attach recorders that append to the shared
 * _log, feed _host.Input, step the host and compare the log; others query the event system's
 * raycasts directly, with no step. xUnit creates a new instance of the class for each test, so
 * _host and _log start fresh. Centre is the middle of the 1080 x 1920 screen given to the host.
 */
using System.Numerics;
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.UI;

public class EventRoutingTests
{
    private const float Step = 1f / 60f;
    private static readonly Vector2 Centre = new(540f, 960f);

    private readonly GameHost _host = new(0, 1080, 1920);
    private readonly List<string> _log = new();

    /// <summary>
    /// Takes two steps because a press and a release queued together are delivered one per step:
    /// the first brings the down, the second the up and the click.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _host.Input.Click(at.X, at.Y);
        _host.Step(Step);
        _host.Step(Step);
    }

    [Fact]
    public void A_click_gives_down_up_and_click_to_the_topmost_graphic_only()
    {
        var canvas = UiFixture.OverlayCanvas(_host);
        UiFixture.Record(UiFixture.FullImage(_host, canvas.Transform, "surface"), _log);
        // Created after the surface under the same parent, the button lies on top of it. It
        // reaches only 50 above the centre, so the second tap, 300 above, falls through to the
        // surface.
        UiFixture.Record(UiFixture.Image(_host, canvas.Transform, "button", Vector2.Zero, new Vector2(200f, 100f)), _log);

        Tap(Centre);
        Tap(Centre + new Vector2(0f, 300f));

        Assert.Equal(new[] { "button:down", "button:up", "button:click", "surface:down", "surface:up", "surface:click" }, _log);
    }

    [Fact]
    public void A_press_and_release_fed_within_one_frame_still_arrive_as_down_then_up()
    {
        var canvas = UiFixture.OverlayCanvas(_host);
        UiFixture.Record(UiFixture.FullImage(_host, canvas.Transform, "surface"), _log);

        // Both changes are queued before any step. If only the latest pointer state were read, the
        // press would be lost and the tap would give no events.
        _host.Input.SetPointer(100f, 200f, true);
        _host.Input.SetPointer(100f, 200f, false);
        _host.Step(Step);
        Assert.Equal(new[] { "surface:down" }, _log);
        _host.Step(Step);
        Assert.Equal(new[] { "surface:down", "surface:up", "surface:click" }, _log);
    }

    [Fact]
    public void Sorting_order_beats_hierarchy_order_and_equal_orders_go_by_hierarchy()
    {
        // The front canvas is created first, so hierarchy order alone would put it at the bottom;
        // its order of 5 lifts it. The other two tie at 0, and the one created later wins.
        var front = UiFixture.OverlayCanvas(_host, "front", sortingOrder: 5);
        var back = UiFixture.OverlayCanvas(_host, "back", sortingOrder: 0);
        var later = UiFixture.OverlayCanvas(_host, "later", sortingOrder: 0);
        UiFixture.Record(UiFixture.FullImage(_host, back.Transform, "back image"), _log);
        UiFixture.Record(UiFixture.Image(_host, later.Transform, "later image", new Vector2(300f, 0f), new Vector2(200f, 200f)), _log);
        UiFixture.Record(UiFixture.Image(_host, front.Transform, "front image", Vector2.Zero, new Vector2(200f, 200f)), _log);

        Assert.Equal("front image", _host.EventSystem.Raycast(Centre).GameObject?.Name);
        Assert.Equal("later image", _host.EventSystem.Raycast(Centre + new Vector2(300f, 0f)).GameObject?.Name);
        // The two lists run in opposite directions: RaycastAll starts with the topmost hit, the
        // draw order with the canvas at the bottom. The later image spans x 740 to 940, so a ray
        // at x 540 misses it.
        Assert.Equal(new[] { "front image", "back image" }, _host.EventSystem.RaycastAll(Centre).Select(r => r.GameObject!.Name));
        Assert.Equal(new[] { "back", "later", "front" }, _host.EventSystem.GetRootCanvasesInDrawOrder().Select(c => c.GameObject.Name));
    }

    [Fact]
    public void Groups_that_do_not_block_raycasts_and_non_targets_let_the_pointer_through()
    {
        var canvas = UiFixture.OverlayCanvas(_host);
        UiFixture.Record(UiFixture.FullImage(_host, canvas.Transform, "surface"), _log);
        var popup = UiFixture.Image(_host, canvas.Transform, "popup", Vector2.Zero, new Vector2(600f, 600f));
        UiFixture.Record(popup, _log);
        var label = UiFixture.Image(_host, popup.Transform, "label", Vector2.Zero, new Vector2(100f, 100f));
        label.RaycastTarget = false;

        // The label is on top at the centre, but it is not a raycast target, so the popup behind
        // it takes the hit.
        Assert.Equal("popup", _host.EventSystem.Raycast(Centre).GameObject?.Name);
        var group = popup.GameObject.AddComponent<CanvasGroup>();
        // The group has no effect on the surface, which is a sibling of the popup, so the hit
        // moves on to it.
        group.BlocksRaycasts = false;
        Assert.Equal("surface", _host.EventSystem.Raycast(Centre).GameObject?.Name);

        // A group that ignores its parents blocks again below a non-blocking one.
        label.RaycastTarget = true;
        label.GameObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        Assert.Equal("label", _host.EventSystem.Raycast(Centre).GameObject?.Name);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_object_that_took_the_press()
    {
        var canvas = UiFixture.OverlayCanvas(_host);
        UiFixture.Record(UiFixture.Image(_host, canvas.Transform, "a", new Vector2(-300f, 0f), new Vector2(200f, 200f)), _log);
        UiFixture.Record(UiFixture.Image(_host, canvas.Transform, "b", new Vector2(300f, 0f), new Vector2(200f, 200f)), _log);

        // x 240 is the centre of a (540 - 300) and x 840 the centre of b. The up still goes to a,
        // which took the press, while b records nothing.
        _host.Input.SetPointer(240f, 960f, true);
        _host.Input.SetPointer(840f, 960f, false);
        // Two queued changes need two steps; the third would expose a click that came late.
        _host.Run(3f * Step, Step);
        Assert.Equal(new[] { "a:down", "a:up" }, _log);

        // Moving over there first drags the pressed object; still no click anywhere.
        _log.Clear();
        // The move is now a queued change of its own with the button still down, so it is handled
        // before the release and starts a drag on a, although the pointer is already over b.
        _host.Input.SetPointer(240f, 960f, true);
        _host.Input.SetPointer(840f, 960f, true);
        _host.Input.SetPointer(840f, 960f, false);
        _host.Run(3f * Step, Step);
        Assert.Equal(new[] { "a:down", "a:begin", "a:drag", "a:up", "a:end" }, _log);
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_and_ends_with_the_release()
    {
        var canvas = UiFixture.OverlayCanvas(_host);
        var surface = UiFixture.Record(UiFixture.FullImage(_host, canvas.Transform, "surface"), _log);

        _host.Input.SetPointer(500f, 500f, true);
        _host.Step(Step);
        // A move of 5 pixels stays within the drag threshold, so nothing is logged after the down.
        _host.Input.SetPointer(505f, 500f, true);
        _host.Step(Step);
        Assert.Equal(new[] { "surface:down" }, _log);

        // At 30 right and 20 down from the press the threshold is passed, and begin and the first
        // drag arrive in the same step. The extra step without movement adds no drag event.
        _host.Input.SetPointer(530f, 480f, true);
        _host.Step(Step);
        _host.Step(Step);
        _host.Input.SetPointer(560f, 450f, true);
        _host.Step(Step);
        _host.Input.SetPointer(560f, 450f, false);
        _host.Step(Step);

        // The click still comes after a drag, because the release is over the surface that took
        // the press. The order on release is up, click, end.
        Assert.Equal(new[] { "surface:down", "surface:begin", "surface:drag", "surface:drag", "surface:up", "surface:click", "surface:end" }, _log);
        // Index 3 is the second drag, after down, begin and the first drag. Its delta runs from
        // the previous position, (560 - 530, 450 - 480) = (30, -30), while PressPosition stays at
        // the start of the press.
        var lastDrag = surface.Events[3];
        Assert.Equal(new Vector2(500f, 500f), lastDrag.PressPosition);
        Assert.Equal(new Vector2(30f, -30f), lastDrag.Delta);
        Assert.True(lastDrag.Dragging);
        // Reads the live event data, whose flag is cleared once the drag has ended; the recorded
        // copy above keeps the value it had during the drag.
        Assert.False(_host.EventSystem.GetPointerEventData(0)!.Dragging);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_enabled_handler_and_skip_inactive_canvases()
    {
        var canvas = UiFixture.OverlayCanvas(_host);
        // The button has a rect and a recorder but no graphic of its own. The ray hits the icon,
        // which has no handler, and the events go up to the button.
        var button = _host.CreateObject("button", canvas.Transform).AddComponent<RectTransform>();
        button.SizeDelta = new Vector2(300f, 300f);
        var recorder = UiFixture.Record(button, _log);
        UiFixture.FullImage(_host, button.Transform, "icon");

        Tap(Centre);
        Assert.Equal(new[] { "button:down", "button:up", "button:click" }, _log);

        // With the recorder disabled no handler is left on the way up, so the tap adds nothing to
        // the three entries.
        recorder.Enabled = false;
        Tap(Centre);
        Assert.Equal(3, _log.Count);

        // Enabled again first, so that only the inactive canvas can explain the silence.
        recorder.Enabled = true;
        canvas.GameObject.SetActive(false);
        Tap(Centre);
        Assert.Equal(3, _log.Count);
        Assert.Null(_host.EventSystem.Raycast(Centre).GameObject);
    }

    [Fact]
    public void A_world_space_canvas_is_hit_through_its_camera_and_a_higher_order_puts_it_above_an_overlay()
    {
        var camera = _host.CreateObject("camera").AddComponent<Liftwise.Engine.Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var overlay = UiFixture.OverlayCanvas(_host, "input", sortingOrder: 0);
        UiFixture.Record(UiFixture.FullImage(_host, overlay.Transform, "surface"), _log);
        var go = _host.CreateObject("unlock canvas");
        // At a scale of 0.01 the 200 x 100 canvas covers 2 x 1 world units around the origin, x
        // from -1 to 1 and y from -0.5 to 0.5. The point (0.9, 0.4) is therefore on it and (1.2,
        // 0) just beside it.
        go.Transform.LocalScale = new Vector3(0.01f);
        var world = go.AddComponent<Canvas>();
        world.RenderMode = RenderMode.WorldSpace;
        world.WorldCamera = camera;
        world.SortingOrder = 1;
        world.RectTransform.SizeDelta = new Vector2(200f, 100f);
        UiFixture.Record(UiFixture.FullImage(_host, go.Transform, "unlock"), _log);

        var onButton = camera.WorldToScreenPoint(new Vector3(0.9f, 0.4f, 0f));
        var beside = camera.WorldToScreenPoint(new Vector3(1.2f, 0f, 0f));
        Assert.Equal("unlock", _host.EventSystem.Raycast(new Vector2(onButton.X, onButton.Y)).GameObject?.Name);
        Assert.Equal("surface", _host.EventSystem.Raycast(new Vector2(beside.X, beside.Y)).GameObject?.Name);

        // At equal orders the overlay wins although it was created first, so the hierarchy rule
        // for ties does not decide between an overlay and a world-space canvas.
        world.SortingOrder = 0;
        Assert.Equal("surface", _host.EventSystem.Raycast(new Vector2(onButton.X, onButton.Y)).GameObject?.Name);
    }

    [Fact]
    public void Handlers_can_ask_for_the_object_under_the_pointer()
    {
        var canvas = UiFixture.OverlayCanvas(_host);
        var surface = UiFixture.FullImage(_host, canvas.Transform, "surface");
        var asker = surface.GameObject.AddComponent<Asker>();
        UiFixture.Image(_host, canvas.Transform, "icon", new Vector2(0f, 400f), new Vector2(100f, 100f)).RaycastTarget = false;

        Tap(Centre);

        Assert.Equal(new[] { "down surface", "up surface" }, asker.Seen);
        // No input was fed for pointer 3; the query answers null for it and does not throw.
        Assert.Null(_host.EventSystem.GetObjectUnderPointer(3));
    }

    /// <summary>
    /// Asks from inside the handlers, so the object under the pointer has to be up to date before
    /// the event is sent, on the press as well as on the release.
    /// </summary>
    private sealed class Asker : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public readonly List<string> Seen = new();

        public void OnPointerDown(PointerEventData eventData) => Seen.Add($"down {Host!.EventSystem.GetObjectUnderPointer(eventData.PointerId)?.Name}");

        public void OnPointerUp(PointerEventData eventData) => Seen.Add($"up {Host!.EventSystem.GetObjectUnderPointer(eventData.PointerId)?.Name}");
    }
}
