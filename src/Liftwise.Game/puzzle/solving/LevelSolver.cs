using Morvale.Core;

namespace Morvale.Solving;

/// <summary>Solves one level template of any kind with the game's own rules.</summary>
internal static class LevelSolver
{
    public static Solution Solve(GameSettings settings, Level template, SearchBudget? budget = null)
    {
        using var bench = new LevelBench(settings, template, KindOf(template));
        return template switch
        {
            TowerLevel => new TowerSolver(bench).Solve(),
            BasicLevel or AnimalLevel => SortingSearch.Solve(new SortingRules(bench), budget ?? SearchBudget.Default),
            _ => throw new InvalidOperationException($"'{template.GameObject.Name}' is a {template.GetType().Name}, which the solver does not know."),
        };
    }

    /// <summary>The kind a template's level component plays; a basic level stands for bonus levels too.</summary>
    public static LevelType KindOf(Level template) => template switch
    {
        TowerLevel => LevelType.Tower,
        AnimalLevel => LevelType.Animal,
        _ => LevelType.Basic,
    };
}
