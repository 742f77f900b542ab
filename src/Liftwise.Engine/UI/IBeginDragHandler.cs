namespace Liftwise.Engine;

/// <summary>Told when a pointer pressed over this object has moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
