namespace Liftwise.Engine;

/// <summary>A value drawn uniformly between <see cref="Min"/> and <see cref="Max"/> for each new particle; a plain number converts to a constant.</summary>
[Serializable]
public readonly record struct ParticleRange(float Min, float Max)
{
    /// <summary>The value when the range is constant (its maximum otherwise).</summary>
    public float Constant => Max;

    /// <summary>A constant range.</summary>
    public static implicit operator ParticleRange(float constant) => new(constant, constant);

    internal float Draw(GameRandom random) => Min == Max ? Min : random.Range(Min, Max);
}
