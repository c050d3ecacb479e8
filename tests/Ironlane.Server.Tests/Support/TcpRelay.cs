using System.Net;
using System.Net.Sockets;

namespace Ironlane.Server.Tests.Support;

/// <summary>
/// Stands between clients and the server on loopback, so a test can make a client freeze (its bytes
/// stop flowing both ways, as a hung machine's do) or vanish (its connection is reset).
/// </summary>
internal sealed class TcpRelay : IAsyncDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Uri target;
    private readonly List<Socket> sockets = [];
    private readonly CancellationTokenSource stop = new();
    private volatile bool frozen;

    public TcpRelay(Uri target)
    {
        this.target = target;
        listener.Start();
        _ = Accept();
    }

    public Uri Address => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");

    /// <summary>From now on nothing passes either way; the connections stay open.</summary>
    public void Freeze() => frozen = true;

    /// <summary>Resets every connection at once.</summary>
    public void Kill()
    {
        lock (sockets)
        {
            foreach (var socket in sockets)
            {
                socket.LingerState = new LingerOption(true, 0);
                socket.Close();
            }
            sockets.Clear();
        }
    }

    private async Task Accept()
    {
        try
        {
            while (true)
            {
                var client = await listener.AcceptSocketAsync(stop.Token);
                var server = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                client.NoDelay = true;
                await server.ConnectAsync(target.Host, target.Port, stop.Token);
                lock (sockets) sockets.AddRange([client, server]);
                _ = Pump(client, server);
                _ = Pump(server, client);
            }
        }
        catch (Exception) when (stop.IsCancellationRequested)
        {
        }
    }

    private async Task Pump(Socket from, Socket to)
    {
        var buffer = new byte[16 * 1024];
        try
        {
            while (true)
            {
                var read = await from.ReceiveAsync(buffer, stop.Token);
                if (read == 0) break;
                if (frozen) await Task.Delay(Timeout.Infinite, stop.Token);
                await to.SendAsync(buffer.AsMemory(0, read), stop.Token);
            }
            to.Shutdown(SocketShutdown.Send);
        }
        catch (Exception)
        {
            // A reset or a stopped relay ends the pump; the other side learns it from its own socket.
        }
    }

    public ValueTask DisposeAsync()
    {
        stop.Cancel();
        listener.Stop();
        Kill();
        return ValueTask.CompletedTask;
    }
}
