using System.Numerics;

namespace Liftwise.Engine;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The object carrying the collider.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The transform of the object carrying the collider.</summary>
    public Transform Transform => Collider.Transform;
}
