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
        foreach (var view in TopmostViews.Of(manager))
        {
            foreach (var mark in view.GetComponentsInChildren<UIEscapeButton>())
            {
                if (mark.Button is { } button)
                {
                    return button;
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
