namespace Liftwise.Engine;

/// <summary>Ray casts against the enabled box colliders of one host.</summary>
public sealed class PhysicsWorld
{
    private readonly List<BoxCollider> _colliders = new();

    internal PhysicsWorld()
    {
    }

    /// <summary>Colliders taking part in ray casts, in the order they were enabled.</summary>
    public IReadOnlyList<BoxCollider> Colliders => _colliders;

    /// <summary>
    /// The nearest hit within <paramref name="maxDistance"/> on a layer of <paramref name="layerMask"/>, or
    /// null. Triggers count only with <paramref name="includeTriggers"/>. At equal distance the collider
    /// enabled first wins.
    /// </summary>
    public RaycastHit? Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = true)
    {
        RaycastHit? best = null;
        foreach (var collider in _colliders)
        {
            if (Accepts(collider, layerMask, includeTriggers) && collider.Intersect(ray, maxDistance) is { } hit && (best is null || hit.Distance < best.Value.Distance))
            {
                best = hit;
            }
        }
        return best;
    }

    /// <summary>As <see cref="Raycast(Ray, float, int, bool)"/>, in the try form.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = true)
    {
        var found = Raycast(ray, maxDistance, layerMask, includeTriggers);
        hit = found.GetValueOrDefault();
        return found.HasValue;
    }

    /// <summary>Every hit along the ray, nearest first (ties in enable order).</summary>
    public List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = true)
    {
        var hits = new List<RaycastHit>();
        foreach (var collider in _colliders)
        {
            if (Accepts(collider, layerMask, includeTriggers) && collider.Intersect(ray, maxDistance) is { } hit)
            {
                hits.Add(hit);
            }
        }
        // A stable sort keeps enable order between equal distances.
        return hits.OrderBy(h => h.Distance).ToList();
    }

    internal void Register(BoxCollider collider)
    {
        if (!_colliders.Contains(collider))
        {
            _colliders.Add(collider);
        }
    }

    internal void Unregister(BoxCollider collider) => _colliders.Remove(collider);

    private static bool Accepts(BoxCollider collider, int layerMask, bool includeTriggers) =>
        collider.IsActiveAndEnabled && (includeTriggers || !collider.IsTrigger) && Layers.Contains(layerMask, collider.GameObject.Layer);
}
