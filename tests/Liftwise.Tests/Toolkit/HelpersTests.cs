/*
 * Pins down the arithmetic helpers and the two delayed-action routines. The arithmetic tests call
 * Helpers directly with boundary rows, such as crossed bounds, reversed ranges and a range of zero
 * width. The routine tests start a coroutine on a GameHost and step its frames by hand, so they
 * depend on game time and not on real time.
 */
using System.Numerics;
using Liftwise.Engine;
using Morvale.Tools;

namespace Liftwise.Tests.Toolkit;

public class HelpersTests
{
    /// <summary>
    /// The last digit decides, except that 11 to 14 in the last two digits give "many": 21 is "one"
    /// but 111 is "many". The sign does not count. int.MinValue ends in 48, so it is "many", and it
    /// has no positive int counterpart, so a plain Math.Abs on it would throw.
    /// </summary>
    [Theory]
    [InlineData(1, "one")]
    [InlineData(21, "one")]
    [InlineData(101, "one")]
    [InlineData(-1, "one")]
    [InlineData(2, "few")]
    [InlineData(24, "few")]
    [InlineData(-3, "few")]
    [InlineData(1002, "few")]
    [InlineData(0, "many")]
    [InlineData(5, "many")]
    [InlineData(11, "many")]
    [InlineData(12, "many")]
    [InlineData(14, "many")]
    [InlineData(19, "many")]
    [InlineData(111, "many")]
    [InlineData(-12, "many")]
    [InlineData(20, "many")]
    [InlineData(int.MinValue, "many")]
    public void PluralForm_follows_the_slavic_rule(int n, string expected)
    {
        Assert.Equal(expected, Helpers.PluralForm(n, "one", "few", "many"));
    }

    /// <summary>
    /// The result is b0 + (value - a0) / (a1 - a0) * (b1 - b0), and either range may run backwards:
    /// 7 in 10..0 is (7 - 10) / (0 - 10) = 0.3. Both method names must give the same answer.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 0, 100, 50)]
    [InlineData(15, 0, 10, 0, 100, 150)]
    [InlineData(-5, 0, 10, 0, 100, -50)]
    [InlineData(2, 0, 10, 100, 0, 80)]
    [InlineData(1100, 0, 1100, -300, 300, 300)]
    [InlineData(7, 10, 0, 0, 1, 0.3)]
    public void ConvertRange_maps_linearly_without_clamping(float value, float a0, float a1, float b0, float b1, float expected)
    {
        Assert.Equal(expected, Helpers.ConvertRange(value, a0, a1, b0, b1), 4);
        Assert.Equal(expected, Helpers.ToAnotherSystemValue(value, a0, a1, b0, b1), 4);
    }

    [Fact]
    public void ConvertRange_with_equal_original_ends_is_not_finite()
    {
        // Float division by zero does not throw: 1 / 0 gives infinity here, and 0 / 0 on the next
        // line gives NaN.
        Assert.False(float.IsFinite(Helpers.ConvertRange(3, 2, 2, 0, 1)));
        Assert.True(float.IsNaN(Helpers.ConvertRange(2, 2, 2, 0, 1)));
    }

    [Theory]
    [InlineData(15, 0, 10, 0, 100, 100)]
    [InlineData(-5, 0, 10, 0, 100, 0)]
    [InlineData(5, 0, 10, 0, 100, 50)]
    public void ToAnotherSystemValueClamp_stays_inside_the_target_range(float value, float a0, float a1, float b0, float b1, float expected)
    {
        Assert.Equal(expected, Helpers.ToAnotherSystemValueClamp(value, a0, a1, b0, b1), 4);
    }

    /// <summary>
    /// With min 10 and max 0, the value 5 is above the maximum and gives 0 at once, while -5 passes
    /// that test, is below the minimum and gives 10.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 5)]
    [InlineData(-1, 0, 10, 0)]
    [InlineData(11, 0, 10, 10)]
    [InlineData(5, 10, 0, 0)]
    [InlineData(-5, 10, 0, 10)]
    public void Clamp_tests_the_maximum_first_when_the_bounds_are_crossed(int value, int min, int max, int expected)
    {
        Assert.Equal(expected, Helpers.Clamp(value, min, max));
    }

    [Fact]
    public void Clamp_works_for_any_comparable_type()
    {
        Assert.Equal("m", Helpers.Clamp("z", "a", "m"));
        Assert.Equal(0.5, Helpers.Clamp(0.2, 0.5, 1.0));
    }

    /// <summary>
    /// The step is a + (b - a) * (1 - exp(-lambda * dt)). A lambda of 0.6931472 is ln 2, so one
    /// second covers half the way, from 0 to 5. A negative lambda would make the factor negative,
    /// yet the value must stay at a.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 1, 0, 0)]
    [InlineData(0, 10, 1000, 1, 10)]
    [InlineData(0, 10, 0.6931472, 1, 5)]
    [InlineData(0, 10, -1, 1, 0)]
    public void Damp_moves_by_one_minus_exp_of_lambda_dt(float a, float b, float lambda, float dt, float expected)
    {
        Assert.Equal(expected, Helpers.Damp(a, b, lambda, dt), 4);
        // Different values per component show that the vector overload damps each one separately.
        var v = Helpers.Damp(new Vector3(a, 2 * a, 0), new Vector3(b, 2 * b, 1), lambda, dt);
        Assert.Equal(expected, v.X, 4);
        Assert.Equal(2 * expected, v.Y, 4);
    }

    [Fact]
    public void ActionAfterDelay_runs_once_after_the_delay_of_game_time()
    {
        var host = new GameHost();
        int calls = 0;
        host.Routines.Start(null, Helpers.ActionAfterDelay(0.5f, () => calls++));

        // The checks fall at 0.45 s and 0.55 s, on either side of the 0.5 s delay, so they do not
        // depend on the exact frame that reaches it.
        host.Run(0.45f, 0.05f);
        Assert.Equal(0, calls);
        host.Run(0.1f, 0.05f);
        Assert.Equal(1, calls);
        host.Run(2f, 0.05f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ActionAfterEndFrame_runs_after_the_updates_of_the_same_frame()
    {
        var host = new GameHost();
        var order = new List<string>();
        var probe = host.CreateObject("probe").AddComponent<UpdateProbe>();
        probe.OnUpdate = () =>
        {
            // Only the first update starts the routine. The second Step then shows that the action
            // is not repeated.
            if (order.Count == 0)
            {
                order.Add($"update {host.Time.FrameCount}");
                host.Routines.Start(null, Helpers.ActionAfterEndFrame(() => order.Add($"end of frame {host.Time.FrameCount}")));
                order.Add("started");
            }
        };

        host.Step(0.016f);
        host.Step(0.016f);

        Assert.Equal(new[] { "update 1", "started", "end of frame 1" }, order);
    }

    private sealed class UpdateProbe : Behaviour
    {
        public Action? OnUpdate;

        protected internal override void Update() => OnUpdate?.Invoke();
    }
}
