using System.Numerics;

namespace Liftwise.Engine;

/// <summary>
/// An oriented box for ray casts, in the local frame of its object (so it turns and scales with it). It
/// takes part in ray casts while it is enabled and its object is active in a running scene; the object's
/// <see cref="GameObject.Layer"/> decides which masks see it.
/// </summary>
public sealed class BoxCollider : Behaviour
{
    private Vector3 _size = Vector3.One;

    /// <summary>Centre of the box in local coordinates.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Edge lengths of the box in local units; negative values count as their magnitude.</summary>
    public Vector3 Size
    {
        get => _size;
        set => _size = Vector3.Abs(value);
    }

    /// <summary>A trigger is only hit by ray casts that include triggers.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>
    /// Distance along <paramref name="ray"/> to the box's surface, or null when the ray misses it or starts
    /// inside it (a ray never hits the box it starts in).
    /// </summary>
    public RaycastHit? Intersect(Ray ray, float maxDistance)
    {
        var toLocal = Transform.WorldToLocalMatrix;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        // Not normalised: a parameter t along this vector is the same t (in world units) along the world ray.
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var min = Center - _size * 0.5f;
        var max = Center + _size * 0.5f;

        float tEnter = float.NegativeInfinity;
        float tExit = float.PositiveInfinity;
        int enterAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = Component(origin, axis);
            float d = Component(direction, axis);
            float lo = Component(min, axis);
            float hi = Component(max, axis);
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi)
                {
                    return null;
                }
                continue;
            }
            float t1 = (lo - o) / d;
            float t2 = (hi - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            if (t1 > tEnter)
            {
                tEnter = t1;
                enterAxis = axis;
            }
            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit)
            {
                return null;
            }
        }
        if (enterAxis < 0 || tEnter < 0f || tEnter > maxDistance)
        {
            return null;
        }
        var localNormal = Vector3.Zero;
        SetComponent(ref localNormal, enterAxis, Component(direction, enterAxis) > 0f ? -1f : 1f);
        // Normals go through the inverse transpose so that they stay perpendicular under non-uniform scale.
        var normal = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal));
        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : localNormal;
        return new RaycastHit(this, ray.GetPoint(tEnter), normal, tEnter);
    }

    protected internal override void OnEnable() => Host?.Physics.Register(this);

    protected internal override void OnDisable() => Host?.Physics.Unregister(this);

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static void SetComponent(ref Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
    }
}
