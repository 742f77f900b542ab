namespace Liftwise.Engine;

/// <summary>Receives every movement of a pointer dragging this object.</summary>
public interface IDragHandler : IEventSystemHandler
{
    /// <summary>Called for every movement of the drag.</summary>
    void OnDrag(PointerEventData eventData);
}
