using System.Numerics;
using System.Runtime.InteropServices;

namespace Liftwise.Engine;

/// <summary>
/// A simple particle emitter simulated on the frame clock (game time) with the host's random source, so a
/// run repeats exactly. Particles are born in a box (<see cref="ShapeScale"/>, centred on the object) and
/// fly within <see cref="SpreadAngle"/> of <see cref="StartDirection"/>. While playing it emits
/// <see cref="RateOverTime"/> particles a second for <see cref="Duration"/> seconds (again and again when
/// <see cref="Looping"/>), plus <see cref="BurstCount"/> at the start of each cycle. A play takes effect at
/// the next simulation step, so the game may still move or set up the object in the frame it calls
/// <see cref="Play"/>. Deactivating the object stops the system and clears its particles.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private const float Gravity = 9.81f;

    [NonSerialized] private List<Particle> _particles = new();
    [NonSerialized] private double _time;
    [NonSerialized] private double _emitCarry;
    [NonSerialized] private bool _burstPending;
    [NonSerialized] private bool _hasPlayed;
    [NonSerialized] private bool _stopActionDone;
    private float _duration = 1f;
    private int _maxParticles = 1000;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = Math.Max(0.0001f, value);
    }

    /// <summary>Repeats the emission cycle until stopped.</summary>
    public bool Looping { get; set; }

    /// <summary>Plays each time the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles born at the start of each cycle.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles born per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Most particles alive at once; further births are skipped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    /// <summary>Seconds a new particle lives.</summary>
    public ParticleRange StartLifetime { get; set; } = 1f;

    /// <summary>Units per second a new particle flies at.</summary>
    public ParticleRange StartSpeed { get; set; } = 1f;

    /// <summary>Size of a new particle.</summary>
    public ParticleRange StartSize { get; set; } = 0.1f;

    /// <summary>Colour of a new particle.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplier of the downward pull of gravity (9.81 units/s²).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Size of the emission box in the object's local units.</summary>
    public Vector3 ShapeScale { get; set; } = Vector3.One;

    /// <summary>Direction of flight at birth, in the object's local frame.</summary>
    public Vector3 StartDirection { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle in degrees of the cone around <see cref="StartDirection"/> that births point into (180 for any direction).</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Frame the particles are kept in.</summary>
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>When set, a particle's colour is its start colour times the lerp from <see cref="ColorOverLifetimeStart"/> to <see cref="ColorOverLifetimeEnd"/> over its life.</summary>
    public bool ColorOverLifetimeEnabled { get; set; }

    /// <summary>Gradient colour at birth.</summary>
    public Color ColorOverLifetimeStart { get; set; } = Color.White;

    /// <summary>Gradient colour at death.</summary>
    public Color ColorOverLifetimeEnd { get; set; } = Color.White;

    /// <summary>What happens to the object once a play has ended and every particle died.</summary>
    public ParticleStopAction StopAction { get; set; }

    /// <summary>True from <see cref="Play"/> until the emission ends or <see cref="Stop"/>.</summary>
    [field: NonSerialized]
    public bool IsPlaying { get; private set; }

    /// <summary>Not playing and without particles.</summary>
    public bool IsStopped => !IsPlaying && _particles.Count == 0;

    /// <summary>Seconds since the current play began.</summary>
    public float Time => (float)_time;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => _particles.Count;

    /// <summary>The live particles, valid until the system next changes; for drawing.</summary>
    public ReadOnlySpan<Particle> LiveParticles => CollectionsMarshal.AsSpan(_particles);

    /// <summary>The colour-over-lifetime gradient at <paramref name="t"/> in [0, 1] (whether or not it is enabled).</summary>
    public Color EvaluateColorOverLifetime(float t) => Color.Lerp(ColorOverLifetimeStart, ColorOverLifetimeEnd, Math.Clamp(t, 0f, 1f));

    /// <summary>Starts playing (doing nothing when already playing), with the systems below it when <paramref name="withChildren"/>.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren))
        {
            system.PlaySelf();
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var system in Systems(withChildren))
        {
            system.IsPlaying = false;
            system._burstPending = false;
            if (clear)
            {
                system._particles.Clear();
            }
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren))
        {
            system._particles.Clear();
        }
    }

    /// <summary>Playing or holding particles (this system, and those below it when <paramref name="withChildren"/>).</summary>
    public bool IsAlive(bool withChildren = true) => withChildren ? AliveIn(GameObject) : IsPlaying || _particles.Count > 0;

    // The tree walked in place, not collected: a playing system asks this every frame.
    private static bool AliveIn(GameObject go)
    {
        foreach (var component in go.Components)
        {
            if (component is ParticleSystem { IsDestroyed: false } system && (system.IsPlaying || system._particles.Count > 0))
            {
                return true;
            }
        }
        foreach (var child in go.Transform.Children)
        {
            if (AliveIn(child.GameObject))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Births <paramref name="count"/> particles at once, whether or not the system plays.</summary>
    public void Emit(int count)
    {
        var random = RequireHost.Random;
        for (int i = 0; i < count && _particles.Count < _maxParticles; i++)
        {
            _particles.Add(Birth(random));
        }
    }

    /// <summary>Copies up to <paramref name="buffer"/>.Length live particles into it; returns how many.</summary>
    public int GetParticles(Particle[] buffer)
    {
        int count = Math.Min(buffer.Length, _particles.Count);
        _particles.CopyTo(0, buffer, 0, count);
        return count;
    }

    /// <summary>Replaces the live particles by the first <paramref name="count"/> of <paramref name="particles"/>; ones without life left are dropped.</summary>
    public void SetParticles(Particle[] particles, int count)
    {
        _particles.Clear();
        for (int i = 0; i < Math.Min(count, particles.Length) && _particles.Count < _maxParticles; i++)
        {
            if (particles[i].RemainingLifetime > 0f)
            {
                _particles.Add(particles[i]);
            }
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            PlaySelf();
        }
    }

    protected internal override void OnDisable()
    {
        IsPlaying = false;
        _burstPending = false;
        _particles.Clear();
    }

    protected internal override void Update() => Simulate(RequireHost.Time.DeltaTime);

    private void Simulate(float dt)
    {
        AgeParticles(dt);
        if (IsPlaying)
        {
            EmitForStep(dt);
        }
        if (_hasPlayed && !_stopActionDone && !IsAlive())
        {
            _stopActionDone = true;
            RunStopAction();
        }
    }

    private void PlaySelf()
    {
        if (IsPlaying)
        {
            return;
        }
        IsPlaying = true;
        _time = 0f;
        _emitCarry = 0f;
        _burstPending = true;
        _hasPlayed = true;
        _stopActionDone = false;
    }

    private void AgeParticles(float dt)
    {
        var gravity = GravityVector() * dt;
        var span = CollectionsMarshal.AsSpan(_particles);
        int write = 0;
        for (int read = 0; read < span.Length; read++)
        {
            var p = span[read];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            p.Color = Tint(p.StartColor, p.NormalizedAge);
            span[write++] = p;
        }
        _particles.RemoveRange(write, _particles.Count - write);
    }

    private void EmitForStep(float dt)
    {
        if (_burstPending)
        {
            _burstPending = false;
            Emit(BurstCount);
        }
        double from = _time;
        double to = from + dt;
        double emitting = Looping ? dt : Math.Max(0d, Math.Min(to, _duration) - from);
        _time = to;
        _emitCarry += RateOverTime * emitting;
        // The small allowance keeps rounding in the summed frame times from losing a birth at a cycle's end.
        int births = (int)Math.Floor(_emitCarry + 1e-4);
        _emitCarry -= births;
        Emit(births);
        if (Looping)
        {
            if ((int)(to / _duration) > (int)(from / _duration))
            {
                Emit(BurstCount);
            }
        }
        else if (to >= _duration)
        {
            IsPlaying = false;
        }
    }

    private Particle Birth(GameRandom random)
    {
        var local = new Vector3(random.Range(-0.5f, 0.5f) * ShapeScale.X, random.Range(-0.5f, 0.5f) * ShapeScale.Y, random.Range(-0.5f, 0.5f) * ShapeScale.Z);
        var direction = RandomDirection(random);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            local = Transform.TransformPoint(local);
            direction = Transform.TransformDirection(direction);
        }
        float lifetime = Math.Max(0.0001f, StartLifetime.Draw(random));
        float size = StartSize.Draw(random);
        return new Particle
        {
            Position = local,
            Velocity = direction * StartSpeed.Draw(random),
            StartColor = StartColor,
            Color = Tint(StartColor, 0f),
            StartSize = size,
            Size = size,
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
        };
    }

    // Uniform over the spherical cap of the spread cone around the start direction.
    private Vector3 RandomDirection(GameRandom random)
    {
        var axis = StartDirection.LengthSquared() > 0f ? Vector3.Normalize(StartDirection) : Vector3.UnitY;
        float spread = Math.Clamp(SpreadAngle, 0f, 180f) * MathF.PI / 180f;
        float cosTheta = random.Range(MathF.Cos(spread), 1f);
        float sinTheta = MathF.Sqrt(Math.Max(0f, 1f - cosTheta * cosTheta));
        float phi = random.Range(0f, 2f * MathF.PI);
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        return axis * cosTheta + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sinTheta;
    }

    private Color Tint(Color start, float t)
    {
        if (!ColorOverLifetimeEnabled)
        {
            return start;
        }
        var g = EvaluateColorOverLifetime(t);
        return new Color(start.R * g.R, start.G * g.G, start.B * g.B, start.A * g.A);
    }

    private Vector3 GravityVector()
    {
        if (GravityModifier == 0f)
        {
            return Vector3.Zero;
        }
        var down = new Vector3(0f, -Gravity * GravityModifier, 0f);
        return SimulationSpace == ParticleSimulationSpace.World ? down : Vector3.Transform(down, Quaternion.Inverse(Transform.Rotation));
    }

    private void RunStopAction()
    {
        switch (StopAction)
        {
            case ParticleStopAction.Disable:
                GameObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                RequireHost.Destroy(GameObject);
                break;
            case ParticleStopAction.ReleaseToPool:
                RequireHost.Pool.Release(GameObject);
                break;
        }
    }

    private IEnumerable<ParticleSystem> Systems(bool withChildren) =>
        withChildren ? GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true) : new[] { this };
}
