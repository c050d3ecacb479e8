using System.Net;
using System.Net.Sockets;

namespace Ironlane.Server.Tests.Support;

/// <summary>
/// Plain TCP sockets opened to the server that say nothing, as a flood of unconnected clients does,
/// each watched for the server closing it.
/// </summary>
internal sealed class RawSockets : IDisposable
{
    private readonly List<(Socket Socket, Task Closed)> open = [];

    /// <summary>Opens one socket to <paramref name="server"/> from <paramref name="source"/> (any loopback address).</summary>
    public async Task<Task> Open(Uri server, IPAddress source, byte[]? says = null)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(source, 0));
        using (var patience = new CancellationTokenSource(TestClient.Patience)) await socket.ConnectAsync(IPAddress.Loopback, server.Port, patience.Token);
        if (says != null) await socket.SendAsync(says);
        var closed = ClosedByServer(socket);
        open.Add((socket, closed));
        return closed;
    }

    /// <summary>How many of the sockets the server has closed so far.</summary>
    public int ClosedCount => open.Count(s => s.Closed.IsCompleted);

    public int Count => open.Count;

    /// <summary>Waits until the server has closed <paramref name="count"/> of them, or the patience runs out.</summary>
    public async Task WaitClosed(int count)
    {
        var deadline = DateTime.UtcNow + TestClient.Patience;
        while (ClosedCount < count && DateTime.UtcNow < deadline) await Task.Delay(20);
    }

    // The server's close reads as the end of the stream, or as a reset when it aborts.
    private static async Task ClosedByServer(Socket socket)
    {
        var buffer = new byte[256];
        try
        {
            while (await socket.ReceiveAsync(buffer) > 0)
            {
            }
        }
        catch (SocketException)
        {
        }
        catch (ObjectDisposedException)
        {
        }
    }

    public void Dispose()
    {
        foreach (var (socket, _) in open) socket.Dispose();
        open.Clear();
    }
}
