/*
 * Checks how anchors, pivots, offsets, canvas scaling and cameras turn into screen rectangles.
 * Each test builds a small hierarchy on a host of a chosen screen size and compares GetScreenRect
 * with worked-out figures. Screen rects are in pixels with y growing upwards, while sizes and
 * anchored positions are in canvas units, so the canvas scale factor lies between the two. Values
 * are read straight after they are set, except that a screen resize, a tween or a camera move is
 * followed by steps of the host.
 */
using System.Numerics;
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.UI;

public class RectLayoutTests
{
    private const float Step = 1f / 60f;

    /// <summary>
    /// Match 0 takes the width ratio and match 1 the height ratio against 1080 x 1920. Values
    /// between blend them geometrically: 1080 x 2400 has ratios 1 and 1.25, and a match of 0.5
    /// gives the square root of 1.25, 1.118034.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 2400, 0f, 1f)]
    [InlineData(1080, 2400, 1f, 1.25f)]
    [InlineData(1080, 2400, 0.5f, 1.118034f)]
    public void A_corner_anchored_rect_keeps_its_reference_layout_under_the_scaler(int width, int height, float match, float scale)
    {
        var host = new GameHost(0, width, height);
        var canvas = UiFixture.OverlayCanvas(host, scaler: true);
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        var badge = host.CreateObject("badge", canvas.Transform).AddComponent<RectTransform>();
        // With anchors and pivot all in the top right corner, the position is the gap from that
        // corner. The left edge is 20 + 200 = 220 units from the right side and the bottom 30 +
        // 100 = 130 units from the top.
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One;
        badge.SizeDelta = new Vector2(200f, 100f);
        badge.AnchoredPosition = new Vector2(-20f, -30f);

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        AssertRect(new Rect(width - 220f * scale, height - 130f * scale, 200f * scale, 100f * scale), badge.GetScreenRect());
        var inCanvas = badge.GetCanvasRect();
        // The canvas rect is in canvas units measured from the canvas centre. On a 540 x 960
        // screen at scale 0.5 the canvas is 1080 wide, so the right edge is at 540 - 20 = 520.
        Assert.Equal(width / scale / 2f - 20f, inCanvas.XMax, 2);
        Assert.Equal(height / scale / 2f - 30f, inCanvas.YMax, 2);
    }

    /// <summary>
    /// Expanding takes the smaller of the two ratios. For 1280 x 720 they are 1.185 and 0.375, so
    /// the scale is 0.375 and the canvas becomes about 3413 x 1920 units.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1280, 720, 0.375f)]
    [InlineData(400, 1000, 0.37037f)]
    [InlineData(800, 800, 0.41667f)]
    public void An_expanding_scaler_fits_the_whole_reference_into_any_screen(int width, int height, float scale)
    {
        var host = new GameHost(0, width, height);
        var canvas = UiFixture.OverlayCanvas(host, scaler: true);
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        // Matching by height alone would give 1000 / 1920 = 0.52 on the 400 x 1000 screen, so that
        // row shows that Expand overrides the match value.
        scaler.MatchWidthOrHeight = 1f;
        scaler.Expand = true;
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        var size = canvas.RectTransform.Rect;
        Assert.True(size.Width >= 1080f - 0.01f && size.Height >= 1920f - 0.01f, $"{size.Width} x {size.Height}");
    }

    [Fact]
    public void Stretched_offsets_follow_the_screen_when_it_is_resized()
    {
        var host = new GameHost(0, 1080, 1920);
        var canvas = UiFixture.OverlayCanvas(host, scaler: true);
        var root = host.CreateObject("Root", canvas.Transform).AddComponent<RectTransform>();
        UiFixture.Stretch(root);
        // The offsets are the distances of the rect's corners from its anchors, here the canvas
        // corners: 1080 - 40 - 40 = 1000 wide and 1920 - 100 - 50 = 1770 high.
        root.OffsetMin = new Vector2(40f, 100f);
        root.OffsetMax = new Vector2(-40f, -50f);
        var footer = host.CreateObject("footer", root.Transform).AddComponent<RectTransform>();
        // The anchors span the bottom edge of Root. A width delta of 0 therefore means the full
        // width of Root, while 120 is the whole height, since the anchors have no vertical
        // distance.
        footer.AnchorMin = Vector2.Zero;
        footer.AnchorMax = new Vector2(1f, 0f);
        footer.Pivot = new Vector2(0.5f, 0f);
        footer.SizeDelta = new Vector2(0f, 120f);

        AssertRect(new Rect(40f, 100f, 1000f, 1770f), root.GetScreenRect());
        AssertRect(new Rect(40f, 100f, 1000f, 120f), footer.GetScreenRect());
        Assert.Equal(new Vector2(40f, 100f), root.OffsetMin);
        Assert.Equal(new Vector2(-40f, -50f), root.OffsetMax);

        // Half the reference size makes the scale 0.5, so the pixel figures halve although the
        // offsets in canvas units are untouched.
        host.Screen.Resize(540, 960);
        host.Step(Step);

        AssertRect(new Rect(20f, 50f, 500f, 885f), root.GetScreenRect());
        AssertRect(new Rect(20f, 50f, 500f, 60f), footer.GetScreenRect());
    }

    [Fact]
    public void Growing_a_parent_moves_the_children_anchored_to_its_edges()
    {
        var host = new GameHost(0, 1080, 1920);
        var canvas = UiFixture.OverlayCanvas(host);
        var panel = UiFixture.Image(host, canvas.Transform, "panel", Vector2.Zero, new Vector2(400f, 200f)).RectTransform;
        var close = host.CreateObject("close", panel.Transform).AddComponent<RectTransform>();
        // The anchored position is left unset, so the local position is just the panel's top right
        // corner seen from its centre: half of 400 x 200, and after growing half of 600 x 300.
        close.AnchorMin = close.AnchorMax = Vector2.One;
        close.SizeDelta = new Vector2(50f, 50f);

        Assert.Equal(new Vector2(200f, 100f), new Vector2(close.Transform.LocalPosition.X, close.Transform.LocalPosition.Y));
        panel.SizeDelta = new Vector2(600f, 300f);
        Assert.Equal(new Vector2(300f, 150f), new Vector2(close.Transform.LocalPosition.X, close.Transform.LocalPosition.Y));
        Assert.Equal(new Vector2(540f + 300f, 960f + 150f), close.GetScreenRect().Center);
    }

    [Fact]
    public void Moving_the_transform_directly_moves_the_anchored_position()
    {
        var host = new GameHost(0, 1080, 1920);
        var canvas = UiFixture.OverlayCanvas(host);
        var hand = UiFixture.Image(host, canvas.Transform, "hand", new Vector2(350f, 100f), new Vector2(80f, 80f)).RectTransform;

        // Writing LocalPosition feeds back into AnchoredPosition, (350 + 10, 100 - 5). Tweens that
        // move the plain transform rely on this to move the layout as well.
        hand.Transform.LocalPosition += new Vector3(10f, -5f, 0f);
        Assert.Equal(new Vector2(360f, 95f), hand.AnchoredPosition);

        hand.Transform.DOLocalMoveY(-450f, 1f).SetEase(Ease.Linear);
        // Runs a little past the one-second tween, so that rounding in the summed steps cannot
        // leave it short of its end value, which is compared exactly.
        host.Run(1.05f, Step);
        Assert.Equal(new Vector2(360f, -450f), hand.AnchoredPosition);
        Assert.Equal(new Vector2(540f + 360f, 960f - 450f), hand.GetScreenRect().Center);
    }

    [Fact]
    public void Reparenting_keeps_the_layout_values_or_the_world_position_as_asked()
    {
        var host = new GameHost(0, 1080, 1920);
        var canvas = UiFixture.OverlayCanvas(host);
        var left = UiFixture.Image(host, canvas.Transform, "left", new Vector2(-300f, 0f), new Vector2(200f, 200f)).RectTransform;
        var right = UiFixture.Image(host, canvas.Transform, "right", new Vector2(300f, 0f), new Vector2(200f, 200f)).RectTransform;
        var keepLayout = UiFixture.Image(host, left.Transform, "a", new Vector2(10f, 20f), new Vector2(10f, 10f)).RectTransform;
        var keepWorld = UiFixture.Image(host, left.Transform, "b", new Vector2(30f, 40f), new Vector2(10f, 10f)).RectTransform;

        // Passing false keeps the anchored position, so the object jumps with its new parent to
        // 300 + 10 = 310 right of the canvas centre.
        keepLayout.Transform.SetParent(right.Transform, false);
        // Passing true keeps the place on screen, -300 + 30 = -270 from the canvas centre. Seen
        // from the new parent at 300, that is an anchored x of -570.
        keepWorld.Transform.SetParent(right.Transform, true);

        Assert.Equal(new Vector2(10f, 20f), keepLayout.AnchoredPosition);
        Assert.Equal(new Vector2(540f + 310f, 980f), keepLayout.GetScreenRect().Center);
        Assert.Equal(new Vector2(-570f, 40f), keepWorld.AnchoredPosition);
        Assert.Equal(new Vector2(540f - 270f, 1000f), keepWorld.GetScreenRect().Center);
    }

    [Fact]
    public void A_world_space_canvas_projects_through_its_camera()
    {
        var host = new GameHost(0, 1080, 1920);
        var camera = host.CreateObject("camera").AddComponent<Liftwise.Engine.Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var go = host.CreateObject("world canvas");
        // The scale of 0.01 turns 200 x 100 units into 2 x 1 world units, so the canvas corners
        // are the points (-1, -0.5) and (1, 0.5) projected below.
        go.Transform.LocalScale = new Vector3(0.01f);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.WorldCamera = camera;
        canvas.RectTransform.SizeDelta = new Vector2(200f, 100f);

        var rect = canvas.RectTransform.GetScreenRect();
        var expectedMin = camera.WorldToScreenPoint(new Vector3(-1f, -0.5f, 0f));
        var expectedMax = camera.WorldToScreenPoint(new Vector3(1f, 0.5f, 0f));
        AssertRect(Rect.MinMax(new Vector2(expectedMin.X, expectedMin.Y), new Vector2(expectedMax.X, expectedMax.Y)), rect);
    }

    [Fact]
    public void A_screen_space_camera_canvas_fills_its_camera_view_and_follows_the_camera()
    {
        var host = new GameHost(0, 540, 960);
        var camera = host.CreateObject("ui camera").AddComponent<Liftwise.Engine.Camera>();
        camera.Transform.Position = new Vector3(0f, -1000f, -10f);
        var canvas = UiFixture.OverlayCanvas(host, scaler: true);
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        // A plane 10 in front of a camera at z -10 puts the canvas at z 0, which the position
        // check after the camera move relies on.
        canvas.PlaneDistance = 10f;
        canvas.WorldCamera = camera;
        var icon = UiFixture.Image(host, canvas.Transform, "icon", new Vector2(200f, 400f), new Vector2(100f, 100f)).RectTransform;

        AssertRect(new Rect(0f, 0f, 540f, 960f), canvas.RectTransform.GetScreenRect());
        // At scale 0.5 the icon's centre is (270 + 100, 480 + 200) = (370, 680) and its side 50
        // pixels, so its corner is at (345, 655).
        AssertRect(new Rect(345f, 655f, 50f, 50f), icon.GetScreenRect());
        Assert.Equal(new Vector2(1080f, 1920f), canvas.RectTransform.Size);
        Assert.Equal(-1000f, canvas.Transform.Position.Y, 3);

        // The canvas moves along with the camera, so its world position changes while the icon's
        // pixels stay where they were.
        camera.Transform.Position = new Vector3(5f, 0f, -10f);
        host.Step(Step);
        Assert.Equal(new Vector3(5f, 0f, 0f), canvas.Transform.Position);
        AssertRect(new Rect(345f, 655f, 50f, 50f), icon.GetScreenRect());
    }

    /// <summary>
    /// Compares to two decimals, because scaling and projection leave small float errors that an
    /// exact comparison of the rects would trip over.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
