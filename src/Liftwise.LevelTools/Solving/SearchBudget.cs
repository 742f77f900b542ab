namespace Liftwise.LevelTools.Solving;

/// <summary>
/// How many states a search may expand: first exactly (A*), then, if that runs out, greedily for an upper
/// bound. Counted in states rather than seconds, so that the same level always gets the same answer.
/// </summary>
internal sealed record SearchBudget(int ExactStates, int BoundStates)
{
    public static readonly SearchBudget Default = new(60_000, 120_000);
}
