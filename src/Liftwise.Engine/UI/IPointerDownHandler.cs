namespace Liftwise.Engine;

/// <summary>Receives the press of a pointer over this object or a child.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    /// <summary>Called in the frame of the press.</summary>
    void OnPointerDown(PointerEventData eventData);
}
