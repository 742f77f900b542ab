/*
 * Drives buttons through simulated pointer input and checks the events they raise, how a popup
 * blocks them and how they animate when disabled. Each test lays out its views, starts the rig and
 * then taps or holds at a button's centre. The callbacks write to a local log or counter, which is
 * compared after the input has been processed.
 */
using System.Numerics;
using Liftwise.Engine;
using Morvale.Core;
using Morvale.FrameworkUI;

namespace Liftwise.Tests.UiFramework;

public class ButtonTests
{
    private static readonly Vector2 Size = new(300f, 120f);

    [Fact]
    public void A_tap_raises_enter_exit_and_click_through_the_event_system_while_enabled()
    {
        var rig = new UiRig();
        var canvas = rig.Canvas("Menu");
        var view = UiRig.View<UIPanelView>(canvas, "Main", active: true);
        var log = new List<string>();
        var button = ViewLayout.Button(view.GameObject, "Play", new Vector2(0f, -200f), Size, Color.White, () => log.Add("click"));
        // The label lies over the button's centre, so the tap must reach the button through its
        // child.
        ViewLayout.Label(button.GameObject, "Text", "Play", 48, Color.Black);
        button.OnEnter.AddListener(() => log.Add("enter"));
        button.OnExit.AddListener(() => log.Add("exit"));
        rig.Start();

        rig.Tap(UiRig.CentreOf(button));
        // The button is 120 high, so a point 200 above its centre misses it. Neither this tap nor
        // the one on the disabled button may add to the three entries of the first tap.
        rig.Tap(UiRig.CentreOf(button) + new Vector2(0f, 200f));
        button.SetEnable(false);
        rig.Tap(UiRig.CentreOf(button));

        Assert.Equal(new[] { "enter", "exit", "click" }, log);
    }

    [Fact]
    public void A_button_under_a_popup_background_does_not_take_the_tap()
    {
        var rig = new UiRig();
        var canvas = rig.Canvas("Menu");
        var view = UiRig.View<UIPanelView>(canvas, "Main", active: true);
        int clicks = 0;
        var button = ViewLayout.Button(view.GameObject, "Play", Vector2.Zero, Size, Color.White, () => clicks++);
        // The higher sorting order puts the popup canvas in front of the menu, so its background
        // gets the tap first.
        var popups = rig.Canvas("Popups", sortingOrder: 5);
        var popup = UiRig.Popup(popups, "Settings");
        popup.GameObject.AddComponent<Loomkit.FrameworkUI.UIPopupSimpleScaling>();
        rig.Start();

        popup.Show();
        // The wait gives the popup's scaling time to play before the tap, and again after Hide,
        // when the button must be reachable once more.
        rig.Run(0.6f);
        rig.Tap(UiRig.CentreOf(button));
        Assert.Equal(0, clicks);

        popup.Hide();
        rig.Run(0.6f);
        rig.Tap(UiRig.CentreOf(button));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_disabled_button_still_plays_its_press_animation()
    {
        var rig = new UiRig();
        var canvas = rig.Canvas("Menu");
        var root = ViewLayout.RootOf(canvas);
        int clicks = 0;
        var scaled = ViewLayout.Button(root, "Scaled", new Vector2(0f, 300f), Size, Color.White, () => clicks++);
        var pressed = ViewLayout.PressedButton(root, "Pressed", new Vector2(0f, -300f), Size, Color.White, Color.Black, () => clicks++);
        rig.Start();
        // This button moves only its face when pressed, so the rest position is taken from the
        // face before any input.
        var face = ViewLayout.FaceOf(pressed).GetComponent<RectTransform>()!;
        var faceRest = face.AnchoredPosition;
        var press = (UIButtonPressedTransition)pressed.ButtonTransition!;
        // Disabling comes after start-up, so both transitions are already set up when the presses
        // arrive.
        scaled.IsEnable = false;
        pressed.IsEnable = false;

        Press(scaled);
        Assert.Equal(new Vector3(0.94f), scaled.Transform.LocalScale);
        Release(scaled);
        Assert.Equal(Vector3.One, scaled.Transform.LocalScale);

        Press(pressed);
        Assert.Equal(faceRest - press.offset, face.AnchoredPosition);
        Release(pressed);
        Assert.Equal(faceRest, face.AnchoredPosition);

        // Press and Release split a tap in two, so the held pose can be checked. Each runs 0.2 s,
        // which lets the animation reach its end before the assertion.
        void Press(UIButton button)
        {
            var at = UiRig.CentreOf(button);
            rig.Host.Input.SetPointer(at.X, at.Y, true);
            rig.Run(0.2f);
        }

        void Release(UIButton button)
        {
            var at = UiRig.CentreOf(button);
            rig.Host.Input.SetPointer(at.X, at.Y, false);
            rig.Run(0.2f);
        }

        // Both buttons went through a full press and release, so a click would have been counted
        // if disabling did not block it.
        Assert.Equal(0, clicks);
    }
}
