namespace Morvale.Core;

/// <summary>An animal level: won when every floor holds only its own group, lost when a floor holds predators and herbivores together.</summary>
public class AnimalLevel : Level
{
    [NonSerialized] private AnimalElevator? _animalElevator;

    protected override void OnEnable()
    {
        _animalElevator = (AnimalElevator)RequireElevator;
        _animalElevator.OnMoveCompleted += Elevator_OnMoveCompleted;
        _animalElevator.OnWrongMatched += Elevator_OnWrongMatched;
    }

    protected override void OnDisable()
    {
        if (_animalElevator is { IsDestroyed: false })
        {
            _animalElevator.OnMoveCompleted -= Elevator_OnMoveCompleted;
            _animalElevator.OnWrongMatched -= Elevator_OnWrongMatched;
        }
    }

    /// <summary>True when every floor is complete.</summary>
    public bool CheckLevelCompleted() => Floors.TrueForAll(floor => floor.IsCompleted);

    private void Elevator_OnMoveCompleted(object? sender, EventArgs e)
    {
        _isCompleted = CheckLevelCompleted();
        if (_isCompleted)
        {
            InvokeOnLevelCompletedEvent();
        }
    }

    private void Elevator_OnWrongMatched(object? sender, EventArgs e) => InvokeOnLevelFailedEvent();
}
