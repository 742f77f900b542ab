using System.Numerics;
using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>
/// Turns its object from its laid-out angles to <see cref="RotateTo"/> in a loop while active, through the
/// whole angle given: −360 about z is one clockwise turn per loop.
/// </summary>
public class UIRotateTween : Behaviour
{
    private Vector3 _rotateTo = new(0f, 0f, -360f);
    private float _duration = 0.5f;
    private Ease _ease = Ease.Linear;
    private LoopType _loopType = LoopType.Restart;

    [NonSerialized] private Vector3 _defaultRotation;
    [NonSerialized] private Tween? _tween;

    /// <summary>Target Euler angles in degrees.</summary>
    public Vector3 RotateTo { get => _rotateTo; set => _rotateTo = value; }
    public float Duration { get => _duration; set => _duration = value; }
    public Ease Ease { get => _ease; set => _ease = value; }
    public LoopType LoopType { get => _loopType; set => _loopType = value; }

    protected override void Awake() => _defaultRotation = Transform.LocalEulerAngles;

    protected override void OnEnable()
    {
        Transform.LocalEulerAngles = _defaultRotation;
        var transform = Transform;
        // Tweened as angles, not as a rotation, so a full turn is not a turn of zero.
        _tween = RequireHost.Tweens.To(() => _defaultRotation, v => transform.LocalEulerAngles = v, _rotateTo, _duration)
            .SetTarget(transform).SetEase(_ease).SetLoops(-1, _loopType);
    }

    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
        Transform.LocalEulerAngles = _defaultRotation;
    }
}
