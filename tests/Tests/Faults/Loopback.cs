/*
 * Learns a free port by binding a throwaway socket to port 0, then hands that number to the
 * HttpListener.
 */
using System.Net;
using System.Net.Sockets;

namespace Vorn.Tests.Faults;

static class Loopback
{
    /// <summary>Starts the listener on a free loopback port; its address.</summary>
    public static string Listen(HttpListener listener)
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        // The probe must release the port before the listener binds it.
        probe.Stop();
        var address = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(address);
        listener.Start();
        return address;
    }
}
