namespace Liftwise.Engine;

/// <summary>Receives the press of a pointer over this object or a child.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
