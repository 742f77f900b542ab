/*
 * Checks that Animator keeps named parameters together with the game time of their last change.
 * The tests write parameters by name or by hash, step the host to move its clock, and read values
 * and times back. They also check that instantiated copies start from the template's parameters
 * and then change independently.
 */
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Animation;

public class AnimatorTests
{
    private static readonly int Walking = Animator.StringToHash("Walking");

    [Fact]
    public void Each_parameter_keeps_the_game_time_of_its_last_real_change()
    {
        var host = new GameHost();
        var animator = host.CreateObject("view").AddComponent<Animator>();
        // Two steps of 0.5 bring the clock to 1, so a recorded change can be told from one at time
        // zero.
        host.Run(1f, 0.5f);

        animator.SetBool(Walking, true);
        animator.SetInteger("DanceId", 2);
        host.Run(1f, 0.5f);
        // The clock is now at 2, but these writes repeat the present values, so the recorded times
        // stay at 1. "Wait" is set to the false it would have anyway, so it counts as never
        // changed.
        animator.SetBool("Walking", true);
        animator.SetInteger("DanceId", 2);
        animator.SetBool("Wait", false);

        Assert.True(animator.GetBool("Walking"));
        // The parameter was first written through its hash alone, yet it reports its name.
        Assert.Equal("Walking", animator.Parameters[0].Name);
        Assert.Equal(1d, animator.GetChangeTime("Walking"));
        Assert.Equal(1d, animator.GetChangeTime("DanceId"));
        Assert.Equal(double.NegativeInfinity, animator.GetChangeTime("Wait"));
        // A parameter that was never set gives an infinite time since its change instead of an
        // exception.
        Assert.Equal(double.PositiveInfinity, animator.TimeSinceChange("Dancing"));
        Assert.Equal(1d, animator.TimeSinceChange("Walking"));
    }

    [Fact]
    public void Every_trigger_counts_as_a_change_until_it_is_reset()
    {
        var host = new GameHost();
        var animator = host.CreateObject("view").AddComponent<Animator>();
        host.Time.TimeScale = 2f;

        animator.SetTrigger("Attack");
        host.Step(0.25f);
        // The trigger is still set, yet setting it again renews its time: 0.25 seconds at scale 2
        // give 0.5 of game time.
        animator.SetTrigger("Attack");

        Assert.True(animator.GetTrigger("Attack"));
        Assert.Equal(0.5d, animator.GetChangeTime("Attack"));
        animator.ResetTrigger("Attack");
        Assert.False(animator.GetTrigger("Attack"));
        // Resetting an unknown trigger must not create it as a side effect.
        animator.ResetTrigger("Unknown");
        Assert.False(animator.HasParameter("Unknown"));
    }

    [Fact]
    public void Copies_keep_authored_parameters_and_their_own_values()
    {
        var host = new GameHost();
        var template = new GameObject("figure");
        // The final 1 is the starting value, which reads as true for a Bool.
        template.AddComponent<Animator>().AddParameter("Wait", AnimatorParameterType.Bool, 1);

        var a = host.Instantiate(template).GetComponent<Animator>()!;
        var b = host.Instantiate(template).GetComponent<Animator>()!;
        a.SetBool("Wait", false);

        Assert.False(a.GetBool("Wait"));
        Assert.True(b.GetBool("Wait"));
        Assert.True(template.GetComponent<Animator>()!.GetBool("Wait"));
        Assert.Equal(Animator.StringToHash("Wait"), b.Parameters[0].Hash);
    }
}
