using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>
/// A view of a canvas with the show/hide lifecycle: start of showing (the object comes on), the transition's
/// animation, end of showing; start of hiding, the animation, end of hiding (the object goes off). Without a
/// transition the start and end events follow each other at once. A subclass overriding a hook calls the base.
/// </summary>
public class UIBaseView : Behaviour
{
    [NonSerialized] protected RectTransform? rectTr;
    [NonSerialized] protected UIBaseCanvas? uiBaseCanvas;
    [NonSerialized] protected UIViewTransition? transition;

    public event EventHandler? OnStartShowingEvent;
    public event EventHandler? OnEndShowingEvent;
    public event EventHandler? OnStartHidingEvent;
    public event EventHandler? OnEndHidingEvent;

    /// <summary>True from the start of showing until the start of hiding.</summary>
    public bool Displayed { get; set; }

    /// <summary>The view's own rectangle.</summary>
    public RectTransform? RectTr => rectTr;

    /// <summary>The canvas the view belongs to.</summary>
    public UIBaseCanvas? UIBaseCanvas => uiBaseCanvas;

    /// <summary>The manager of the view's canvas.</summary>
    public UIBaseManager? BaseManager => uiBaseCanvas?.BaseManager;

    /// <summary>The transition on the view's object, if any.</summary>
    public UIViewTransition? Transition => transition;

    public virtual void Initialize(UIBaseCanvas uiCanvas)
    {
        uiBaseCanvas = uiCanvas;
        transition = GetComponent<UIViewTransition>();
        transition?.Initialize(this, OnEndShowing, OnEndHiding);
        rectTr = GetComponent<RectTransform>();
        Displayed = GameObject.ActiveSelf;
    }

    public virtual void Show()
    {
        Displayed = true;
        OnStartShowing();
        if (transition is not null)
        {
            transition.Show();
        }
        else
        {
            OnEndShowing();
        }
    }

    public virtual void Hide()
    {
        Displayed = false;
        OnStartHiding();
        if (transition is not null)
        {
            transition.Hide();
        }
        else
        {
            OnEndHiding();
        }
    }

    public virtual void OnStartShowing()
    {
        GameObject.SetActive(true);
        OnStartShowingEvent?.Invoke(this, EventArgs.Empty);
    }

    public virtual void OnEndShowing() => OnEndShowingEvent?.Invoke(this, EventArgs.Empty);

    // The object stays on while the transition animates it out.
    public virtual void OnStartHiding() => OnStartHidingEvent?.Invoke(this, EventArgs.Empty);

    public virtual void OnEndHiding()
    {
        GameObject.SetActive(false);
        OnEndHidingEvent?.Invoke(this, EventArgs.Empty);
    }
}
