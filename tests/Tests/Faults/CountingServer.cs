using System.Net;
using System.Net.Sockets;

namespace Vorn.Tests.Faults;

/// <summary>A loopback server that answers every request with 200 and counts it; disposing stops it.</summary>
public sealed class CountingServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly Action onRequest;

    public string Address { get; }

    public CountingServer(Action onRequest)
    {
        this.onRequest = onRequest;
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Address = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(Address);
        listener.Start();
        _ = Serve();
    }

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            onRequest();
            context.Response.StatusCode = 200;
            context.Response.Close();
        }
    }

    public void Dispose() => listener.Close();
}
