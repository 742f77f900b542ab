using Liftwise.Engine;

namespace Morvale.FrameworkUI;

/// <summary>
/// Press feedback of a button, on the button's object. It gets the pointer's down and up itself, so it
/// animates even while the button is disabled. The base only remembers its button.
/// </summary>
public class UIButtonTransition : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    [NonSerialized] protected UIButton? button;

    public UIButton? Button => button;

    public virtual void Initialize(UIButton button) => this.button = button;

    public virtual void OnPointerDown(PointerEventData eventData) { }

    public virtual void OnPointerUp(PointerEventData eventData) { }
}
