namespace Morvale.Core;

/// <summary>A tower level: won when every floor is cleared, judged at the end of each fight; lost when the player dies.</summary>
public class TowerLevel : Level
{
    [NonSerialized] private TowerElevator? _towerElevator;

    protected override void OnEnable()
    {
        _towerElevator = (TowerElevator)RequireElevator;
        _towerElevator.OnFightCompleted += Elevator_OnFightCompleted;
        _towerElevator.OnPlayerDie += Elevator_OnPlayerDie;
    }

    protected override void OnDisable()
    {
        if (_towerElevator is { IsDestroyed: false })
        {
            _towerElevator.OnFightCompleted -= Elevator_OnFightCompleted;
            _towerElevator.OnPlayerDie -= Elevator_OnPlayerDie;
        }
    }

    /// <summary>True when every floor is cleared (the first one is cleared when play starts).</summary>
    public bool CheckLevelCompleted() => Floors.TrueForAll(floor => floor.IsCompleted);

    private void Elevator_OnFightCompleted(object? sender, EventArgs e)
    {
        _isCompleted = CheckLevelCompleted();
        if (_isCompleted)
        {
            (_towerElevator?.Player as IDancingCharacter)?.PlayRandomDance();
            InvokeOnLevelCompletedEvent();
        }
    }

    private void Elevator_OnPlayerDie(object? sender, EventArgs e) => InvokeOnLevelFailedEvent();
}
