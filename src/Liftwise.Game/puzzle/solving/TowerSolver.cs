using Morvale.Core;

namespace Morvale.Solving;

/// <summary>
/// Finds an order of floors that wins a tower level. What a floor does to the player is learnt from the
/// game itself: a fresh copy of the level is started with the player's power set, the cabin is sent to the
/// floor and the real fight runs. A floor beaten with some power is beaten with any higher power (every
/// duel then starts stronger), so each floor has a least power that beats it, found by bisection, and a
/// gain, the power it adds. The orders are then searched over the sets of floors already cleared.
/// </summary>
internal sealed class TowerSolver
{
    private const int MaxFightFrames = 400;

    private readonly LevelBench _bench;

    public TowerSolver(LevelBench bench) => _bench = bench;

    public Solution Solve()
    {
        var facts = Learn();
        if (facts.Unsolvable is { } reason)
        {
            return Solution.None(SolutionKind.Unsolvable, facts.Fights, reason);
        }
        var order = Order(facts, cleared: 1, facts.StartPower, out int explored);
        return order is null
            ? Solution.None(SolutionKind.Unsolvable, explored + facts.Fights, Stuck(facts.Floors, facts.StartPower, facts.Need))
            : Solution.Won(SolutionKind.Exact, order, explored + facts.Fights);
    }

    /// <summary>What each floor asks and gives: the least power that beats it and the power it adds, learnt from real fights.</summary>
    public TowerFacts Learn()
    {
        var probe = _bench.CreateLevel();
        int floors = probe.Floors.Count;
        var player = Player(probe);
        int startPower = player.Level;
        var strongest = probe.Floors.Select(f => f.Places.Where(p => p.Character is ArmedEnemy).Select(p => ((ArmedEnemy)p.Character!).Level).DefaultIfEmpty(0).Max()).ToArray();
        _bench.DestroyLevel(probe);

        var need = new int[floors];
        var gain = new int[floors];
        int fights = 0;
        for (int f = 1; f < floors; f++)
        {
            if (strongest[f] == 0)
            {
                return new TowerFacts(floors, startPower, need, gain, fights, $"floor {f} has no enemy, so it is never cleared");
            }
            // Power equal to the strongest enemy beats every enemy of the floor.
            var (won, after) = Fight(f, strongest[f]);
            fights++;
            if (!won)
            {
                return new TowerFacts(floors, startPower, need, gain, fights, $"floor {f} is not cleared even with power {strongest[f]}");
            }
            gain[f] = after - strongest[f];
            int low = 0, high = strongest[f];
            while (high - low > 1)
            {
                int middle = (low + high) / 2;
                fights++;
                if (Fight(f, middle).Won)
                {
                    high = middle;
                }
                else
                {
                    low = middle;
                }
            }
            need[f] = high;
        }
        return new TowerFacts(floors, startPower, need, gain, fights, null);
    }

    /// <summary>
    /// An order of the floors not yet cleared (bit f of <paramref name="cleared"/> set for a cleared floor) that wins
    /// from <paramref name="power"/>, or null when none does.
    /// </summary>
    public static List<int>? Order(TowerFacts facts, int cleared, int power, out int explored)
    {
        int floors = facts.Floors;
        var need = facts.Need;
        var gain = facts.Gain;
        int all = (1 << floors) - 1;
        var dead = new HashSet<int>();
        var path = new List<int>();
        int count = 0;
        bool Walk(int done, int strength)
        {
            count++;
            if (done == all)
            {
                return true;
            }
            if (dead.Contains(done))
            {
                return false;
            }
            // The weakest reachable floors first: a win found early is one a player would find.
            foreach (int f in Enumerable.Range(1, floors - 1).Where(f => (done & (1 << f)) == 0 && strength >= need[f]).OrderBy(f => need[f]).ThenBy(f => f))
            {
                path.Add(f);
                if (Walk(done | (1 << f), strength + gain[f]))
                {
                    return true;
                }
                path.RemoveAt(path.Count - 1);
            }
            dead.Add(done);
            return false;
        }
        bool found = Walk(cleared | 1, power);
        explored = count;
        return found ? path : null;
    }

    private static string Stuck(int floors, int startPower, int[] need)
    {
        var floorsNeeding = Enumerable.Range(1, floors - 1).Select(f => $"floor {f} needs {need[f]}");
        return $"no order of floors wins from the starting power {startPower}: {string.Join(", ", floorsNeeding)}";
    }

    // A fresh copy: a fight leaves its dead enemies and cleared floor behind.
    private (bool Won, int Power) Fight(int floor, int power)
    {
        var level = _bench.CreateLevel();
        try
        {
            var elevator = (TowerElevator)level.Elevator!;
            bool? won = null;
            elevator.OnFightCompleted += (_, _) => won ??= true;
            elevator.OnPlayerDie += (_, _) => won ??= false;
            // The player's first frame shows its authored power; the probe's power is set after it.
            _bench.Host.Step(0f);
            var player = Player(level);
            player.SetLevel(power);
            level.StartGame(level.Floors[floor]);
            for (int frame = 0; won is null && frame < MaxFightFrames; frame++)
            {
                _bench.Settle();
            }
            return won is true ? (true, player.Level) : (false, player.Level);
        }
        finally
        {
            _bench.DestroyLevel(level);
        }
    }

    public static ArmedPlayer Player(Level level) =>
        level.AllCharacters.OfType<ArmedPlayer>().FirstOrDefault()
        ?? throw new InvalidOperationException($"The tower level '{level.GameObject.Name}' has no player.");
}

/// <summary>
/// A tower level's floors as the solver learnt them: <see cref="Need"/>[f] is the least power that clears floor f and
/// <see cref="Gain"/>[f] the power clearing it adds; <see cref="Unsolvable"/> says why a floor can never be cleared.
/// </summary>
internal sealed record TowerFacts(int Floors, int StartPower, int[] Need, int[] Gain, int Fights, string? Unsolvable);
