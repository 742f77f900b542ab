using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>
/// One canvas of the interface and the views under its "Root" child. The canvas switches its own object on
/// as soon as any of its views starts to show, and off when the last displayed view has finished hiding.
/// </summary>
public class UIBaseCanvas : Behaviour
{
    /// <summary>Name of the direct child that holds the canvas's views.</summary>
    public const string RootName = "Root";

    [NonSerialized] protected UIBaseManager? uiManager;
    [NonSerialized] protected UIBaseView[] views = Array.Empty<UIBaseView>();
    [NonSerialized] protected RectTransform? root;
    [NonSerialized] protected Canvas? canvas;

    /// <summary>The manager that initialised this canvas.</summary>
    public UIBaseManager? BaseManager => uiManager;

    /// <summary>Every view under <see cref="Root"/>, in hierarchy order.</summary>
    public IReadOnlyList<UIBaseView> Views => views;

    /// <summary>The direct child named "Root".</summary>
    public RectTransform? Root => root;

    /// <summary>The canvas component of this object.</summary>
    public Canvas? Canvas => canvas ??= GetComponent<Canvas>();

    public virtual void Initialize(UIBaseManager uiManager)
    {
        this.uiManager = uiManager;
        root = null;
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name == RootName)
            {
                root = child.GameObject.GetComponent<RectTransform>();
                break;
            }
        }
        views = root is null ? Array.Empty<UIBaseView>() : root.GetComponentsInChildren<UIBaseView>(includeInactive: true).ToArray();
        canvas = GetComponent<Canvas>();
        foreach (var view in views)
        {
            view.Initialize(this);
            view.OnStartShowingEvent += View_OnStartShowingEvent;
            view.OnEndHidingEvent += View_OnEndHidingEvent;
        }
    }

    /// <summary>Shows every view, in order.</summary>
    public virtual void Show()
    {
        foreach (var view in views)
        {
            view.Show();
        }
    }

    /// <summary>Hides every view, in order.</summary>
    public virtual void Hide()
    {
        foreach (var view in views)
        {
            view.Hide();
        }
    }

    /// <summary>True when no view is displayed (also for a canvas without views).</summary>
    public bool IsEveryoneHidden()
    {
        foreach (var view in views)
        {
            if (view.Displayed)
            {
                return false;
            }
        }
        return true;
    }

    private void View_OnStartShowingEvent(object? sender, EventArgs e) => GameObject.SetActive(true);

    private void View_OnEndHidingEvent(object? sender, EventArgs e)
    {
        if (IsEveryoneHidden())
        {
            GameObject.SetActive(false);
        }
    }
}
