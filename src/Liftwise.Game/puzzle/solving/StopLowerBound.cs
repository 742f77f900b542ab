using System.Numerics;
using Morvale.Core;

namespace Morvale.Solving;

/// <summary>
/// A lower bound on the taps a sorting state still needs. A figure leaves the cabin only at its own group's
/// floor, so a figure of floor f's group standing on floor g needs a stop at g and a later stop at f (a
/// hidden figure on its own floor needs two stops there). Draw an edge g → f for each; every floor that is
/// not complete needs a stop, and every cycle of the graph needs one of its floors served twice. So the
/// incomplete floors plus a minimum feedback vertex set of the graph never exceed the taps left: it is the
/// answer of a game with an unlimited cabin. Graphs repeat a lot between states, so answers are kept.
/// </summary>
internal sealed class StopLowerBound
{
    private readonly SortingRules _rules;
    private readonly int[] _floorOfGroup;
    private readonly bool _groupsDistinct;
    private const int MostFloors = 16;
    private readonly Dictionary<(ulong, ulong, ulong, ulong), int> _feedback = new();
    private readonly int[] _edges;

    public StopLowerBound(SortingRules rules)
    {
        _rules = rules;
        _floorOfGroup = Enumerable.Repeat(-1, (int)Category.Unknown + 1).ToArray();
        _groupsDistinct = true;
        for (int f = 0; f < rules.FloorCount; f++)
        {
            int group = (int)rules.FloorCategory(f);
            if (group < 0 || group >= _floorOfGroup.Length || _floorOfGroup[group] >= 0)
            {
                _groupsDistinct = false;
                continue;
            }
            _floorOfGroup[group] = f;
        }
        _edges = new int[rules.FloorCount];
    }

    public int Of(ReadOnlySpan<byte> state)
    {
        // With two floors of one group a figure has a choice of floors; the plain count stays a bound.
        if (!_groupsDistinct || _rules.FloorCount > MostFloors)
        {
            return _rules.IncompleteFloors(state);
        }
        int incomplete = 0;
        for (int g = 0; g < _edges.Length; g++)
        {
            int edges = 0;
            bool complete = true;
            var category = _rules.FloorCategory(g);
            var places = _rules.FloorPlaces(state, g);
            foreach (byte value in places)
            {
                if (value == SortingState.Free)
                {
                    complete = false;
                    continue;
                }
                if (SortingState.IsSecond(value))
                {
                    continue;
                }
                // A hidden figure is never its floor's, even on its own group's floor.
                var type = _rules.TypeOf(value);
                if (type.Category != category)
                {
                    complete = false;
                    int group = (int)type.Hidden;
                    int target = group >= 0 && group < _floorOfGroup.Length ? _floorOfGroup[group] : -1;
                    edges |= target >= 0 ? 1 << target : 0;
                }
            }
            incomplete += complete ? 0 : 1;
            _edges[g] = edges;
        }
        if (incomplete == 0)
        {
            return 0;
        }
        var key = Key(_edges);
        if (!_feedback.TryGetValue(key, out int feedback))
        {
            feedback = MinimumFeedbackVertexSet(_edges);
            _feedback[key] = feedback;
        }
        return incomplete + feedback;
    }

    // Sixteen bits a floor, four floors to a word.
    private static (ulong, ulong, ulong, ulong) Key(int[] edges)
    {
        Span<ulong> words = stackalloc ulong[MostFloors / 4];
        for (int i = 0; i < edges.Length; i++)
        {
            words[i / 4] |= ((ulong)(uint)edges[i] & 0xFFFF) << (i % 4 * 16);
        }
        return (words[0], words[1], words[2], words[3]);
    }

    /// <summary>The fewest floors whose removal leaves the graph without a cycle; a floor with an edge to itself is always among them.</summary>
    public static int MinimumFeedbackVertexSet(int[] edges)
    {
        int all = (1 << edges.Length) - 1;
        int forced = 0;
        for (int g = 0; g < edges.Length; g++)
        {
            if ((edges[g] >> g & 1) != 0)
            {
                forced |= 1 << g;
            }
        }
        int rest = Core(edges, all & ~forced);
        int candidates = BitOperations.PopCount((uint)rest);
        var members = new int[candidates];
        for (int g = 0, k = 0; g < edges.Length; g++)
        {
            if ((rest >> g & 1) != 0)
            {
                members[k++] = g;
            }
        }
        for (int size = 0; size <= candidates; size++)
        {
            if (AnyAcyclicWithout(edges, rest, members, size, 0, 0))
            {
                return BitOperations.PopCount((uint)forced) + size;
            }
        }
        return BitOperations.PopCount((uint)forced) + candidates;
    }

    private static bool AnyAcyclicWithout(int[] edges, int nodes, int[] members, int size, int from, int removed)
    {
        if (size == 0)
        {
            return Core(edges, nodes & ~removed) == 0;
        }
        for (int i = from; i <= members.Length - size; i++)
        {
            if (AnyAcyclicWithout(edges, nodes, members, size - 1, i + 1, removed | 1 << members[i]))
            {
                return true;
            }
        }
        return false;
    }

    // What is left of the nodes once those without an edge in or an edge out (within the set) are peeled
    // away, again and again: empty exactly when the nodes hold no cycle.
    private static int Core(int[] edges, int nodes)
    {
        bool changed = true;
        while (changed && nodes != 0)
        {
            changed = false;
            int into = 0;
            for (int g = 0; g < edges.Length; g++)
            {
                if ((nodes >> g & 1) != 0)
                {
                    into |= edges[g] & nodes;
                }
            }
            for (int g = 0; g < edges.Length; g++)
            {
                if ((nodes >> g & 1) != 0 && ((edges[g] & nodes) == 0 || (into >> g & 1) == 0))
                {
                    nodes &= ~(1 << g);
                    changed = true;
                }
            }
        }
        return nodes;
    }
}
