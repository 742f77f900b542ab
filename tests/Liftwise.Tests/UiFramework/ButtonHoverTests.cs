/*
 * Checks that UIButtonHover lights the enabled button under the pointer and puts its colour back
 * afterwards. One test moves the pointer over an enabled button, a disabled one and empty space,
 * stepping a frame after each move because the hover follows the pointer as frames run.
 */
using System.Numerics;
using Liftwise.Engine;
using Morvale.Core;
using Morvale.FrameworkUI;

namespace Liftwise.Tests.UiFramework;

public class ButtonHoverTests
{
    /// <summary>
    /// Each channel is below 1, so a lit face has room to become measurably brighter.
    /// </summary>
    private static readonly Color Face = new(0.2f, 0.4f, 0.6f);

    [Fact]
    public void The_button_under_the_pointer_is_lit_until_the_pointer_leaves_and_a_disabled_one_never()
    {
        var rig = new UiRig();
        var canvas = rig.Canvas("Menu");
        var view = UiRig.View<UIPanelView>(canvas, "Menu", active: true);
        var play = ViewLayout.Button(view.GameObject, "PlayButton", new Vector2(0f, 300f), new Vector2(300f, 120f), Face, () => { });
        var off = ViewLayout.Button(view.GameObject, "OffButton", new Vector2(0f, -300f), new Vector2(300f, 120f), Face, () => { });
        off.IsEnable = false;
        var hover = rig.UiRoot.AddComponent<UIButtonHover>();
        rig.Start();
        var image = play.GetComponent<Image>()!;

        Point(rig, UiRig.CentreOf(play));
        Assert.Same(image, hover.Hovered);
        Assert.True(image.Color.R > Face.R && image.Color.B > Face.B, $"{image.Color}");

        // Moving straight onto the disabled button must both restore the first face and leave the
        // second unlit.
        Point(rig, UiRig.CentreOf(off));
        Assert.Null(hover.Hovered);
        Assert.Equal(Face, image.Color);
        Assert.Equal(Face, off.GetComponent<Image>()!.Color);

        // A colour the screen sets while lit stays.
        Point(rig, UiRig.CentreOf(play));
        image.Color = Color.Black;
        rig.Host.Step(UiRig.Frame);
        // Neither button covers this point, so the hover ends here and must not write the old face
        // colour over the black.
        Point(rig, Vector2.Zero);
        Assert.Equal(Color.Black, image.Color);
    }

    private static void Point(UiRig rig, Vector2 at)
    {
        // The pointer is moved but not pressed, so only hovering is tested.
        rig.Host.Input.SetPointer(at.X, at.Y, false);
        rig.Host.Step(UiRig.Frame);
    }
}
