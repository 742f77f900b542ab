using Liftwise.Engine;
using Morvale.Core;

namespace Morvale.Solving;

/// <summary>
/// The floor the solver would serve next from the state a live level stands in, found a slice of states at a
/// time so that the game keeps its frame rate while it thinks. It works on its own copy of the level's template,
/// in a host of its own, which is made current for each slice (the level factory and the facades build in the current
/// host) and hands the frame back to the game's host after it. A sorting level is
/// searched exactly first and, where that runs out, for the best win it finds in its budget; a found line of
/// stops is remembered, so the hints that follow it are known at once. A tower level's floors are learnt once
/// from real fights; the hint is the first floor of an order that wins from the cleared floors and the power now.
/// </summary>
internal sealed class HintSolver : IDisposable
{
    /// <summary>The searches in turn: A* (the fewest stops), then weighted for some win; states each may expand.</summary>
    public static readonly (int Weight, int States)[] Phases = { (1, 600), (3, 40_000), (12, 120_000) };

    /// <summary>What <see cref="Advance"/> gives when no stop from here wins.</summary>
    public const int NoWin = -1;

    private readonly GameHost _game;
    private readonly LevelBench _bench;
    private readonly SortingRules? _rules;
    private readonly StopLowerBound? _bound;
    private readonly TowerSolver? _towerSolver;
    private readonly Dictionary<byte[], int> _known = new(ByteArrayComparer.Instance);
    private TowerFacts? _tower;
    private byte[]? _start;
    private SortingSearchRun? _run;
    private int _phase;
    private int? _answer;

    public HintSolver(GameHost game, GameSettings settings, Level template)
    {
        _game = game;
        try
        {
            _bench = new LevelBench(settings, template, LevelSolver.KindOf(template));
            if (template is TowerLevel)
            {
                _towerSolver = new TowerSolver(_bench);
            }
            else
            {
                _rules = new SortingRules(_bench);
                _bound = new StopLowerBound(_rules);
            }
        }
        finally
        {
            _game.MakeCurrent();
        }
    }

    /// <summary>States expanded by the search under way and those before it since <see cref="Begin"/>.</summary>
    public int Explored { get; private set; }

    /// <summary>Starts looking from the state <paramref name="live"/> stands in now, a level made from the same template.</summary>
    public void Begin(Level live)
    {
        if (_rules is null)
        {
            _run = null;
            _start = null;
            Explored = 0;
            _answer = TowerHint(live);
            return;
        }
        BeginFrom(_rules.StateOf(live));
    }

    /// <summary>The solver's copy of a sorting level's rules; null for a tower level.</summary>
    public SortingRules? Rules => _rules;

    /// <summary>Starts looking from a state of a sorting level's <see cref="Rules"/>.</summary>
    public void BeginFrom(byte[] state)
    {
        if (_rules is null)
        {
            throw new InvalidOperationException("A tower level has no sorting states.");
        }
        _answer = null;
        _run = null;
        _phase = 0;
        Explored = 0;
        _start = state;
        if (_known.TryGetValue(_start, out int tap))
        {
            _answer = tap;
        }
        else if (_rules.IncompleteFloors(_start) == 0)
        {
            _answer = NoWin;
        }
    }

    /// <summary>
    /// Expands at most <paramref name="slice"/> states, and stops early once <paramref name="newStops"/> stops not met before
    /// have been run (a new stop costs far more than a known one); the floor to serve next once known (<see cref="NoWin"/>
    /// when none wins), else null.
    /// </summary>
    public int? Advance(int slice, int newStops = int.MaxValue)
    {
        if (_answer is not null || _rules is null || _start is null)
        {
            return _answer;
        }
        try
        {
            _bench.Host.MakeCurrent();
            _run ??= new SortingSearchRun(_rules, _bound!, _start, Phases[_phase].Weight, Phases[_phase].States);
            int before = _run.Explored;
            int stopsBefore = _rules.StopsRun;
            bool done = false;
            for (int i = 0; i < slice && !done && _rules.StopsRun - stopsBefore < newStops; i++)
            {
                done = _run.Advance(1);
            }
            Explored += _run.Explored - before;
            if (!done)
            {
                return null;
            }
            if (_run.Found is { Length: > 0 } taps)
            {
                Remember(_start, taps);
                _answer = taps[0];
            }
            else if (_run.RanOut && _phase + 1 < Phases.Length)
            {
                _phase++;
                _run = null;
            }
            else
            {
                _answer = NoWin;
            }
            return _answer;
        }
        finally
        {
            _game.MakeCurrent();
        }
    }

    public void Dispose()
    {
        try
        {
            _bench.Dispose();
        }
        finally
        {
            _game.MakeCurrent();
        }
    }

    // Every state along the line found gets its next stop, so a player following the hints waits no more.
    // Called with the bench's host current, as every stop on the bench must be.
    private void Remember(byte[] start, int[] taps)
    {
        var state = start;
        foreach (int tap in taps)
        {
            _known[state] = tap;
            var next = new byte[state.Length];
            _rules!.Serve(state, tap, next);
            state = next;
        }
    }

    private int TowerHint(Level live)
    {
        try
        {
            _bench.Host.MakeCurrent();
            _tower ??= _towerSolver!.Learn();
        }
        finally
        {
            _game.MakeCurrent();
        }
        if (_tower.Unsolvable is not null || live.Elevator is not TowerElevator { Player: { } player })
        {
            return NoWin;
        }
        int cleared = 0;
        for (int f = 0; f < live.Floors.Count; f++)
        {
            cleared |= live.Floors[f].IsCompleted ? 1 << f : 0;
        }
        var order = TowerSolver.Order(_tower, cleared, player.Level, out _);
        return order is { Count: > 0 } ? order[0] : NoWin;
    }
}
