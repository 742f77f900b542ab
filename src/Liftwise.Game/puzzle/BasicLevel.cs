namespace Morvale.Core;

/// <summary>A sorting level: won when every floor is complete, never lost. Counts the handled stops.</summary>
public class BasicLevel : Level
{
    [NonSerialized] private SimpleElevator? _simpleElevator;

    protected override void OnEnable()
    {
        _simpleElevator = (SimpleElevator)RequireElevator;
        _simpleElevator.OnMoveCompleted += Elevator_OnMoveCompleted;
    }

    protected override void OnDisable()
    {
        if (_simpleElevator is not null)
        {
            _simpleElevator.OnMoveCompleted -= Elevator_OnMoveCompleted;
        }
    }

    /// <summary>True when every floor is complete (also for a level without floors).</summary>
    public bool CheckLevelCompleted()
    {
        foreach (var floor in Floors)
        {
            if (!floor.IsCompleted)
            {
                return false;
            }
        }
        return true;
    }

    // The step is counted after the event, so a listener sees the steps before this stop.
    private void Elevator_OnMoveCompleted(object? sender, EventArgs e)
    {
        _isCompleted = CheckLevelCompleted();
        if (_isCompleted)
        {
            InvokeOnLevelCompletedEvent();
        }
        steps++;
    }
}
