using System.Net.NetworkInformation;
using Vorn.Engine;

namespace Vorn.Desktop;

/// <summary>Network reachability from the machine's interfaces (loopback does not count as a network).</summary>
public sealed class DesktopReachability : INetworkReachability
{
    public bool IsNetworkAvailable => NetworkInterface.GetIsNetworkAvailable();
}
