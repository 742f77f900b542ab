using Morvale.Core;

namespace Morvale.Solving;

/// <summary>
/// A sorting level (basic, bonus or animal) seen as states and moves, where a move is the game's own stop:
/// the state's floor and cabin are written into one live copy of the level, the elevator serves the floor
/// exactly as in play, and the places are read back. A stop only touches its floor and the cabin, so its
/// result is kept per (floor, floor places, cabin places) and the search pays for each such stop once.
/// </summary>
internal sealed class SortingRules
{
    private readonly LevelBench _bench;
    private readonly Level _level;
    private readonly List<FigureType> _types = new();
    private readonly Dictionary<FigureType, byte> _codes = new();
    private const int StopsBetweenFrames = 128;

    private readonly Dictionary<FigureType, Character[]> _pools;
    private readonly Dictionary<FigureType, int> _nextInPool = new();
    private readonly HashSet<Character> _claimed = new();
    private readonly HashSet<CharacterPlace> _kept = new();
    private readonly Dictionary<byte[], StopResult> _stops = new(ByteArrayComparer.Instance);
    private readonly Dictionary<byte[], StopResult>.AlternateLookup<ReadOnlySpan<byte>> _stopsBySpan;
    private readonly byte[] _stopKey;
    private readonly CharacterPlace[][] _floorPlaces;
    private readonly CharacterPlace[] _cabin;
    private readonly int[] _offsets;
    private readonly bool _animals;
    private int _unsettledStops;

    public SortingRules(LevelBench bench)
    {
        _bench = bench;
        _level = bench.CreateLevel();
        _animals = _level.Elevator is AnimalElevator;
        if (!_animals && _level.Elevator is not SimpleElevator)
        {
            throw new InvalidOperationException($"'{_level.GameObject.Name}' is not a sorting level.");
        }
        _floorPlaces = _level.Floors.Select(f => f.Places.ToArray()).ToArray();
        _cabin = _level.Elevator!.ElevatorPlaces;
        _offsets = new int[_floorPlaces.Length + 1];
        for (int i = 0; i < _floorPlaces.Length; i++)
        {
            _offsets[i + 1] = _offsets[i] + _floorPlaces[i].Length;
        }
        Start = ReadAll();
        _stopsBySpan = _stops.GetAlternateLookup<ReadOnlySpan<byte>>();
        _stopKey = new byte[1 + _floorPlaces.Max(p => p.Length) + _cabin.Length];
        // A figure's pool never changes: its size, or for an animal its whole type.
        _pools = _level.AllCharacters.GroupBy(f => PoolKey(FigureType.Of(f))).ToDictionary(g => g.Key, g => g.ToArray());
    }

    /// <summary>The places as the template lays them out, before play starts.</summary>
    public byte[] Start { get; }

    public int FloorCount => _floorPlaces.Length;

    public int StateLength => _offsets[^1] + _cabin.Length;

    public bool IsAnimalLevel => _animals;

    /// <summary>Stops run on the live copy so far; every other stop was a known one looked up.</summary>
    public int StopsRun { get; private set; }

    public Category FloorCategory(int floor) => _level.Floors[floor].Category;

    /// <summary>True when every place of the floor holds a figure of the floor's own group, as the completion check asks.</summary>
    public bool IsFloorComplete(ReadOnlySpan<byte> state, int floor)
    {
        var category = FloorCategory(floor);
        var places = state.Slice(_offsets[floor], _floorPlaces[floor].Length);
        for (int i = 0; i < places.Length; i++)
        {
            if (places[i] == SortingState.Free || _types[SortingState.TypeAt(places, i) - 1].Category != category)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The places of <paramref name="floor"/> in a state.</summary>
    public ReadOnlySpan<byte> FloorPlaces(ReadOnlySpan<byte> state, int floor) => state.Slice(_offsets[floor], _floorPlaces[floor].Length);

    /// <summary>The type a figure's code (a byte of a state that is neither free nor a fat figure's second place) stands for.</summary>
    public FigureType TypeOf(byte code) => _types[code - 1];

    public int IncompleteFloors(ReadOnlySpan<byte> state)
    {
        int count = 0;
        for (int f = 0; f < _floorPlaces.Length; f++)
        {
            count += IsFloorComplete(state, f) ? 0 : 1;
        }
        return count;
    }

    /// <summary>
    /// Writes into <paramref name="next"/> the state after the cabin has served <paramref name="floor"/>;
    /// true when the stop leaves an animal floor holding predators and herbivores together.
    /// </summary>
    public bool Serve(byte[] state, int floor, byte[] next)
    {
        int offset = _offsets[floor];
        int length = _floorPlaces[floor].Length;
        int cabin = _offsets[^1];
        var key = _stopKey.AsSpan(0, 1 + length + _cabin.Length);
        key[0] = (byte)floor;
        state.AsSpan(offset, length).CopyTo(key[1..]);
        state.AsSpan(cabin, _cabin.Length).CopyTo(key[(1 + length)..]);
        if (!_stopsBySpan.TryGetValue(key, out var result))
        {
            result = RunStop(state, floor);
            _stopsBySpan[key] = result;
        }
        state.CopyTo(next, 0);
        result.Floor.CopyTo(next, offset);
        result.Cabin.CopyTo(next, cabin);
        return result.Lost;
    }

    private StopResult RunStop(byte[] state, int floor)
    {
        StopsRun++;
        var live = _level.Floors[floor];
        var floorBytes = state.AsSpan(_offsets[floor], _floorPlaces[floor].Length);
        var cabinBytes = state.AsSpan(_offsets[^1], _cabin.Length);
        Write(floorBytes, cabinBytes, _floorPlaces[floor]);

        if (_level.Elevator is SimpleElevator simple)
        {
            simple.CharactersMoveHandler(live);
            // Only a hidden figure that boards changes anything after the stop (its reveal timer); the
            // stop's own timer merely checks completion, so frames wait until the tweens and timers left
            // behind are worth clearing.
            if (HasHidden(floorBytes) || ++_unsettledStops >= StopsBetweenFrames)
            {
                _bench.Settle();
                _unsettledStops = 0;
            }
        }
        else
        {
            ((AnimalElevator)_level.Elevator!).MoveTo(live);
            // The ride ends in the first frame, the stop's timer in the second.
            _bench.Settle();
            _bench.Settle();
        }

        var floorAfter = Read(_floorPlaces[floor]);
        var cabinAfter = Read(_cabin);
        bool lost = _animals && !IsComplete(live) && !((AnimalElevator)_level.Elevator!).IsMatchedCorrectly(live);
        return new StopResult(floorAfter, cabinAfter, lost);
    }

    // The floor's own queries decide what the completion check would find.
    private static bool IsComplete(Floor floor) => floor.GetFreePlace() is null && floor.GetWrongCategoryPlaces().Count == 0;

    private bool HasHidden(ReadOnlySpan<byte> places)
    {
        foreach (byte value in places)
        {
            if (value != SortingState.Free && !SortingState.IsSecond(value) && _types[value - 1].Category == Category.Unknown)
            {
                return true;
            }
        }
        return false;
    }

    // Places that already hold a figure that can stand for the wanted type keep it (a plain figure of the
    // right size takes the wanted groups): putting a figure on another place re-parents it, which is most of
    // what writing a state costs.
    private void Write(ReadOnlySpan<byte> floorBytes, ReadOnlySpan<byte> cabinBytes, CharacterPlace[] floorPlaces)
    {
        _claimed.Clear();
        _kept.Clear();
        Keep(floorPlaces, floorBytes);
        Keep(_cabin, cabinBytes);
        _nextInPool.Clear();
        Fill(floorPlaces, floorBytes);
        Fill(_cabin, cabinBytes);
    }

    private void Keep(CharacterPlace[] places, ReadOnlySpan<byte> bytes)
    {
        for (int i = 0; i < places.Length; i++)
        {
            byte value = bytes[i];
            var figure = places[i].Character;
            if (value == SortingState.Free || SortingState.IsSecond(value) || figure is null || _claimed.Contains(figure)
                || PoolKey(FigureType.Of(figure)) != PoolKey(_types[value - 1]) || !IsFirstPlaceOf(places, i, figure))
            {
                continue;
            }
            // A fat figure is kept only where it holds exactly the two places wanted.
            if (figure.Size == 2 && !HoldsSecondPlace(places, bytes, i, figure))
            {
                continue;
            }
            _claimed.Add(figure);
            _kept.Add(places[i]);
            if (!_animals)
            {
                figure.SetAuthoredCategories(_types[value - 1].Category, _types[value - 1].Hidden);
            }
        }
    }

    private static bool HoldsSecondPlace(CharacterPlace[] places, ReadOnlySpan<byte> bytes, int first, Character figure)
    {
        int holding = 0;
        bool secondMatches = false;
        for (int j = 0; j < places.Length; j++)
        {
            if (places[j].Character == figure)
            {
                holding++;
                secondMatches |= j > first && SortingState.IsSecond(bytes[j]) && j - (bytes[j] - SortingState.SecondPlace) == first;
            }
        }
        return holding == 2 && secondMatches;
    }

    private void Fill(CharacterPlace[] places, ReadOnlySpan<byte> bytes)
    {
        for (int i = 0; i < places.Length; i++)
        {
            byte value = bytes[i];
            var current = places[i].Character;
            Character? wanted;
            if (value == SortingState.Free)
            {
                wanted = null;
            }
            else if (SortingState.IsSecond(value))
            {
                wanted = places[i - (value - SortingState.SecondPlace)].Character;
            }
            else
            {
                // A figure may still be recorded on a place of the other area; only the place that kept it uses it.
                wanted = _kept.Contains(places[i]) ? current : Take(_types[value - 1]);
            }
            if (current != wanted)
            {
                places[i].SetCharacter(wanted);
            }
        }
    }

    private static bool IsFirstPlaceOf(CharacterPlace[] places, int index, Character figure)
    {
        for (int j = 0; j < index; j++)
        {
            if (places[j].Character == figure)
            {
                return false;
            }
        }
        return true;
    }

    private Character Take(FigureType type)
    {
        // The first figure of the pool that no place of this stop has kept or taken.
        var key = PoolKey(type);
        var pool = _pools[key];
        _nextInPool.TryGetValue(key, out int next);
        while (_claimed.Contains(pool[next]))
        {
            next++;
        }
        _nextInPool[key] = next + 1;
        var figure = pool[next];
        _claimed.Add(figure);
        if (!_animals)
        {
            figure.SetAuthoredCategories(type.Category, type.Hidden);
        }
        return figure;
    }

    // Plain figures change group when revealed, so any figure of the right size can stand for a type;
    // animals never change, so each type keeps its own figures.
    private FigureType PoolKey(FigureType type) => _animals ? type : new FigureType(Category.None, Category.None, type.Size, null);

    /// <summary>The state of a live level made from the same template, as it stands now.</summary>
    public byte[] StateOf(Level live)
    {
        var cabin = live.Elevator?.ElevatorPlaces ?? Array.Empty<CharacterPlace>();
        if (live.Floors.Count != _floorPlaces.Length || cabin.Length != _cabin.Length
            || live.Floors.Where((floor, f) => floor.Places.Count != _floorPlaces[f].Length).Any())
        {
            throw new ArgumentException($"The level '{live.GameObject.Name}' is not built like the solver's copy of its template.", nameof(live));
        }
        var state = new byte[StateLength];
        for (int f = 0; f < _floorPlaces.Length; f++)
        {
            Read(live.Floors[f].Places.ToArray()).CopyTo(state, _offsets[f]);
        }
        Read(cabin).CopyTo(state, _offsets[^1]);
        return state;
    }

    private byte[] ReadAll()
    {
        var state = new byte[StateLength];
        for (int f = 0; f < _floorPlaces.Length; f++)
        {
            Read(_floorPlaces[f]).CopyTo(state, _offsets[f]);
        }
        Read(_cabin).CopyTo(state, _offsets[^1]);
        return state;
    }

    private byte[] Read(CharacterPlace[] places)
    {
        var bytes = new byte[places.Length];
        for (int i = 0; i < places.Length; i++)
        {
            var figure = places[i].Character;
            if (figure is null)
            {
                continue;
            }
            int first = -1;
            for (int j = 0; j < i && figure.Size == 2; j++)
            {
                if (places[j].Character == figure)
                {
                    first = j;
                    break;
                }
            }
            bytes[i] = first >= 0 ? (byte)(SortingState.SecondPlace + (i - first)) : Code(FigureType.Of(figure));
        }
        return bytes;
    }

    private byte Code(FigureType type)
    {
        if (!_codes.TryGetValue(type, out byte code))
        {
            _types.Add(type);
            code = (byte)_types.Count;
            _codes[type] = code;
        }
        return code;
    }

    private sealed record StopResult(byte[] Floor, byte[] Cabin, bool Lost);
}
