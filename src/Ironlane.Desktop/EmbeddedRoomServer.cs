using System.Net.Sockets;
using Ironlane.Platform.Scene;
using Ironlane.Server;
using Microsoft.AspNetCore.Builder;

namespace Ironlane.Desktop;

/// <summary>
/// The room server inside the game's own process. When the configured server is this machine and
/// nothing answers there, the first window serves its rooms, so a second window on the same machine
/// can play it with no set-up at all. It listens on the loopback address only.
/// </summary>
internal sealed class EmbeddedRoomServer : IAsyncDisposable
{
    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(1);

    private readonly WebApplication app;

    private EmbeddedRoomServer(WebApplication app) => this.app = app;

    /// <summary>The started server, or null when the address is another machine's or a server already answers there.</summary>
    public static async Task<EmbeddedRoomServer?> StartIfAbsent(Uri address, Action<LogLevel, string> log)
    {
        if (!address.IsLoopback || await Answers(address)) return null;
        var app = RoomServerApp.Create(["--urls", $"http://{address.Host}:{address.Port}", "--Logging:LogLevel:Default=Warning"]);
        try
        {
            await app.StartAsync();
        }
        catch (IOException e)
        {
            // Another window started one in the meantime: play on that one.
            log(LogLevel.Info, $"No room server started here: {e.Message}");
            await app.DisposeAsync();
            return null;
        }
        log(LogLevel.Info, $"Room server started in this window at {address}");
        return new EmbeddedRoomServer(app);
    }

    private static async Task<bool> Answers(Uri address)
    {
        using var probe = new TcpClient();
        using var timeout = new CancellationTokenSource(ProbeTimeout);
        try
        {
            await probe.ConnectAsync(address.Host, address.Port, timeout.Token);
            return true;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException)
        {
            return false;
        }
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
