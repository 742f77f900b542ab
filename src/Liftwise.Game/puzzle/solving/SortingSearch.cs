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
        return SolveFrom(rules, start, budget);
    }

    /// <summary>The taps that win from <paramref name="start"/>, a state of play under way, as <see cref="Solve"/> finds them.</summary>
    public static Solution SolveFrom(SortingRules rules, byte[] start, SearchBudget budget)
    {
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
        var run = new SortingSearchRun(rules, bound, start, weight, limit);
        run.Advance(int.MaxValue);
        return (run.Found, run.RanOut, run.Explored);
    }
}
