/*
 * Follows animator parameters into a FigureMotion, with start times taken from the host's clock.
 * The host runs between the changes, so each timed parameter gets a moment of its own.
 */
using Liftwise.Desktop.Rendering;
using Liftwise.Engine;

namespace Liftwise.Desktop.Tests.Rendering;

public class FigureMotionTests
{
    [Fact]
    public void The_animator_parameters_the_game_sets_become_the_pose_and_its_timing()
    {
        var host = new GameHost();
        var animator = host.CreateObject("view").AddComponent<Animator>();
        // An animator with nothing set must read as the idle motion exactly.
        Assert.Equal(FigureMotion.Idle, FigurePainter.Motion(animator, fat: false));

        host.Run(1f);
        animator.SetBool("Walking", true);
        animator.SetBool("Wait", false);
        host.Run(1f);
        animator.SetBool("Dancing", true);
        animator.SetInteger("DanceId", 3);
        host.Run(0.5f);
        animator.SetTrigger("Attack");
        host.Run(0.5f);
        animator.SetBool("Death", true);

        var motion = FigurePainter.Motion(animator, fat: true);
        Assert.True(motion.Walking && motion.Dancing && motion.Dead && motion.Fat);
        Assert.Equal(3, motion.DanceId);
        // Runs of 1 and 1 second come before the dance, giving 2.0; two more half seconds give 2.5
        // for the attack and 3.0 for the death.
        Assert.Equal(2.0, motion.DancingSince, 3);
        Assert.Equal(2.5, motion.AttackAt, 3);
        Assert.Equal(3.0, motion.DeadSince, 3);
    }
}
