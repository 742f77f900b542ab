namespace Liftwise.Engine;

/// <summary>Receives the release of a pointer that was pressed over this object, wherever it is released.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    /// <summary>Called in the frame of the release.</summary>
    void OnPointerUp(PointerEventData eventData);
}
