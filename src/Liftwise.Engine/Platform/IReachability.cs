namespace Liftwise.Engine;

/// <summary>Whether the device can reach the internet.</summary>
public interface IReachability
{
    /// <summary>True when the internet is reachable by any network.</summary>
    bool IsInternetReachable { get; }
}
