namespace Liftwise.Engine;

/// <summary>Told when a pointer pressed over this object has moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    /// <summary>Called once as the drag begins.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
