namespace Vorn.Engine;

/// <summary>The device's network-reachability state.</summary>
public interface INetworkReachability
{
    /// <summary>False when the device reports no network at all (loopback addresses still work then).</summary>
    bool IsNetworkAvailable { get; }
}
