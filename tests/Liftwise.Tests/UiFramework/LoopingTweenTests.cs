/*
 * Checks the endless scale, rotation and anchored-position tweens at chosen moments of their
 * loops. The constructor prepares a canvas root, Item adds a 100 by 100 child to it, and each test
 * attaches a tween before starting the rig. Run times add up within a test, so each expected value
 * follows from the total time since the tween began. Deactivating the object must put the laid-out
 * pose back.
 */
using System.Numerics;
using Liftwise.Engine;
using Morvale.Core;
using Morvale.FrameworkUI;

namespace Liftwise.Tests.UiFramework;

public class LoopingTweenTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no rig or clock is shared between
    /// tests.
    /// </summary>
    private readonly UiRig _rig = new();
    private readonly GameObject _root;

    public LoopingTweenTests()
    {
        _root = ViewLayout.RootOf(_rig.Canvas("Menu"));
    }

    private GameObject Item(string name)
    {
        var go = UiLayout.Child(_root, name, new Vector2(0.5f), new Vector2(0.5f));
        go.GetComponent<RectTransform>()!.SizeDelta = new Vector2(100f);
        return go;
    }

    [Fact]
    public void A_pulse_deactivated_midway_is_back_at_its_laid_out_scale_and_pulses_from_there_again()
    {
        var star = Item("Star");
        star.Transform.LocalScale = new Vector3(2f);
        star.AddComponent<UIScaleTween>();
        _rig.Start();

        _rig.Run(0.25f);
        // One loop lasts 0.5 s, so this is its midpoint. OutQuad gives 0.75 there, and the scale
        // is 2 - 0.9 * 0.75 = 1.325.
        Assert.Equal(2f + (1.1f - 2f) * Easing.Evaluate(Ease.OutQuad, 0.5f), star.Transform.LocalScale.X, 4);
        _rig.Run(0.5f);
        // Yoyo: the second loop runs back towards the laid-out scale.
        Assert.Equal(2f + (1.1f - 2f) * Easing.Evaluate(Ease.OutQuad, 0.5f), star.Transform.LocalScale.X, 4);

        star.SetActive(false);
        Assert.Equal(new Vector3(2f), star.Transform.LocalScale);
        _rig.Run(0.3f);
        Assert.Equal(new Vector3(2f), star.Transform.LocalScale);

        star.SetActive(true);
        Assert.Equal(new Vector3(2f), star.Transform.LocalScale);
        // A full loop after reactivation ends exactly at 1.1. Had the tween gone on from its old
        // phase of 0.75 s, it would be midway at 1.325.
        _rig.Run(0.5f);
        Assert.Equal(1.1f, star.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_rotation_of_minus_360_turns_clockwise_once_per_loop()
    {
        var wheel = Item("Wheel");
        wheel.AddComponent<UIRotateTween>();
        _rig.Start();

        _rig.Run(0.1f);
        // A loop takes 0.5 s, so 0.1 s turns a fifth of 360 degrees.
        Assert.Equal(-72f, Angle(wheel), 2);
        // Past half a turn: -216 degrees shows as +144, so the turn went on clockwise.
        _rig.Run(0.2f);
        Assert.Equal(144f, Angle(wheel), 2);
        // The total is now 0.6 s, one whole loop and 0.1 s, so the angle is the first one again.
        _rig.Run(0.3f);
        Assert.Equal(-72f, Angle(wheel), 2);

        wheel.SetActive(false);
        Assert.Equal(0f, Angle(wheel), 3);
    }

    [Fact]
    public void An_anchored_position_tween_moves_only_in_x_and_y_and_restarts_each_loop()
    {
        var hand = Item("Hand");
        hand.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(100f, 50f);
        var tween = hand.AddComponent<UIAnchorPositionTween>();
        // The z of 999 is there to be ignored; the check of LocalPosition.Z below would catch it.
        tween.AnchorPositionTo = new Vector3(300f, -150f, 999f);
        tween.Duration = 1f;
        _rig.Start();
        var rect = hand.GetComponent<RectTransform>()!;

        _rig.Run(0.5f);
        Assert.Equal(new Vector2(200f, -50f), rect.AnchoredPosition);
        _rig.Run(0.75f);
        // At 1.25 s the second loop is a quarter done: 100 + 0.25 * 200 = 150 and 50 - 0.25 * 200
        // = 0. A loop running backwards would give 250 and -100.
        Assert.Equal(150f, rect.AnchoredPosition.X, 3);
        Assert.Equal(0f, rect.AnchoredPosition.Y, 3);
        Assert.Equal(0f, hand.Transform.LocalPosition.Z);

        hand.SetActive(false);
        Assert.Equal(new Vector2(100f, 50f), rect.AnchoredPosition);
    }

    // The signed angle about z, as the screen shows it: a clockwise turn is negative.
    private static float Angle(GameObject go)
    {
        // The turned x axis gives the angle through Atan2, which lies between -180 and 180
        // degrees.
        var right = Vector3.Transform(Vector3.UnitX, go.Transform.LocalRotation);
        return MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
    }
}
