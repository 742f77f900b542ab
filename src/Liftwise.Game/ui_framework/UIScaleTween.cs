/*
 * Loops a scale tween on its object from enable to disable. Awake records the laid-out scale, and
 * both OnEnable and OnDisable put it back, so every activation starts from the same size however
 * far the last loop had got.
 */
using System.Numerics;
using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>Pulses its object between its laid-out scale and <see cref="ScaleTo"/> while active.</summary>
public class UIScaleTween : Behaviour
{
    private Vector3 _scaleTo = new(1.1f);
    private float _duration = 0.5f;
    private Ease _ease = Ease.OutQuad;
    private LoopType _loopType = LoopType.Yoyo;

    [NonSerialized] private Vector3 _defaultScale;
    [NonSerialized] private Tween? _tween;

    public Vector3 ScaleTo { get => _scaleTo; set => _scaleTo = value; }
    public float Duration { get => _duration; set => _duration = value; }
    public Ease Ease { get => _ease; set => _ease = value; }
    public LoopType LoopType { get => _loopType; set => _loopType = value; }

    protected override void Awake() => _defaultScale = Transform.LocalScale;

    protected override void OnEnable()
    {
        Transform.LocalScale = _defaultScale;
        // A loop count of -1 repeats without end, so the Kill in OnDisable is what stops it. The
        // values are read here, so a property changed meanwhile counts from the next enable.
        _tween = Transform.DOScale(_scaleTo, _duration).SetEase(_ease).SetLoops(-1, _loopType);
    }

    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
        Transform.LocalScale = _defaultScale;
    }
}
