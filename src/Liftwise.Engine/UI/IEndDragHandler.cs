namespace Liftwise.Engine;

/// <summary>Told when a drag of this object ends with the release of the pointer.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    /// <summary>Called at the release that ends the drag.</summary>
    void OnEndDrag(PointerEventData eventData);
}
