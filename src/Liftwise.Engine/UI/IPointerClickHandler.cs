namespace Liftwise.Engine;

/// <summary>Receives a click: a press and a release over this same object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
