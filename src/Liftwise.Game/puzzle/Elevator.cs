using System.Numerics;
using Liftwise.Engine;
using Morvale.FrameworkUI.HyperCasual;

namespace Morvale.Core;

/// <summary>
/// Base of the three elevator kinds: the cabin's places and geometry, the level's floors and the services
/// every kind needs. The kinds start the level and ride to floors their own way.
/// </summary>
public abstract class Elevator : Behaviour
{
    /// <summary>Side of the building on which the shaft stands.</summary>
    public enum ElevatorSide
    {
        Left = 0,
        Right = 1,
        Center = 2,
    }

    private ElevatorSide _side;
    private float _width;

    /// <summary>The cabin's places; the exchange packs figures towards index 0.</summary>
    protected CharacterPlace[] _elevatorPlaces = Array.Empty<CharacterPlace>();

    [NonSerialized] protected int _currentFloorIndex;
    [NonSerialized] protected Tween? _elevatorMoveTweener;
    [NonSerialized] protected GameSettings? gameSettings;
    [NonSerialized] protected UILockedElevatorPlaceCanvasFactory? lockedElevatorPlaceCanvasFactory;
    [NonSerialized] protected List<Floor> floors = new();
    [NonSerialized] protected bool _isMoving;
    [NonSerialized] protected bool _isLock;
    [NonSerialized] protected GameplayCamera? gameplayCamera;
    [NonSerialized] protected DataStorer? dataStorer;
    [NonSerialized] protected ElevatorInputHandler? inputHandler;
    [NonSerialized] protected IHaptics? haptics;
    [NonSerialized] private int _stops;

    public ElevatorSide Side => _side;

    /// <summary>Inner width of the cabin in world units.</summary>
    public float Width => _width;

    public float WidthWithBorder => _width + 2f * FloorPart.SizeOfBorder;

    public float Height => 2f;

    /// <summary>Index in the level's floors of the floor the cabin was last sent to.</summary>
    public int CurrentFloorIndex => _currentFloorIndex;

    public CharacterPlace[] ElevatorPlaces => _elevatorPlaces;

    /// <summary>The level's floors, bottom first.</summary>
    public IReadOnlyList<Floor> Floors => floors;

    /// <summary>True while taps are ignored because figures are still walking (or fighting).</summary>
    public bool IsLock => _isLock;

    public bool IsMoving => _isMoving;

    /// <summary>The floors the cabin has arrived at on the player's taps since play started (the stop play starts with is not one).</summary>
    public int Stops => _stops;

    /// <summary>Raised when the cabin arrives at a floor the player sent it to, before the stop is served.</summary>
    public event EventHandler? OnStop;

    protected GameSettings Settings => gameSettings ?? throw new InvalidOperationException($"{this} has not been constructed.");

    public void Construct(GameSettings gameSettings, List<Floor> floors, GameplayCamera gameplayCamera, DataStorer dataStorer,
        UILockedElevatorPlaceCanvasFactory lockedElevatorPlaceCanvasFactory)
    {
        this.gameSettings = gameSettings;
        this.floors = floors;
        this.gameplayCamera = gameplayCamera;
        this.dataStorer = dataStorer;
        this.lockedElevatorPlaceCanvasFactory = lockedElevatorPlaceCanvasFactory;
        inputHandler = GetComponent<ElevatorInputHandler>();
        // Taps do nothing until the level starts.
        if (inputHandler is not null)
        {
            inputHandler.Enabled = false;
        }
    }

    /// <summary>The device's haptics, for the pulse of a completed floor or a won fight.</summary>
    [Inject]
    public void InjectHaptics(IHaptics haptics) => this.haptics = haptics;

    public virtual void StartGame(Floor startingFloor)
    {
    }

    public virtual void MoveTo(Floor? floor)
    {
    }

    public Vector2 GetSize() => new(WidthWithBorder, 2f);

    /// <summary>The cabin with its walls in the world x-y plane, standing on the cabin's y.</summary>
    public Rect GetSizeRect()
    {
        var position = Transform.Position;
        float width = _width + 0.2f;
        return new Rect(position.X - width / 2f, position.Y, width, Height);
    }

    public bool IsAllCharactersInElevator()
    {
        var rect = GetSizeRect();
        foreach (var place in _elevatorPlaces)
        {
            if (!place.Busy)
            {
                continue;
            }
            var position = place.Character!.Transform.Position;
            if (!rect.Contains(new Vector2(position.X, position.Y)))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The first place without a figure, closed or not.</summary>
    public CharacterPlace? GetFreePlace()
    {
        foreach (var place in _elevatorPlaces)
        {
            if (!place.Busy)
            {
                return place;
            }
        }
        return null;
    }

    /// <summary>The open free place nearest to <paramref name="position"/>; the lower index wins a tie.</summary>
    public CharacterPlace? GetBestFreePlace(Vector3 position)
    {
        float best = float.MaxValue;
        CharacterPlace? result = null;
        foreach (var place in _elevatorPlaces)
        {
            if (place.Busy || place.Closed)
            {
                continue;
            }
            float distance = Vector3.Distance(position, place.Position);
            if (distance < best)
            {
                best = distance;
                result = place;
            }
        }
        return result;
    }

    /// <summary>The first run of <paramref name="size"/> neighbouring places that are neither busy nor closed.</summary>
    public CharacterPlaceBundle? GetBestFreePlaceBundle(int size) => PlaceRuns.FindFreeRun(_elevatorPlaces, size, closedCountsAsTaken: true);

    /// <summary>Places that can take a figure now.</summary>
    public int GetElevatorFreePlacesAmount()
    {
        int count = 0;
        foreach (var place in _elevatorPlaces)
        {
            if (!place.Busy && !place.Closed)
            {
                count++;
            }
        }
        return count;
    }

    public void SetSide(ElevatorSide side) => _side = side;

    /// <summary>Sets the cabin's authored size and places.</summary>
    public void SetCabin(float width, CharacterPlace[] places)
    {
        _width = width;
        _elevatorPlaces = places;
    }

    /// <summary>Counts an arrival at a floor the player sent the cabin to.</summary>
    protected void CountStop()
    {
        _stops++;
        Sounds.Play(SoundCue.CabinArrival);
        OnStop?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// The arrival that ends the ride a level starts with: a stop of the player's only when their first touch
    /// chose another floor than the first one, where the cabin stands already (Play, or a touch beside the
    /// building or on that floor, only lets the level begin).
    /// </summary>
    protected void ArriveFromStart(Floor target)
    {
        if (IndexOfFloor(target) > 0)
        {
            CountStop();
            return;
        }
        Sounds.Play(SoundCue.CabinArrival);
    }

    /// <summary>Index of <paramref name="floor"/> among this level's floors, or -1 for a floor of another level.</summary>
    protected int IndexOfFloor(Floor floor) => floors.IndexOf(floor);
}
