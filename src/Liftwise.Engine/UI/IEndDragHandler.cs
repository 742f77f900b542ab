namespace Liftwise.Engine;

/// <summary>Told when a drag of this object ends with the release of the pointer.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
