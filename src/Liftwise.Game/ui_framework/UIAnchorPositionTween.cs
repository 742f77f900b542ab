/*
 * Loops a rectangle between its resting anchored position and a target for as long as the
 * component is enabled. Awake stores the rectangle and that resting position, OnEnable starts the
 * tween from there, and OnDisable stops it and puts the rectangle back.
 */
using System.Numerics;
using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>Moves its rectangle between its laid-out position and a target, in a loop, while the object is active.</summary>
public class UIAnchorPositionTween : Behaviour
{
    private Vector3 _anchorPositionTo;
    private float _duration = 0.5f;
    private Ease _ease = Ease.Linear;
    private LoopType _loopType = LoopType.Restart;

    [NonSerialized] private RectTransform? _rect;
    [NonSerialized] private Vector2 _defaultAnchorPosition;
    [NonSerialized] private Tween? _tween;

    /// <summary>Target anchored position; only x and y are used.</summary>
    public Vector3 AnchorPositionTo { get => _anchorPositionTo; set => _anchorPositionTo = value; }
    public float Duration { get => _duration; set => _duration = value; }
    public Ease Ease { get => _ease; set => _ease = value; }
    public LoopType LoopType { get => _loopType; set => _loopType = value; }

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{GameObject.Name}' has no RectTransform to move.");
        _defaultAnchorPosition = _rect.AnchoredPosition;
    }

    protected override void OnEnable()
    {
        // The tween is given only an end point, so the rectangle must stand at its start before
        // the tween is created.
        _rect!.AnchoredPosition = _defaultAnchorPosition;
        // A loop count of -1 repeats without end, so the tween has to be killed in OnDisable. The
        // settings are read here, so a later change to them applies from the next enable.
        _tween = _rect.DOAnchorPos(new Vector2(_anchorPositionTo.X, _anchorPositionTo.Y), _duration).SetEase(_ease).SetLoops(-1, _loopType);
    }

    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
        _rect!.AnchoredPosition = _defaultAnchorPosition;
    }
}
