using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>
/// Marks the button that the Esc key presses while its view is the topmost one that answers Esc: a
/// popup's close or dismiss button, the back button of a screen. Needs a <see cref="UIButton"/> on the same object.
/// </summary>
public sealed class UIEscapeButton : Behaviour
{
    /// <summary>The marked button when it could be clicked now: shown, and enabled.</summary>
    public UIButton? Button => GetComponent<UIButton>() is { IsEnable: true, IsActiveAndEnabled: true } button ? button : null;
}
