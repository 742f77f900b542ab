using System.Collections;
using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Particles;

/// <summary>Base of the interface's particle effects: flights of particles that a routine steers frame by frame.</summary>
public abstract class UIBaseParticles : Behaviour
{
    /// <summary>
    /// Flies the first <paramref name="particlesCount"/> particles of <paramref name="system"/> from where
    /// they are to <paramref name="finishPosition"/> over <paramref name="duration"/> seconds along a
    /// quadratic Bézier curve whose control point is each particle's start plus <paramref name="offset"/>;
    /// their colour follows the system's colour-over-lifetime gradient. At the end every particle sits exactly
    /// on the finish and <paramref name="callback"/> runs.
    /// </summary>
    protected IEnumerator CurveMovement(ParticleSystem system, int particlesCount, Vector3 finishPosition, float duration, Vector3 offset, Action? callback)
    {
        var particles = new Particle[particlesCount];
        int count = system.GetParticles(particles);
        var starts = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            starts[i] = particles[i].Position;
        }
        var clock = RequireHost.Time;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            float t = elapsed / duration;
            float u = 1f - t;
            // The system may have lost particles since the last frame; only the living are steered.
            count = system.GetParticles(particles);
            for (int i = 0; i < count && i < starts.Length; i++)
            {
                var s = starts[i];
                var c = s + offset;
                var p = u * u * s + 2f * t * u * c + t * t * finishPosition;
                particles[i].Position = new Vector3(p.X, p.Y, 0f);
                particles[i].Color = system.EvaluateColorOverLifetime(t);
                particles[i].RemainingLifetime = particles[i].StartLifetime - elapsed;
            }
            system.SetParticles(particles, count);
            elapsed += clock.DeltaTime;
            yield return WaitForEndOfFrame.Instance;
        }
        count = system.GetParticles(particles);
        if (count > 0)
        {
            for (int i = 0; i < count; i++)
            {
                particles[i].Position = finishPosition;
            }
            system.SetParticles(particles, count);
        }
        callback?.Invoke();
    }
}
