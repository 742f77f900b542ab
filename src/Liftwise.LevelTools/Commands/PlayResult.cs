namespace Liftwise.LevelTools.Commands;

/// <summary>How one level went when played: the taps, and "Completed", "Failed" or no result at all.</summary>
internal sealed record PlayResult(string List, int Position, string TemplateName, IReadOnlyList<int> Taps, string? Outcome, string Note)
{
    public bool Won => Outcome == "Completed";

    public string Describe() =>
        $"{List} {Position + 1,3} {TemplateName,-10} {(Won ? "won " : "LOST")}  taps {string.Join(' ', Taps)}"
        + (Won ? "" : $"  ({Outcome ?? "no result"}{(Note.Length > 0 ? "; " + Note : "")})");
}
