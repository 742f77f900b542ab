namespace Morvale.Solving;

/// <summary>
/// Searches the taps of a sorting level over the game's own stops (<see cref="SortingRules"/>). A* with a
/// bound that never overestimates the taps left (<see cref="StopLowerBound"/>) finds the fewest taps and so
/// proves them the fewest. When the exact search runs out of budget, a weighted search looks for some win,
/// reported as an upper bound.
/// </summary>
internal static class SortingSearch
{
    private static readonly int[] s_boundWeights = { 3, 12 };

    public static Solution Solve(SortingRules rules, SearchBudget budget)
    {
        // Play starts with a stop at the first floor, before any tap.
        var start = new byte[rules.StateLength];
        bool lostAtStart = rules.Serve(rules.Start, 0, start);
        if (lostAtStart)
        {
            return Solution.None(SolutionKind.Unsolvable, 1, "the stop at floor 0 when play starts leaves predators and herbivores together");
        }

        var bound = new StopLowerBound(rules);
        var exact = Search(rules, bound, start, weight: 1, budget.ExactStates);
        if (exact.Found is { } taps)
        {
            return Solution.Won(SolutionKind.Exact, taps, exact.Explored);
        }
        if (!exact.RanOut)
        {
            return Solution.None(SolutionKind.Unsolvable, exact.Explored, Exhausted(rules, exact.Explored));
        }

        int explored = exact.Explored;
        foreach (int weight in s_boundWeights)
        {
            var greedy = Search(rules, bound, start, weight, budget.BoundStates);
            explored += greedy.Explored;
            if (greedy.Found is { } found)
            {
                return Solution.Won(SolutionKind.UpperBound, found, explored);
            }
            if (!greedy.RanOut)
            {
                return Solution.None(SolutionKind.Unsolvable, explored, Exhausted(rules, greedy.Explored));
            }
        }
        return Solution.None(SolutionKind.Unknown, explored, $"no win found within the search budget ({explored} states)");
    }

    private static string Exhausted(SortingRules rules, int explored) => rules.IsAnimalLevel
        ? $"every one of the {explored} reachable states is lost or leaves a floor incomplete: each way on puts predators and herbivores together on some floor or gets stuck"
        : $"none of the {explored} reachable states has every floor complete";

    private static (int[]? Found, bool RanOut, int Explored) Search(SortingRules rules, StopLowerBound bound, byte[] start, int weight, int limit)
    {
        var nodes = new List<Node> { new(start, -1, -1, 0, bound.Of(start)) };
        var best = new Dictionary<byte[], int>(ByteArrayComparer.Instance) { [start] = 0 };
        var bestBySpan = best.GetAlternateLookup<ReadOnlySpan<byte>>();
        var next = new byte[start.Length];
        var open = new PriorityQueue<int, (int F, int Deeper, int Order)>();
        open.Enqueue(0, (weight * nodes[0].Left, 0, 0));
        int expanded = 0;

        while (open.TryDequeue(out int index, out _))
        {
            var node = nodes[index];
            if (best[node.State] < node.Depth)
            {
                continue;
            }
            if (node.Left == 0)
            {
                return (Path(nodes, index), false, expanded);
            }
            if (++expanded > limit)
            {
                return (null, true, expanded - 1);
            }
            int g = node.Depth + 1;
            for (int floor = 0; floor < rules.FloorCount; floor++)
            {
                bool lost = rules.Serve(node.State, floor, next);
                if (lost || next.AsSpan().SequenceEqual(node.State))
                {
                    continue;
                }
                if (bestBySpan.TryGetValue(next, out int known) && known <= g)
                {
                    continue;
                }
                // Only a state that is new or reached in fewer taps gets an array of its own.
                var state = next.ToArray();
                best[state] = g;
                int left = bound.Of(state);
                nodes.Add(new Node(state, index, floor, g, left));
                open.Enqueue(nodes.Count - 1, (g + weight * left, -g, nodes.Count - 1));
            }
        }
        return (null, false, expanded);
    }

    private static int[] Path(List<Node> nodes, int index)
    {
        var path = new List<int>();
        for (; nodes[index].Parent >= 0; index = nodes[index].Parent)
        {
            path.Add(nodes[index].Tap);
        }
        path.Reverse();
        return path.ToArray();
    }

    /// <summary>A state reached by <paramref name="Depth"/> taps; <paramref name="Left"/> is the bound on the taps still needed, 0 once won.</summary>
    private sealed record Node(byte[] State, int Parent, int Tap, int Depth, int Left);
}
