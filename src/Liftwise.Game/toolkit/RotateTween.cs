using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Tools;

/// <summary>Spins its object about its own axes at a constant rate, optionally from a random start angle.</summary>
public sealed class RotateTween : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed = 10f;
    public Vector3 axis = new(0f, 0f, 1f);
    public bool isRandomStartedRotation;

    [NonSerialized] private Transform? _transform;

    protected override void Start()
    {
        _transform = Transform;
        if (isRandomStartedRotation)
        {
            float angle = Host!.Random.Range(-90f, 90f);
            _transform.LocalEulerAngles += angle * axis;
        }
    }

    protected override void Update()
    {
        if (_transform is null)
        {
            return;
        }
        _transform.LocalRotation *= Rotations.Euler(axis * (speed * Host!.Time.DeltaTime));
    }
}
