namespace Morvale.Solving;

/// <summary>How sure a solver's answer is.</summary>
internal enum SolutionKind
{
    /// <summary>The fewest taps that win, proven so (or, for a tower level, an order of floors that wins).</summary>
    Exact,

    /// <summary>Taps that win, found after the exact search ran out of budget: the fewest are at most this many.</summary>
    UpperBound,

    /// <summary>No tap list wins; <see cref="Solution.Reason"/> says why.</summary>
    Unsolvable,

    /// <summary>Neither a win nor a proof that none exists was found within the budget.</summary>
    Unknown,
}

/// <summary>
/// A solver's answer: the floors to tap once the level has started, each once the previous stop is over (the first tap of a basic or tower level
/// is also the touch that starts it), how many states were looked at, and why there is no answer when there
/// is none.
/// </summary>
internal sealed record Solution(SolutionKind Kind, IReadOnlyList<int> Taps, int Explored, string Reason)
{
    public bool IsWin => Kind is SolutionKind.Exact or SolutionKind.UpperBound;

    public int Steps => Taps.Count;

    public static Solution Won(SolutionKind kind, IReadOnlyList<int> taps, int explored) => new(kind, taps, explored, "");

    public static Solution None(SolutionKind kind, int explored, string reason) => new(kind, Array.Empty<int>(), explored, reason);

    /// <summary>"fewest 4 (proven): 1 2 0 1", "at most 9 (not proven the fewest): …", "unsolvable: …".</summary>
    public string Describe() => Kind switch
    {
        SolutionKind.Exact => $"fewest {Steps} (proven): {string.Join(' ', Taps)}",
        SolutionKind.UpperBound => $"at most {Steps} (not proven the fewest): {string.Join(' ', Taps)}",
        SolutionKind.Unsolvable => $"unsolvable: {Reason}",
        _ => $"unknown: {Reason}",
    };
}
