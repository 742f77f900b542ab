namespace Morvale.Solving;

/// <summary>
/// One best-first search over the taps of a sorting level, resumable: each <see cref="Advance"/> expands a
/// slice of states, so the game can spread a search over frames and the tools can run it to the end at once.
/// Weight 1 is A* with an admissible bound, which finds the fewest taps; a higher weight finds some win sooner.
/// </summary>
internal sealed class SortingSearchRun
{
    private readonly SortingRules _rules;
    private readonly StopLowerBound _bound;
    private readonly int _weight;
    private readonly int _limit;
    private readonly List<Node> _nodes;
    private readonly Dictionary<byte[], int> _best;
    private readonly Dictionary<byte[], int>.AlternateLookup<ReadOnlySpan<byte>> _bestBySpan;
    private readonly byte[] _next;
    private readonly PriorityQueue<int, (int F, int Deeper, int Order)> _open = new();
    private int _expanded;

    public SortingSearchRun(SortingRules rules, StopLowerBound bound, byte[] start, int weight, int limit)
    {
        _rules = rules;
        _bound = bound;
        _weight = weight;
        _limit = limit;
        _nodes = new List<Node> { new(start, -1, -1, 0, bound.Of(start)) };
        _best = new Dictionary<byte[], int>(ByteArrayComparer.Instance) { [start] = 0 };
        _bestBySpan = _best.GetAlternateLookup<ReadOnlySpan<byte>>();
        _next = new byte[start.Length];
        _open.Enqueue(0, (weight * _nodes[0].Left, 0, 0));
    }

    public bool IsDone { get; private set; }

    /// <summary>The taps of the win found, once done; null when none was found.</summary>
    public int[]? Found { get; private set; }

    /// <summary>True when the search stopped at its limit rather than running out of states.</summary>
    public bool RanOut { get; private set; }

    public int Explored => _expanded;

    /// <summary>Expands at most <paramref name="slice"/> more states; true once the search is over.</summary>
    public bool Advance(int slice)
    {
        for (int step = 0; step < slice && !IsDone; step++)
        {
            ExpandOne();
        }
        return IsDone;
    }

    private void ExpandOne()
    {
        int index;
        Node node;
        do
        {
            if (!_open.TryDequeue(out index, out _))
            {
                IsDone = true;
                return;
            }
            node = _nodes[index];
        }
        while (_best[node.State] < node.Depth);

        if (node.Left == 0)
        {
            Found = Path(index);
            IsDone = true;
            return;
        }
        if (++_expanded > _limit)
        {
            _expanded--;
            RanOut = true;
            IsDone = true;
            return;
        }
        int g = node.Depth + 1;
        for (int floor = 0; floor < _rules.FloorCount; floor++)
        {
            bool lost = _rules.Serve(node.State, floor, _next);
            if (lost || _next.AsSpan().SequenceEqual(node.State))
            {
                continue;
            }
            if (_bestBySpan.TryGetValue(_next, out int known) && known <= g)
            {
                continue;
            }
            // Only a state that is new or reached in fewer taps gets an array of its own.
            var state = _next.ToArray();
            _best[state] = g;
            int left = _bound.Of(state);
            _nodes.Add(new Node(state, index, floor, g, left));
            _open.Enqueue(_nodes.Count - 1, (g + _weight * left, -g, _nodes.Count - 1));
        }
    }

    private int[] Path(int index)
    {
        var path = new List<int>();
        for (; _nodes[index].Parent >= 0; index = _nodes[index].Parent)
        {
            path.Add(_nodes[index].Tap);
        }
        path.Reverse();
        return path.ToArray();
    }

    /// <summary>A state reached by <paramref name="Depth"/> taps; <paramref name="Left"/> is the bound on the taps still needed, 0 once won.</summary>
    private sealed record Node(byte[] State, int Parent, int Tap, int Depth, int Left);
}
