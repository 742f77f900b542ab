using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>Turns a tap on a floor into a move of the elevator on the same object. Switched on only while its level is played.</summary>
public sealed class ElevatorInputHandler : Behaviour
{
    private const float RayLength = 1000f;

    [NonSerialized] private Elevator? _elevator;
    [NonSerialized] private GameplayCamera? _gameplayCamera;

    [Inject]
    public void Initialize(GameSettings gameSettings, GameplayCamera gameplayCamera)
    {
        _elevator = GetComponent<Elevator>();
        _gameplayCamera = gameplayCamera;
    }

    protected override void OnEnable()
    {
        InputManager.OnClick += InputManager_OnClick;
    }

    protected override void OnDisable()
    {
        InputManager.OnClick -= InputManager_OnClick;
    }

    private void InputManager_OnClick(InputEventArgs args)
    {
        if (_gameplayCamera is null || _elevator is null || Host is not { } host)
        {
            return;
        }
        if (FloorAt(host, _gameplayCamera, args.ScreenPosition) is { } floor)
        {
            Sounds.Play(SoundCue.FloorTap);
            _elevator.MoveTo(floor);
        }
    }

    /// <summary>The floor the gameplay camera shows at <paramref name="screenPosition"/> pixels, or null.</summary>
    public static Floor? FloorAt(GameHost host, GameplayCamera gameplayCamera, Vector2 screenPosition)
    {
        var ray = gameplayCamera.Camera.ScreenPointToRay(new Vector3(screenPosition, 0f));
        return host.Physics.Raycast(ray, RayLength, Layers.GetMask("Raycast"), includeTriggers: true) is { } hit
            ? hit.GameObject.GetComponentInParent<Floor>()
            : null;
    }
}
