using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// The cabin of an animal level. At each stop the animals of the floor's group get out, swapping places with
/// the floor's wrong-coloured animals, and wrong-coloured animals board while there is room. A floor then
/// left holding predators and herbivores together loses the level.
/// </summary>
public class AnimalElevator : Elevator
{
    /// <summary>How long after the predators strike the herbivores fall.</summary>
    public const float DeathDelay = 0.25f;

    private const float TurnDuration = 0.5f;
    private static readonly Vector3 FacingFloor = Vector3.Zero;
    private static readonly Vector3 FacingCabin = new(0f, 180f, 0f);

    public event EventHandler? OnMoveCompleted;

    public event EventHandler? OnMoveStart;

    /// <summary>Raised when a floor ends up holding both kinds; the level is lost.</summary>
    public event EventHandler? OnWrongMatched;

    /// <summary>Serves the floor the cabin stands at, then lets taps through. Where the first touch landed plays no part.</summary>
    public override void StartGame(Floor startingFloor)
    {
        ElevatorMoveCompletedHandler();
        if (inputHandler is not null)
        {
            inputHandler.Enabled = true;
        }
    }

    /// <summary>Sends the cabin to <paramref name="floor"/> at its speed, however short the ride; re-targets a ride under way.</summary>
    public override void MoveTo(Floor? floor)
    {
        // A floor of another level (the preloaded next one) is as good as none.
        if (_isLock || floor is null || IndexOfFloor(floor) < 0)
        {
            return;
        }
        _currentFloorIndex = IndexOfFloor(floor);
        _elevatorMoveTweener?.Kill();
        float targetY = floor.Transform.Position.Y;
        float time = MathF.Abs(targetY - Transform.Position.Y) / Settings.ElevatorSpeed;
        _elevatorMoveTweener = Transform.DOLocalMoveY(targetY, time).SetEase(Ease.Linear).OnComplete(() =>
        {
            CountStop();
            ElevatorMoveCompletedHandler();
        });
        _isMoving = true;
        Sounds.Play(SoundCue.CabinRide);
        OnMoveStart?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// The exchange at the current floor. Who stands where is final when this returns; the animals then
    /// walk, and the floor is judged when the longest walk is over.
    /// </summary>
    public void ElevatorMoveCompletedHandler()
    {
        _isMoving = false;
        var floor = floors[_currentFloorIndex];
        float walk = 0f;

        foreach (var outgoing in GetOutGoingPlaces(floor.Category))
        {
            var target = floor.GetWrongCategoryPlace() ?? floor.GetFreePlace();
            if (target is null)
            {
                continue;
            }
            var animal = (AnimalCharacter)outgoing.Character!;
            var displaced = target.Character as AnimalCharacter;
            target.SetCharacter(animal);
            outgoing.SetCharacter(displaced);
            walk = MathF.Max(walk, animal.MoveTo(target.LocalPosition, () =>
            {
                if (IsMatchedCorrectly(floor))
                {
                    animal.LocalRotateTo(FacingFloor, TurnDuration);
                }
            }).FullDuration);
            if (displaced is not null)
            {
                walk = MathF.Max(walk, displaced.MoveTo(outgoing.LocalPosition, () => displaced.LocalRotateTo(FacingCabin, TurnDuration)).FullDuration);
            }
        }

        if (GetElevatorFreePlacesAmount() > 0)
        {
            foreach (var wrong in floor.GetWrongCategoryPlaces())
            {
                if (GetFreePlace() is not { } free)
                {
                    continue;
                }
                var animal = (AnimalCharacter)wrong.Character!;
                free.SetCharacter(animal);
                wrong.SetCharacter(null);
                walk = MathF.Max(walk, animal.MoveTo(free.LocalPosition, () => animal.LocalRotateTo(FacingCabin, TurnDuration)).FullDuration);
            }
        }

        if (walk <= 0f)
        {
            _isLock = false;
            CheckFloorState(floor);
            OnMoveCompleted?.Invoke(this, EventArgs.Empty);
            return;
        }
        _isLock = true;
        // The timer is not cancelled when the cabin leaves early: this floor is still judged when it runs out.
        RequireHost.Timers.Start(walk,
            () =>
            {
                _isLock = false;
                CheckFloorState(floor);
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

    /// <summary>The cabin places, in order, holding an animal of <paramref name="color"/>.</summary>
    public List<CharacterPlace> GetOutGoingPlaces(Category color)
    {
        var result = new List<CharacterPlace>();
        foreach (var place in _elevatorPlaces)
        {
            if (place.Busy && place.Character!.Category == color)
            {
                result.Add(place);
            }
        }
        return result;
    }

    /// <summary>
    /// A floor full of its own group is complete, whatever kinds its animals are. Otherwise a floor holding
    /// both kinds is lost: the predators strike, the herbivores fall a moment later.
    /// </summary>
    public void CheckFloorState(Floor floor)
    {
        if (floor.IsCompleted)
        {
            return;
        }
        if (floor.Places.TrueForAll(place => place.Busy && place.Character!.Category == floor.Category))
        {
            floor.Complete();
            floor.ShowCompletedFX();
            Sounds.Play(SoundCue.FloorCompleted);
            if (dataStorer is { IsVibrationsOn: true })
            {
                haptics?.Play(HapticPattern.Success);
            }
            return;
        }

        var predators = AnimalsOfKind(floor, AnimalType.Predator);
        var herbivores = AnimalsOfKind(floor, AnimalType.Herbivorous);
        if (predators.Count == 0 || herbivores.Count == 0)
        {
            return;
        }
        foreach (var predator in predators)
        {
            predator.Attack();
        }
        Sounds.Play(SoundCue.Strike);
        RequireHost.Timers.Start(DeathDelay, () =>
        {
            Sounds.Play(SoundCue.Fall);
            foreach (var herbivore in herbivores)
            {
                herbivore.Die();
            }
        }, owner: this);
        OnWrongMatched?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>False exactly when the floor holds at least one predator and at least one herbivore.</summary>
    public bool IsMatchedCorrectly(Floor floor) =>
        AnimalsOfKind(floor, AnimalType.Predator).Count == 0 || AnimalsOfKind(floor, AnimalType.Herbivorous).Count == 0;

    /// <summary>True when the figures of the current floor and of the cabin all stand inside their rectangles.</summary>
    public bool IsReadyToMove() => floors[_currentFloorIndex].IsAllStickmansInFloor() && IsAllCharactersInElevator();

    private static List<AnimalCharacter> AnimalsOfKind(Floor floor, AnimalType kind)
    {
        var result = new List<AnimalCharacter>();
        foreach (var place in floor.Places)
        {
            if (place.Busy && place.Character is AnimalCharacter animal && animal.Type == kind)
            {
                result.Add(animal);
            }
        }
        return result;
    }
}
