namespace Liftwise.LevelTools.Solving;

/// <summary>
/// Searches the taps of a sorting level over the game's own stops (<see cref="SortingRules"/>). Every floor
/// that is not yet complete needs at least one more stop, and a complete floor never changes again, so the
/// number of incomplete floors is a consistent estimate and A* with it finds the fewest taps. When the
/// exact search runs out of budget, a weighted search looks for some win, reported as an upper bound.
/// </summary>
internal static class SortingSearch
{
    private static readonly int[] s_boundWeights = { 3, 12 };

    public static Solution Solve(SortingRules rules, SearchBudget budget)
    {
        // Play starts with a stop at the first floor, before any tap.
        var (start, lostAtStart) = rules.Serve(rules.Start, 0);
        if (lostAtStart)
        {
            return Solution.None(SolutionKind.Unsolvable, 1, "the stop at floor 0 when play starts leaves predators and herbivores together");
        }

        var exact = Search(rules, start, weight: 1, budget.ExactStates);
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
            var bound = Search(rules, start, weight, budget.BoundStates);
            explored += bound.Explored;
            if (bound.Found is { } found)
            {
                return Solution.Won(SolutionKind.UpperBound, found, explored);
            }
            if (!bound.RanOut)
            {
                return Solution.None(SolutionKind.Unsolvable, explored, Exhausted(rules, bound.Explored));
            }
        }
        return Solution.None(SolutionKind.Unknown, explored, $"no win found within the search budget ({explored} states)");
    }

    private static string Exhausted(SortingRules rules, int explored) => rules.IsAnimalLevel
        ? $"every one of the {explored} reachable states is lost or leaves a floor incomplete: each way on puts predators and herbivores together on some floor or gets stuck"
        : $"none of the {explored} reachable states has every floor complete";

    private static (int[]? Found, bool RanOut, int Explored) Search(SortingRules rules, byte[] start, int weight, int limit)
    {
        var nodes = new List<Node> { new(start, -1, -1, 0, rules.IncompleteFloors(start)) };
        var best = new Dictionary<ByteKey, int> { [new ByteKey(start)] = 0 };
        var open = new PriorityQueue<int, (int F, int Deeper, int Order)>();
        open.Enqueue(0, (weight * nodes[0].Incomplete, 0, 0));
        int expanded = 0;

        while (open.TryDequeue(out int index, out _))
        {
            var node = nodes[index];
            if (best[new ByteKey(node.State)] < node.Depth)
            {
                continue;
            }
            if (node.Incomplete == 0)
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
                var (next, lost) = rules.Serve(node.State, floor);
                if (lost || next.AsSpan().SequenceEqual(node.State))
                {
                    continue;
                }
                var key = new ByteKey(next);
                if (best.TryGetValue(key, out int known) && known <= g)
                {
                    continue;
                }
                best[key] = g;
                // Only the served floor can change, and a complete floor stays complete.
                int incomplete = node.Incomplete - (!rules.IsFloorComplete(node.State, floor) && rules.IsFloorComplete(next, floor) ? 1 : 0);
                nodes.Add(new Node(next, index, floor, g, incomplete));
                open.Enqueue(nodes.Count - 1, (g + weight * incomplete, -g, nodes.Count - 1));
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

    private sealed record Node(byte[] State, int Parent, int Tap, int Depth, int Incomplete);
}
