/*
 * Runs two small components on a GameHost, one that switches its object off after a delay and one
 * that keeps turning its object. Each test sets the component's fields before the first frame,
 * then steps game time and reads the object's state.
 */
using System.Numerics;
using Liftwise.Engine;
using Morvale.Tools;

namespace Liftwise.Tests.Toolkit;

public class ToolkitComponentTests
{
    [Fact]
    public void DisableAfterDelay_switches_the_object_off_once()
    {
        var host = new GameHost();
        var go = host.CreateObject("banner");
        go.AddComponent<DisableAfterDelay>().delay = 0.5f;

        host.Run(0.4f, 0.1f);
        Assert.True(go.ActiveSelf);
        host.Run(0.2f, 0.1f);
        Assert.False(go.ActiveSelf);

        // The object stays on for four times the delay after being switched on again, so
        // reactivation does not restart the countdown.
        go.SetActive(true);
        host.Run(2f, 0.1f);
        Assert.True(go.ActiveSelf);
    }

    [Fact]
    public void RotateTween_turns_about_its_local_axis_at_its_speed()
    {
        var host = new GameHost();
        var parent = host.CreateObject("parent");
        // The turned parent makes local and world axes differ, so a turn about the world axis
        // would fail the check.
        parent.Transform.LocalRotation = Rotations.Euler(0, 90, 0);
        var go = host.CreateObject("spinner", parent.Transform);
        var spin = go.AddComponent<RotateTween>();
        spin.speed = 45f;

        host.Run(1f, 0.05f);

        // Run's first frame starts the component and updates it, so all 20 frames turn it.
        var expected = Rotations.Euler(0, 0, 45);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, go.Transform.LocalRotation)) > 0.99999f, go.Transform.LocalEulerAngles.ToString());
    }

    [Fact]
    public void RotateTween_starts_from_a_random_angle_within_ninety_degrees()
    {
        var angles = new List<float>();
        for (int seed = 0; seed < 20; seed++)
        {
            // The seed makes each random angle repeatable, and zero speed keeps the frame from
            // adding to it.
            var host = new GameHost(seed);
            var go = host.CreateObject("spinner");
            var spin = go.AddComponent<RotateTween>();
            spin.speed = 0f;
            spin.axis = Vector3.UnitY;
            spin.isRandomStartedRotation = true;
            host.Step(0.016f);
            float y = go.Transform.LocalEulerAngles.Y;
            // Angles read back above 180 are folded to negative ones: 300 becomes -60.
            angles.Add(y > 180 ? y - 360 : y);
            Assert.Equal(0, go.Transform.LocalEulerAngles.X, 3);
        }
        Assert.All(angles, a => Assert.InRange(a, -90f, 90f));
        Assert.True(angles.Distinct().Count() > 10);
    }
}
