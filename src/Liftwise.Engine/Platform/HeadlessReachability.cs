namespace Liftwise.Engine;

/// <summary>Reachability that reports what the test sets.</summary>
public sealed class HeadlessReachability : IReachability
{
    public bool IsInternetReachable { get; set; } = true;
}
