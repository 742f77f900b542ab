using System.Numerics;
using Liftwise.Engine;
using Morvale.Particles;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>The coin flight: a handful of coins scattered around one point fly along a bow into another.</summary>
public sealed class UIMoneyFX : UIBaseParticles
{
    /// <summary>Where the coins' curve bows to: up and to the right of each coin's start.</summary>
    public static readonly Vector3 CurveOffset = new(3f, 1.5f, 0f);

    /// <summary>A coin lives this long beyond the flight, so it is seen arriving.</summary>
    public const float Afterglow = 0.1f;

    /// <summary>Whether the L key plays a test flight while the effect is active (for development).</summary>
    public bool DeveloperKeyEnabled;

    /// <summary>
    /// Scatters <paramref name="particlesCount"/> coins within one unit of <paramref name="from"/> and flies
    /// them into <paramref name="to"/> over <paramref name="duration"/> seconds; both are world positions.
    /// </summary>
    public void Move(Vector3 from, Vector3 to, int particlesCount, float duration, Action? callback)
    {
        var system = GetComponent<ParticleSystem>() ?? throw new InvalidOperationException($"'{GameObject.Name}' has no ParticleSystem.");
        var random = RequireHost.Random;
        float lifetime = duration + Afterglow;
        float size = system.StartSize.Min;
        var coins = new Particle[particlesCount];
        for (int i = 0; i < particlesCount; i++)
        {
            coins[i] = new Particle
            {
                Position = from + new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), 0f),
                StartColor = system.StartColor,
                Color = system.StartColor,
                StartSize = size,
                Size = size,
                StartLifetime = lifetime,
                RemainingLifetime = lifetime,
            };
        }
        GameObject.SetActive(true);
        system.SetParticles(coins, particlesCount);
        system.Play();
        StartCoroutine(CurveMovement(system, particlesCount, to, duration, CurveOffset, callback));
    }

    protected override void Update()
    {
        if (DeveloperKeyEnabled && RequireHost.Input.GetKeyDown(Key.L))
        {
            Move(Vector3.Zero, new Vector3(2f, 4f, 0f), 25, 1f, null);
        }
    }
}
