using Morvale.Core;
using Morvale.Liftwise.Configs;

namespace Liftwise.LevelTools.Generation;

/// <summary>
/// Draws one level from a generator row: the groups of the floors, the figures the row asks for (fat and
/// hidden ones among them), and where they stand. A draw that cannot place its figures, or that leaves a
/// floor complete before play starts, is answered with null and drawn again; whether a draw can be won is
/// the solver's to say.
/// </summary>
internal static class LevelDraw
{
    public static DrawnLevel? Draw(GeneratorLevelData row, DrawRandom random)
    {
        var groups = Groups(row, random);
        var (first, second) = RowRules.Wings(row);
        var wingSizes = second == 0 ? new[] { first } : new[] { first, second };
        var level = new DrawnLevel(row.Type, row.ElevatorSide, groups, wingSizes, row.ElevatorSlots, row.ClosedPlacesInElevator);
        bool placed = row.Type switch
        {
            LevelType.Tower => DrawTower(row, level, random),
            LevelType.Animal => DrawSorting(level, AnimalFigures(row, groups, random), random),
            _ => DrawSorting(level, SimpleFigures(row, groups, random), random),
        };
        return placed && (row.Type == LevelType.Tower || !AnyFloorComplete(level)) ? level : null;
    }

    private static Category[] Groups(GeneratorLevelData row, DrawRandom random)
    {
        if (row.FloorsTemplate.Length > 0)
        {
            return row.FloorsTemplate.Select(g => (Category)g).ToArray();
        }
        var all = Enumerable.Range((int)Category.Group1, 12).Select(g => (Category)g).ToList();
        random.Shuffle(all);
        return all.Take(row.Floors).ToArray();
    }

    private static List<PictureFigure>? SimpleFigures(GeneratorLevelData row, Category[] groups, DrawRandom random)
    {
        var thin = groups.Select(_ => row.FloorPlaces).ToArray();
        var (first, second) = RowRules.Wings(row);
        var fatRoom = groups.Select(_ => first / 2 + second / 2).ToArray();
        var figures = new List<PictureFigure>();
        for (int k = 0; k < row.FatCharacters; k++)
        {
            var floors = Enumerable.Range(0, groups.Length).Where(f => fatRoom[f] > 0).ToList();
            if (floors.Count == 0)
            {
                return null;
            }
            int floor = random.Pick(floors);
            fatRoom[floor]--;
            thin[floor] -= 2;
            figures.Add(new PictureFigure(PictureFigureKind.Simple, groups[floor], Fat: true));
        }
        var thinFigures = groups.SelectMany((g, f) => Enumerable.Repeat(g, thin[f])).Select(g => new PictureFigure(PictureFigureKind.Simple, g)).ToList();
        var order = Enumerable.Range(0, thinFigures.Count).ToList();
        random.Shuffle(order);
        foreach (int i in order.Take(row.UnknownCharacters))
        {
            thinFigures[i] = thinFigures[i] with { Hidden = true };
        }
        figures.AddRange(thinFigures);
        return figures;
    }

    // The groups that have a kind give it to their animals; Group1 and Group8 have none, so the draw picks one for them.
    private static List<PictureFigure> AnimalFigures(GeneratorLevelData row, Category[] groups, DrawRandom random)
    {
        var kinds = new Dictionary<Category, AnimalType>();
        foreach (var group in groups.Distinct())
        {
            kinds[group] = AnimalCharacter.KindOf(group) ?? (random.Range(0, 1) == 0 ? AnimalType.Predator : AnimalType.Herbivorous);
        }
        return groups.SelectMany(g => Enumerable.Repeat(g, row.FloorPlaces)).Select(g => new PictureFigure(PictureFigureKind.Animal, g, Animal: kinds[g])).ToList();
    }

    private static bool DrawSorting(DrawnLevel level, List<PictureFigure>? figures, DrawRandom random)
    {
        if (figures is null)
        {
            return false;
        }
        foreach (var fat in figures.Where(f => f.Fat))
        {
            var pairs = new List<(int Floor, int Wing, int Place)>();
            for (int f = 0; f < level.FloorCount; f++)
            {
                for (int w = 0; w < level.Wings[f].Length; w++)
                {
                    var wing = level.Wings[f][w];
                    for (int i = 0; i + 1 < wing.Length; i++)
                    {
                        if (wing[i] is null && wing[i + 1] is null && !Covered(wing, i) && !Covered(wing, i + 1))
                        {
                            pairs.Add((f, w, i));
                        }
                    }
                }
            }
            if (pairs.Count == 0)
            {
                return false;
            }
            var (floor, side, place) = random.Pick(pairs);
            level.Wings[floor][side][place] = fat;
        }
        var free = new List<(int Floor, int Wing, int Place)>();
        for (int f = 0; f < level.FloorCount; f++)
        {
            for (int w = 0; w < level.Wings[f].Length; w++)
            {
                for (int i = 0; i < level.Wings[f][w].Length; i++)
                {
                    if (level.Wings[f][w][i] is null && !Covered(level.Wings[f][w], i))
                    {
                        free.Add((f, w, i));
                    }
                }
            }
        }
        var thin = figures.Where(f => !f.Fat).ToList();
        if (thin.Count != free.Count)
        {
            return false;
        }
        random.Shuffle(free);
        for (int i = 0; i < thin.Count; i++)
        {
            var (floor, side, place) = free[i];
            level.Wings[floor][side][place] = thin[i];
        }
        return true;
    }

    /// <summary>
    /// The player alone on the first floor next to the shaft, one or more enemies on every other floor, and
    /// powers that some order of floors beats: the draw picks that order and gives each enemy, in the order
    /// the player will meet it, a power no greater than the player's by then.
    /// </summary>
    private static bool DrawTower(GeneratorLevelData row, DrawnLevel level, DrawRandom random)
    {
        var layout = new TemplateLayout(level.ToPicture());
        int enemyFloors = row.Floors - 1;
        var counts = Enumerable.Repeat(1, enemyFloors).ToArray();
        for (int extra = row.TotalCharacters - 1 - enemyFloors; extra > 0; extra--)
        {
            var room = Enumerable.Range(0, enemyFloors).Where(f => counts[f] < row.FloorPlaces).ToList();
            counts[random.Pick(room)]++;
        }

        int power = random.Range(1, 4);
        level.Wings[0][0][0] = new PictureFigure(PictureFigureKind.Player, level.Groups[0], Power: power);
        var order = Enumerable.Range(1, enemyFloors).ToList();
        random.Shuffle(order);
        foreach (int floor in order)
        {
            var spots = new List<(int Wing, int Place)>();
            for (int w = 0; w < level.Wings[floor].Length; w++)
            {
                spots.AddRange(Enumerable.Range(0, level.Wings[floor][w].Length).Select(i => (w, i)));
            }
            random.Shuffle(spots);
            // The player meets a floor's enemies nearest to the cabin first, in place order at equal distance.
            var taken = spots.Take(counts[floor - 1])
                .OrderBy(s => layout.DistanceFromCabin(s.Wing, s.Place)).ThenBy(s => s.Wing).ThenBy(s => s.Place)
                .ToList();
            foreach (var (wing, place) in taken)
            {
                int enemy = random.Range(Math.Max(1, (power + 2) / 3), power);
                level.Wings[floor][wing][place] = new PictureFigure(PictureFigureKind.Enemy, level.Groups[floor], Power: enemy);
                power += enemy;
            }
        }
        return true;
    }

    private static bool AnyFloorComplete(DrawnLevel level)
    {
        for (int f = 0; f < level.FloorCount; f++)
        {
            bool complete = true;
            foreach (var wing in level.Wings[f])
            {
                for (int i = 0; i < wing.Length; i++)
                {
                    complete &= Covered(wing, i) || wing[i] is { Hidden: false } figure && figure.Group == level.Groups[f];
                }
            }
            if (complete)
            {
                return true;
            }
        }
        return false;
    }

    // The place after a fat figure's first place is its second.
    private static bool Covered(PictureFigure?[] wing, int place) => place > 0 && wing[place - 1] is { Fat: true };
}
