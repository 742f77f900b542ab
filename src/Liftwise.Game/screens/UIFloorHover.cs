using Liftwise.Engine;
using Morvale.Core;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>
/// A faint outline over the floor under the mouse, while a click there would send the cabin: the play overlay
/// is shown, the level takes taps, the cabin is not locked (a stop, a fight or a judgement under way) and no
/// button or popup lies over the pointer.
/// </summary>
public sealed class UIFloorHover : Behaviour
{
    [NonSerialized] private GameManager? _gameManager;
    [NonSerialized] private GameplayCamera? _gameplayCamera;

    /// <summary>The outline that shows the floor.</summary>
    public FloorMarker? Marker { get; set; }

    /// <summary>The play overlay; the outline shows only while it is.</summary>
    public UIBaseView? Overlay { get; set; }

    public void Construct(GameManager gameManager, GameplayCamera gameplayCamera)
    {
        _gameManager = gameManager;
        _gameplayCamera = gameplayCamera;
    }

    protected override void Update()
    {
        if (Marker is not null)
        {
            Marker.FloorIndex = Hovered();
        }
    }

    protected override void OnDisable()
    {
        if (Marker is not null)
        {
            Marker.FloorIndex = null;
        }
    }

    private int? Hovered()
    {
        var host = RequireHost;
        if (Overlay is not { Displayed: true, GameObject.ActiveInHierarchy: true } || _gameplayCamera is null
            || _gameManager?.CurrentLevel is not { IsStarted: true, IsCompleted: false, Elevator: { IsLock: false } elevator } level
            || elevator.GetComponent<ElevatorInputHandler>() is not { Enabled: true }
            || host.Input.GetPointer(0) is not { } pointer
            || host.EventSystem.Raycast(pointer.Position).GameObject?.GetComponent<InputManager>() is null
            || ElevatorInputHandler.FloorAt(host, _gameplayCamera, pointer.Position) is not { } floor)
        {
            return null;
        }
        int index = level.Floors.IndexOf(floor);
        return index >= 0 ? index : null;
    }
}
