namespace Morvale.Solving;

/// <summary>
/// How many states a search may expand: first exactly (A*, which proves the fewest taps), then, if that runs
/// out, greedily for an upper bound. Counted in states rather than seconds, so that the same level always gets
/// the same answer; the exact budget is enough for every shipped level, the largest of which need some 175,000.
/// </summary>
internal sealed record SearchBudget(int ExactStates, int BoundStates)
{
    public static readonly SearchBudget Default = new(300_000, 120_000);
}
