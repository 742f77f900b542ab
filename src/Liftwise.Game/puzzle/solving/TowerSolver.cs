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
                return Solution.None(SolutionKind.Unsolvable, fights, $"floor {f} has no enemy, so it is never cleared");
            }
            // Power equal to the strongest enemy beats every enemy of the floor.
            var (won, after) = Fight(f, strongest[f]);
            fights++;
            if (!won)
            {
                return Solution.None(SolutionKind.Unsolvable, fights, $"floor {f} is not cleared even with power {strongest[f]}");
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

        var order = Order(floors, startPower, need, gain, out int explored);
        return order is null
            ? Solution.None(SolutionKind.Unsolvable, explored + fights, Stuck(floors, startPower, need))
            : Solution.Won(SolutionKind.Exact, order, explored + fights);
    }

    private static List<int>? Order(int floors, int startPower, int[] need, int[] gain, out int explored)
    {
        int all = (1 << floors) - 2;
        var dead = new HashSet<int>();
        var path = new List<int>();
        int count = 0;
        bool Walk(int cleared, int power)
        {
            count++;
            if (cleared == all)
            {
                return true;
            }
            if (dead.Contains(cleared))
            {
                return false;
            }
            // The weakest reachable floors first: a win found early is one a player would find.
            foreach (int f in Enumerable.Range(1, floors - 1).Where(f => (cleared & (1 << f)) == 0 && power >= need[f]).OrderBy(f => need[f]).ThenBy(f => f))
            {
                path.Add(f);
                if (Walk(cleared | (1 << f), power + gain[f]))
                {
                    return true;
                }
                path.RemoveAt(path.Count - 1);
            }
            dead.Add(cleared);
            return false;
        }
        bool found = Walk(0, startPower);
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

    private static ArmedPlayer Player(Level level) =>
        level.AllCharacters.OfType<ArmedPlayer>().FirstOrDefault()
        ?? throw new InvalidOperationException($"The tower level '{level.GameObject.Name}' has no player.");
}
