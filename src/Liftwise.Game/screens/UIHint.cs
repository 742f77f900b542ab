using Liftwise.Engine;
using Morvale.Core;
using Morvale.Solving;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>
/// The hint: asked for by the overlay's button or the H key, paid by a rewarded advertisement (free on the first
/// five levels), it marks the floor the solver would serve next from where the level stands, until the cabin
/// arrives at a floor. The search waits for the cabin to stand still and then runs a slice a frame.
/// </summary>
public sealed class UIHint : Behaviour
{
    public const string RewardedPlacement = "Hint";

    /// <summary>Hints are free while the saved counter of the default levels is below this.</summary>
    public const int FreeLevels = 5;

    /// <summary>States the search expands each frame at most.</summary>
    public const int StatesPerFrame = 300;

    /// <summary>Stops not met before that the search runs each frame at most: each plays the real exchange on the solver's copy.</summary>
    public const int NewStopsPerFrame = 400;

    [NonSerialized] private GameManager? _gameManager;
    [NonSerialized] private DataStorer? _dataStorer;
    [NonSerialized] private IAdsManager? _ads;
    [NonSerialized] private GameSettings? _settings;
    [NonSerialized] private HintSolver? _solver;
    [NonSerialized] private Level? _level;
    [NonSerialized] private Elevator? _watched;
    [NonSerialized] private bool _asked;
    [NonSerialized] private bool _thinking;

    /// <summary>The pulsing outline that shows the hint.</summary>
    public FloorMarker? Marker { get; set; }

    /// <summary>The play overlay; the H key works only while it is shown.</summary>
    public UIBaseView? Overlay { get; set; }

    /// <summary>True from a paid or free ask until the hint shows (or the cabin moves on first).</summary>
    public bool IsThinking => _asked;

    public void Construct(GameManager gameManager, DataStorer dataStorer, IAdsManager ads, GameSettings settings)
    {
        _gameManager = gameManager;
        _dataStorer = dataStorer;
        _ads = ads;
        _settings = settings;
    }

    /// <summary>True while the level in play is one of the first five default levels.</summary>
    public bool IsFree => _gameManager?.CurrentLevel?.LevelSettings is { Sequence: LevelSequence.Default }
        && _dataStorer is { CurrentBasicLevel: < FreeLevels };

    /// <summary>Asks for a hint: at once on a free level, else after a watched advertisement.</summary>
    public void Ask()
    {
        if (Playing() is null || _asked)
        {
            return;
        }
        if (IsFree)
        {
            _asked = true;
            return;
        }
        var level = _gameManager!.CurrentLevel;
        (_ads ?? throw new InvalidOperationException($"The hint on '{GameObject.Name}' has not been injected.")).ShowRewarded(RewardedPlacement, rewarded =>
        {
            // A late answer for a level that is gone, or already won, asks for nothing.
            if (rewarded && !IsDestroyed && _gameManager?.CurrentLevel == level && Playing() is not null)
            {
                _asked = true;
            }
        });
    }

    protected override void Update()
    {
        var level = _gameManager?.CurrentLevel;
        if (level != _level)
        {
            // Another level: the hint, an ask and the solver's copy were all for the one before.
            Forget();
            _level = level;
        }
        Watch(level?.Elevator);
        if (Playing() is not { } playing)
        {
            Cancel();
            return;
        }
        if (RequireHost.Input.GetKeyDown(Key.H) && Overlay is { Displayed: true, GameObject.ActiveInHierarchy: true })
        {
            Ask();
        }
        if (_asked)
        {
            Think(playing);
        }
    }

    protected override void OnDestroy()
    {
        Watch(null);
        Forget();
    }

    private void Think(Level level)
    {
        var elevator = level.Elevator!;
        if (!_thinking)
        {
            // The state counts once the cabin stands still and the stop's walks are over.
            if (elevator.IsMoving || elevator.IsLock || level.LevelSettings?.Template is not { } template)
            {
                return;
            }
            if (_solver is null)
            {
                _solver = new HintSolver(RequireHost, _settings ?? throw new InvalidOperationException($"The hint on '{GameObject.Name}' has not been injected."), template);
            }
            _solver.Begin(level);
            _thinking = true;
        }
        if (_solver!.Advance(StatesPerFrame, NewStopsPerFrame) is int floor)
        {
            _asked = false;
            _thinking = false;
            if (Marker is not null)
            {
                Marker.FloorIndex = floor >= 0 ? floor : null;
            }
        }
    }

    // The level that takes taps now, or null.
    private Level? Playing() =>
        _gameManager?.CurrentLevel is { IsStarted: true, IsCompleted: false, Elevator: { } elevator } level
        && elevator.GetComponent<ElevatorInputHandler>() is { Enabled: true } ? level : null;

    private void Watch(Elevator? elevator)
    {
        if (elevator == _watched)
        {
            return;
        }
        if (_watched is not null)
        {
            _watched.OnStop -= Elevator_OnStop;
        }
        _watched = elevator;
        if (elevator is not null)
        {
            elevator.OnStop += Elevator_OnStop;
        }
    }

    // A stop changes the state: the shown hint is done with, and a search under way was for the state before.
    private void Elevator_OnStop(object? sender, EventArgs e)
    {
        if (Marker is not null)
        {
            Marker.FloorIndex = null;
        }
        if (_thinking)
        {
            _thinking = false;
        }
    }

    private void Cancel()
    {
        _asked = false;
        _thinking = false;
        if (Marker is not null)
        {
            Marker.FloorIndex = null;
        }
    }

    private void Forget()
    {
        Cancel();
        _solver?.Dispose();
        _solver = null;
    }
}
