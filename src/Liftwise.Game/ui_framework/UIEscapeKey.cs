using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>
/// The desktop's back key, on the UI root beside its manager: Esc presses the <see cref="UIEscapeButton"/> of
/// the topmost displayed view that has one. Canvases are searched from the highest sorting order down, and
/// the views of a canvas from the last drawn; a displayed popup without such a button stops the search,
/// so Esc never reaches a screen hidden behind it. Panels without one (a strip, a bar) let it through.
/// </summary>
public sealed class UIEscapeKey : Behaviour
{
    /// <summary>The button Esc would press now, or null.</summary>
    public UIButton? Target()
    {
        if (GetComponent<UIBaseManager>() is not { } manager)
        {
            return null;
        }
        var canvases = manager.Screens
            .Select((canvas, order) => (canvas, order))
            .Where(c => c.canvas.GameObject.ActiveInHierarchy)
            .OrderByDescending(c => c.canvas.Canvas?.SortingOrder ?? 0)
            .ThenByDescending(c => c.order);
        foreach (var (canvas, _) in canvases)
        {
            for (int i = canvas.Views.Count - 1; i >= 0; i--)
            {
                var view = canvas.Views[i];
                if (!view.Displayed || !view.GameObject.ActiveInHierarchy)
                {
                    continue;
                }
                foreach (var mark in view.GetComponentsInChildren<UIEscapeButton>())
                {
                    if (mark.Button is { } button)
                    {
                        return button;
                    }
                }
                if (view is UIPopupView)
                {
                    return null;
                }
            }
        }
        return null;
    }

    protected override void Update()
    {
        if (RequireHost.Input.GetKeyDown(Key.Escape))
        {
            Target()?.OnClick.Invoke();
        }
    }
}
