using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// Base of the level kinds: one building of floors, an elevator and figures under the level's root. The
/// game flow starts it and listens for its outcome.
/// </summary>
public abstract class Level : Behaviour
{
    [NonSerialized] protected DataStorer? dataStorer;
    [NonSerialized] protected GameplayCamera? gameplayCamera;
    [NonSerialized] protected bool _isStarted;
    [NonSerialized] protected bool _isCompleted;
    [NonSerialized] protected GameSettings? gameSettings;
    [NonSerialized] protected int steps;

    public Elevator? Elevator { get; set; }

    /// <summary>The floors in the order of the level's tree; the cabin starts at index 0.</summary>
    public List<Floor> Floors { get; set; } = new();

    public Character[] AllCharacters { get; set; } = Array.Empty<Character>();

    public LevelSettings? LevelSettings { get; set; }

    /// <summary>Handled elevator stops since play started.</summary>
    public int Steps => steps;

    public bool IsStarted => _isStarted;

    public bool IsCompleted => _isCompleted;

    public event EventHandler? OnLevelCompleted;

    public event EventHandler? OnLevelFailed;

    public void Construct(LevelSettings levelSettings, DataStorer dataStorer, GameSettings gameSettings, GameplayCamera gameplayCamera,
        List<Floor> floors, List<Character> characters, Elevator elevator)
    {
        LevelSettings = levelSettings;
        this.dataStorer = dataStorer;
        this.gameSettings = gameSettings;
        this.gameplayCamera = gameplayCamera;
        Floors = floors;
        AllCharacters = characters.ToArray();
        Elevator = elevator;
    }

    public virtual void StartGame() => StartGame(Floors[0]);

    /// <summary>Starts play; the cabin serves floor 0 first and then rides to <paramref name="floor"/>.</summary>
    public virtual void StartGame(Floor floor)
    {
        _isStarted = true;
        steps = 0;
        RequireElevator.StartGame(floor);
    }

    public void InvokeOnLevelCompletedEvent() => OnLevelCompleted?.Invoke(this, EventArgs.Empty);

    public void InvokeOnLevelFailedEvent() => OnLevelFailed?.Invoke(this, EventArgs.Empty);

    /// <summary>Width (cabin with walls plus the first floor) and height (storeys) of the building.</summary>
    public Vector2 GetSize()
    {
        float storey = gameSettings?.DistanceBetweenFloors ?? throw new InvalidOperationException($"The level '{GameObject.Name}' has not been constructed.");
        float floorWidth = Floors.Count > 0 ? Floors[0].GetSize().X : 0f;
        return new Vector2(RequireElevator.WidthWithBorder + floorWidth, storey * Floors.Count);
    }

    /// <summary>The level's <see cref="LevelPicture"/>, as it stands now.</summary>
    public override string ToString() => LevelPicture.Of(this).ToString();

    protected Elevator RequireElevator => Elevator ?? throw new InvalidOperationException($"The level '{GameObject.Name}' has no elevator:\n{this}");
}
