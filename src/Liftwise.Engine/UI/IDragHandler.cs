namespace Liftwise.Engine;

/// <summary>Receives every movement of a pointer dragging this object.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
