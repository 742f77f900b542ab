/*
 * Checks the particle simulation by stepping a GameHost in fixed time slices and reading back
 * counts, positions and colours. Most tests build their effect through the System helper, start it
 * with Play or Emit, and then let the host advance it, since births, ageing and deaths happen
 * during steps. The last two tests look at whole effect trees: when a parent counts as finished,
 * and when a pooled effect returns to its pool.
 */
using System.Numerics;
using Liftwise.Engine;

namespace Liftwise.Tests.Engine.Particles;

public class ParticleSystemTests
{
    private const float Step = 0.1f;

    /// <summary>
    /// Adds and configures the component while its object is inactive. Activation at the end
    /// therefore wakes a system that already has its final settings and PlayOnAwake off, and
    /// emission waits for the test to ask for it.
    /// </summary>
    private static ParticleSystem System(GameHost host, Action<ParticleSystem> setUp)
    {
        var go = host.CreateObject("fx");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        setUp(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void Rate_over_time_emits_for_the_duration_and_particles_expire_after_their_lifetime()
    {
        var host = new GameHost(7);
        var ps = System(host, p =>
        {
            p.Duration = 1f;
            p.RateOverTime = 10f;
            p.StartLifetime = 0.55f;
        });
        ps.Play();

        var counts = new List<int>();
        for (int i = 0; i < 20; i++)
        {
            host.Step(Step);
            counts.Add(ps.ParticleCount);
        }

        // One birth per 0.1 s frame for 1 s; each lives 0.55 s, i.e. through five more steps.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 6, 6, 6, 6, 5, 4, 3, 2, 1, 0, 0, 0, 0, 0 }, counts);
        // After 2 s both the emission period and the last particle are over, so the system has
        // stopped by itself, with no call to Stop.
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void A_play_bursts_at_the_next_step_where_the_object_then_stands()
    {
        var host = new GameHost(3);
        var ps = System(host, p =>
        {
            p.BurstCount = 12;
            p.RateOverTime = 0f;
            p.StartSpeed = 0f;
            // A width of 2 spreads births 1 unit to each side of the object, hence the range 9 to
            // 11 around x = 10. Zero height and zero speed keep Y at exactly 5.
            p.ShapeScale = new Vector3(2f, 0f, 0f);
            p.SimulationSpace = ParticleSimulationSpace.World;
        });

        ps.Play();
        // Moved after Play but before the step. Had the burst been placed during Play, the
        // particles would lie around the origin.
        ps.Transform.Position = new Vector3(10f, 5f, 0f);
        Assert.Equal(0, ps.ParticleCount);
        host.Step(Step);

        var particles = ps.LiveParticles.ToArray();
        Assert.Equal(12, particles.Length);
        Assert.All(particles, p =>
        {
            Assert.InRange(p.Position.X, 9f, 11f);
            Assert.Equal(5f, p.Position.Y, 4);
        });
    }

    [Fact]
    public void Colour_over_lifetime_tints_by_age_and_particles_can_be_rewritten()
    {
        var host = new GameHost();
        var ps = System(host, p =>
        {
            p.StartColor = new Color(1f, 0.5f, 0f, 1f);
            p.ColorOverLifetimeEnabled = true;
            p.ColorOverLifetimeEnd = new Color(1f, 0f, 1f, 0f);
            p.StartLifetime = 1f;
            p.RateOverTime = 0f;
        });
        ps.Emit(1);
        // Five steps of 0.1 s bring the particle to half of its 1 s lifetime. The tint is then
        // halfway to its end colour and multiplies the start colour: alpha 1 × 0.5 = 0.5, green
        // 0.5 × 0.5 = 0.25.
        host.Run(0.5f, Step);

        var buffer = new Particle[4];
        Assert.Equal(1, ps.GetParticles(buffer));
        Assert.Equal(0.5f, buffer[0].Color.A, 3);
        Assert.Equal(0.25f, buffer[0].Color.G, 3);

        buffer[0].Position = new Vector3(2f, 4f, 0f);
        buffer[0].RemainingLifetime = 0.05f;
        // An entry with no lifetime left must be dropped on the way in, so passing two entries
        // leaves one live particle.
        buffer[1] = buffer[0] with { RemainingLifetime = 0f };
        ps.SetParticles(buffer, 2);
        Assert.Equal(1, ps.ParticleCount);
        Assert.Equal(new Vector3(2f, 4f, 0f), ps.LiveParticles[0].Position);
        // The 0.05 s left is shorter than the 0.1 s step, so the rewritten particle dies in this
        // step.
        host.Step(Step);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Builds a fresh host for each call, so nothing but the seed can make two runs agree or
        // differ. The speed range and the spread angle give the random numbers something to
        // affect.
        Vector3[] Run(int seed)
        {
            var host = new GameHost(seed);
            var ps = System(host, p =>
            {
                p.RateOverTime = 30f;
                p.StartSpeed = new ParticleRange(1f, 4f);
                p.SpreadAngle = 90f;
                p.GravityModifier = 1f;
            });
            ps.Play();
            host.Run(0.5f, 1f / 60f);
            return ps.LiveParticles.ToArray().Select(p => p.Position).ToArray();
        }

        Assert.Equal(Run(11), Run(11));
        Assert.NotEqual(Run(11), Run(12));
    }

    [Fact]
    public void A_pooled_effect_that_releases_itself_goes_back_to_the_pool_when_done()
    {
        var host = new GameHost();
        var template = new GameObject("floor fx");
        var root = template.AddComponent<ParticleSystem>();
        root.BurstCount = 5;
        root.RateOverTime = 0f;
        root.StartLifetime = 0.3f;
        root.StopAction = ParticleStopAction.ReleaseToPool;
        var child = new GameObject("sparks");
        child.Transform.SetParent(template.Transform, false);
        var sparks = child.AddComponent<ParticleSystem>();
        // The child does not start by itself; it plays because Play on the root reaches its
        // children.
        sparks.PlayOnAwake = false;
        sparks.RateOverTime = 0f;
        sparks.BurstCount = 3;
        sparks.StartLifetime = 0.8f;
        host.Pool.Prefill(template, 1);

        var fx = host.Pool.Get(template, Vector3.Zero, Quaternion.Identity);
        fx.GetComponent<ParticleSystem>()!.Play();
        // At 0.6 s the root's 0.3 s particles are gone, but the 0.8 s sparks still live. Releasing
        // now would cut them off, so the object must stay active.
        host.Run(0.6f, Step);
        Assert.True(fx.ActiveSelf);
        Assert.Equal(0, fx.GetComponent<ParticleSystem>()!.ParticleCount);

        // 1.2 s in total outlasts the sparks, so the stop action on the root has run and the copy
        // is free again.
        host.Run(0.6f, Step);
        Assert.False(fx.ActiveSelf);
        Assert.Equal(1, host.Pool.CountFree(template));
    }

    [Fact]
    public void A_child_that_still_plays_keeps_its_parent_alive_and_asking_allocates_nothing()
    {
        var host = new GameHost();
        // The root is never played, so whatever makes it alive below comes from the child.
        var root = System(host, p => p.RateOverTime = 0f);
        var child = host.CreateObject("sparks", root.Transform);
        var sparks = child.AddComponent<ParticleSystem>();
        sparks.PlayOnAwake = false;
        sparks.Play();
        Assert.True(root.IsAlive());
        // Asked every frame while an effect plays, so it must not collect the tree into a list.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The earlier call has already done any first-use work, and the result is asserted after
        // the measurement so that the assert's own allocations are not counted.
        bool alive = root.IsAlive();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(alive);
        Assert.False(root.IsAlive(withChildren: false));
        // Clearing also removes live particles, which could otherwise keep the tree alive after
        // emission ends.
        sparks.Stop(clear: true);
        Assert.False(root.IsAlive());
    }
}
