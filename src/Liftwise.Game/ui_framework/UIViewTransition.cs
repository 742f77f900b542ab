using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>
/// Animates a view in and out and tells it when each animation is over. Showing and hiding exclude each
/// other: starting one kills the other without its callback; starting the one already running changes
/// nothing. The bare base shows and hides at once, still through the callbacks.
/// </summary>
public class UIViewTransition : Behaviour
{
    /// <summary>Length of the main animation in seconds.</summary>
    public float duration = 0.6f;

    [NonSerialized] protected UIBaseView? view;
    [NonSerialized] protected Sequence? animShowingInstance;
    [NonSerialized] protected Sequence? animHidingInstance;
    [NonSerialized] protected Action? endShowingCallback;
    [NonSerialized] protected Action? endHidingCallback;

    /// <summary>True while a showing animation runs.</summary>
    public bool IsActiveShowingAnim => animShowingInstance is { IsActive: true };

    /// <summary>True while a hiding animation runs.</summary>
    public bool IsActiveHidingAnim => animHidingInstance is { IsActive: true };

    public virtual void Initialize(UIBaseView view, Action endShowingCallback, Action endHidingCallback)
    {
        this.view = view;
        this.endShowingCallback = endShowingCallback;
        this.endHidingCallback = endHidingCallback;
    }

    /// <summary>Snaps to the pose showing starts from.</summary>
    public virtual void InitialShowState() { }

    /// <summary>Snaps to the shown pose.</summary>
    public virtual void EndShowState() { }

    /// <summary>Snaps to the pose hiding starts from.</summary>
    public virtual void InitialHideState() { }

    /// <summary>Snaps to the hidden pose.</summary>
    public virtual void EndHideState() { }

    public virtual void Show() => endShowingCallback?.Invoke();

    public virtual void Hide() => endHidingCallback?.Invoke();

    /// <summary>Stops the showing animation where it is, without its callback.</summary>
    public void KillShowingAnim()
    {
        if (IsActiveShowingAnim)
        {
            animShowingInstance!.Kill();
        }
    }

    /// <summary>Stops the hiding animation where it is, without its callback.</summary>
    public void KillHidingAnim()
    {
        if (IsActiveHidingAnim)
        {
            animHidingInstance!.Kill();
        }
    }

    /// <summary>
    /// The showing steps of every animated transition: stop hiding, ignore a show already running, snap to the
    /// start pose, then play <paramref name="insertTweens"/>'s tweens in parallel and call back at the end.
    /// </summary>
    protected void PlayShowing(Action<Sequence> insertTweens)
    {
        KillHidingAnim();
        if (IsActiveShowingAnim)
        {
            return;
        }
        InitialShowState();
        var sequence = NewSequence();
        insertTweens(sequence);
        sequence.OnComplete(() => endShowingCallback?.Invoke());
        animShowingInstance = sequence;
    }

    /// <summary>The mirror of <see cref="PlayShowing"/>, without a start pose: hiding starts from the current values.</summary>
    protected void PlayHiding(Action<Sequence> insertTweens)
    {
        KillShowingAnim();
        if (IsActiveHidingAnim)
        {
            return;
        }
        var sequence = NewSequence();
        insertTweens(sequence);
        sequence.OnComplete(() => endHidingCallback?.Invoke());
        animHidingInstance = sequence;
    }

    private Sequence NewSequence() => RequireHost.Tweens.Sequence().SetTarget(this);
}
