using System.Numerics;
using Liftwise.Engine;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>
/// One marker of the level progress strip, with a look per state. A marker that lights up waits for the
/// camera flight to end; one that is done turns while the completed screen goes away.
/// </summary>
public sealed class UILevelProgressBarElement : Behaviour
{
    /// <summary>Seconds before a marker lights up: the length of the camera flight.</summary>
    public const float ActivateDelay = 3f;

    /// <summary>Seconds before the finished level's marker turns done.</summary>
    public const float PassDelay = 0.6f;

    private const float FadeDuration = 0.2f;
    private const float GrowDuration = 0.3f;
    private const float ShrinkDuration = 0.2f;
    private const float PopScale = 1.3f;

    internal GameObject? _passedState;
    internal GameObject? _activeState;
    internal GameObject? _closedState;
    internal CanvasGroup? _passedStateCanvasGroup;
    internal CanvasGroup? _activeStateCanvasGroup;
    internal CanvasGroup? _closedStateCanvasGroup;
    [NonSerialized] private LevelProgressBarElementState _state;
    [NonSerialized] private Sequence? _animation;

    public LevelProgressBarElementState State => _state;

    /// <summary>Shows the look of <paramref name="state"/> at once, fully visible.</summary>
    public void SetState(LevelProgressBarElementState state)
    {
        KillAnimation();
        _state = state;
        Show(Passed, state == LevelProgressBarElementState.Passed);
        Show(Active, state == LevelProgressBarElementState.Active);
        Show(Closed, state == LevelProgressBarElementState.Closed);
    }

    /// <summary>
    /// Moves to <paramref name="state"/>, animating the two changes a win brings (closed to active, active
    /// to passed); every other change is made at once.
    /// </summary>
    public void SetStateWithAnimation(LevelProgressBarElementState state)
    {
        if (state == LevelProgressBarElementState.Active && Closed.Object.ActiveSelf)
        {
            Animate(state, from: Closed, to: Active, other: Passed, ActivateDelay);
        }
        else if (state == LevelProgressBarElementState.Passed && Active.Object.ActiveSelf)
        {
            Animate(state, from: Active, to: Passed, other: Closed, PassDelay);
        }
        else
        {
            SetState(state);
        }
    }

    protected override void OnDestroy() => KillAnimation();

    private void Animate(LevelProgressBarElementState state, StateLook from, StateLook to, StateLook other, float delay)
    {
        KillAnimation();
        _state = state;
        other.Object.SetActive(false);
        to.Object.SetActive(true);
        to.Group.Alpha = 0f;
        var tweens = RequireHost.Tweens;
        var scale = to.Object.Transform;
        _animation = tweens.Sequence()
            .Insert(0f, from.Group.DOFade(0f, FadeDuration))
            .InsertCallback(FadeDuration, () => from.Object.SetActive(false))
            .Insert(0f, to.Group.DOFade(1f, FadeDuration))
            .Insert(0f, scale.DOScale(PopScale, GrowDuration))
            .Insert(GrowDuration, scale.DOScale(1f, ShrinkDuration))
            .SetDelay(delay)
            .SetTarget(this);
    }

    private void KillAnimation()
    {
        _animation?.Kill();
        _animation = null;
    }

    private static void Show(StateLook look, bool shown)
    {
        look.Object.SetActive(shown);
        if (shown)
        {
            look.Group.Alpha = 1f;
            look.Object.Transform.LocalScale = Vector3.One;
        }
    }

    private StateLook Passed => new(_passedState, _passedStateCanvasGroup, nameof(_passedState));

    private StateLook Active => new(_activeState, _activeStateCanvasGroup, nameof(_activeState));

    private StateLook Closed => new(_closedState, _closedStateCanvasGroup, nameof(_closedState));

    private readonly struct StateLook(GameObject? look, CanvasGroup? group, string name)
    {
        public GameObject Object { get; } = look ?? throw new InvalidOperationException($"The progress marker has no {name}.");

        public CanvasGroup Group { get; } = group ?? throw new InvalidOperationException($"The progress marker has no canvas group for {name}.");
    }
}
