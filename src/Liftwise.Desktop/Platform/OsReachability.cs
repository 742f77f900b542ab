using System.Diagnostics;
using System.Net.NetworkInformation;
using Liftwise.Engine;

namespace Liftwise.Desktop.Platform;

/// <summary>
/// Internet reachability as the operating system reports it: some network interface other than loopback is
/// up. Asked often by the screens, so the answer is kept for a few seconds.
/// </summary>
public sealed class OsReachability : IReachability
{
    private static readonly TimeSpan KeepFor = TimeSpan.FromSeconds(3);
    private readonly Stopwatch _age = new();
    private bool _reachable;

    public bool IsInternetReachable
    {
        get
        {
            if (!_age.IsRunning || _age.Elapsed > KeepFor)
            {
                _reachable = Query();
                _age.Restart();
            }
            return _reachable;
        }
    }

    private static bool Query()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable()
                && NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                    n.OperationalStatus == OperationalStatus.Up
                    && n.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel));
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
