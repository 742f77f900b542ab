namespace Liftwise.Engine;

/// <summary>Receives a click: a press and a release over this same object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    /// <summary>Called at the release that completes the click.</summary>
    void OnPointerClick(PointerEventData eventData);
}
