using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// The cabin of the sorting levels: rides to tapped floors, runs the exchange at each stop, stays locked
/// while figures walk, and reports the start and the end of each move.
/// </summary>
public partial class SimpleElevator : Elevator
{
    private static readonly Vector3 LockedPlaceCanvasOffset = new(0f, 1f, -1f);

    private Label? _capacityText;
    [NonSerialized] private GameTimer? _firstElevatorMoveTimer;
    [NonSerialized] private bool _lockedPlaceCanvasesCreated;

    /// <summary>Raised when a stop has been fully handled: walks over, floor completion checked.</summary>
    public event EventHandler? OnMoveCompleted;

    /// <summary>Raised when a ride starts.</summary>
    public event EventHandler? OnMoveStart;

    /// <summary>The label showing the cabin's occupancy.</summary>
    public Label? CapacityText => _capacityText;

    public void SetCapacityText(Label capacityText) => _capacityText = capacityText;

    protected override void OnEnable()
    {
        // The canvases are children of the cabin and come back with it, so they are made once.
        if (_lockedPlaceCanvasesCreated || lockedElevatorPlaceCanvasFactory is null)
        {
            return;
        }
        _lockedPlaceCanvasesCreated = true;
        foreach (var place in _elevatorPlaces)
        {
            if (!place.Closed)
            {
                continue;
            }
            var canvas = lockedElevatorPlaceCanvasFactory.Create();
            canvas.Transform.SetParent(Transform, false);
            canvas.Transform.LocalPosition = place.LocalPosition + LockedPlaceCanvasOffset;
            canvas.Transform.LocalRotation = Quaternion.Identity;
            canvas.SetPlace(place);
        }
    }

    /// <summary>
    /// Serves floor 0 at once, then rides to <paramref name="startingFloor"/> when its walks are over, unless
    /// a tap comes first. Floors already complete are completed now.
    /// </summary>
    public override void StartGame(Floor startingFloor)
    {
        if (inputHandler is not null)
        {
            inputHandler.Enabled = true;
        }
        float duration = CharactersMoveHandler(floors[0]);
        // A first touch on another level's floor (the preloaded next one) starts like a touch on no floor.
        var target = IndexOfFloor(startingFloor) >= 0 ? startingFloor : floors[0];
        _firstElevatorMoveTimer = RequireHost.Timers.Start(duration, () =>
        {
            _currentFloorIndex = IndexOfFloor(target);
            _isMoving = true;
            Mover(target, () =>
            {
                _isMoving = false;
                ArriveFromStart(target);
                CharactersMoveHandler(target);
            });
            RaiseMoveStart();
        }, owner: this);
        foreach (var floor in floors)
        {
            CheckFloorCompletion(floor);
        }
    }

    /// <summary>
    /// Sends the cabin to <paramref name="floor"/>, re-targeting a ride under way. Ignored while locked; a
    /// tap that is not ignored cancels the pending first ride for good.
    /// </summary>
    public override void MoveTo(Floor? floor)
    {
        if (_isLock)
        {
            return;
        }
        if (_firstElevatorMoveTimer is not null)
        {
            _firstElevatorMoveTimer.Cancel();
            _firstElevatorMoveTimer = null;
        }
        // A floor of another level (the preloaded next one) is as good as none.
        if (floor is null || IndexOfFloor(floor) < 0)
        {
            return;
        }
        _currentFloorIndex = IndexOfFloor(floor);
        Mover(floor, () =>
        {
            _isMoving = false;
            CountStop();
            CharactersMoveHandler(floor);
        });
        RaiseMoveStart();
    }

    /// <summary>The ride: linear, from the cabin's height, its time from the distance clamped to the settings' range.</summary>
    public void Mover(Floor floor, Action callback)
    {
        var settings = Settings;
        float targetY = floor.Transform.Position.Y;
        float time = MathF.Abs(targetY - Transform.Position.Y) / settings.ElevatorSpeed;
        time = MathF.Min(MathF.Max(time, settings.ElevatorDurationRange.X), settings.ElevatorDurationRange.Y);
        _elevatorMoveTweener?.Kill();
        _elevatorMoveTweener = Transform.DOLocalMoveY(targetY, time).SetEase(Ease.Linear).OnComplete(callback);
    }

    /// <summary>True when the figures of the current floor and of the cabin all stand inside their rectangles.</summary>
    public bool IsReadyToMove() =>
        _currentFloorIndex >= 0 && _currentFloorIndex < floors.Count
        && floors[_currentFloorIndex].IsAllStickmansInFloor() && IsAllCharactersInElevator();

    /// <summary>Shows taken places (closed ones included) over all places, e.g. 3/4.</summary>
    public void UpdateCapacityText()
    {
        if (_capacityText is null)
        {
            return;
        }
        int places = _elevatorPlaces.Length;
        _capacityText.Text = $"{places - GetElevatorFreePlacesAmount()}/{places}";
    }

    // The stop's timer is deliberately not cancelled when the cabin leaves: its completion check and event
    // still arrive when it runs out. It ends with the elevator, so a destroyed level never hears of it.
    private void FinishStop(Floor floor, float moveDuration)
    {
        if (moveDuration > 0f)
        {
            _isLock = true;
            RequireHost.Timers.Start(moveDuration,
                () =>
                {
                    _isLock = false;
                    CheckFloorCompletion(floor);
                    OnMoveCompleted?.Invoke(this, EventArgs.Empty);
                },
                _ =>
                {
                    if (_isLock && IsReadyToMove())
                    {
                        _isLock = false;
                    }
                },
                owner: this);
        }
        else
        {
            _isLock = false;
            CheckFloorCompletion(floor);
            OnMoveCompleted?.Invoke(this, EventArgs.Empty);
        }
        UpdateCapacityText();
    }

    private void RaiseMoveStart()
    {
        Sounds.Play(SoundCue.CabinRide);
        OnMoveStart?.Invoke(this, EventArgs.Empty);
    }
}
