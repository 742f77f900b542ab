using System.Numerics;

namespace Liftwise.Engine;

/// <summary>One live particle. Positions and velocities are in the system's simulation space.</summary>
public struct Particle
{
    /// <summary>Where the particle is.</summary>
    public Vector3 Position;

    /// <summary>Units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Colour given at birth.</summary>
    public Color StartColor;

    /// <summary>Colour now: the start colour times the colour over lifetime.</summary>
    public Color Color;

    /// <summary>Size given at birth, in world (or canvas) units.</summary>
    public float StartSize;

    /// <summary>Size now.</summary>
    public float Size;

    /// <summary>Seconds the particle lives in all.</summary>
    public float StartLifetime;

    /// <summary>Seconds it has left; it dies when this reaches 0.</summary>
    public float RemainingLifetime;

    /// <summary>Seconds since birth.</summary>
    public readonly float Age => StartLifetime - RemainingLifetime;

    /// <summary>Fraction of its life already lived, in [0, 1].</summary>
    public readonly float NormalizedAge => StartLifetime > 0f ? Math.Clamp(Age / StartLifetime, 0f, 1f) : 1f;
}
