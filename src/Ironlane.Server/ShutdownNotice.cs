using Ironlane.Protocol;
using Ironlane.Server.Rooms;

namespace Ironlane.Server;

/// <summary>On shutdown, tells every client why its connection is about to end before the server stops.</summary>
internal sealed partial class ShutdownNotice(RoomService rooms, ILogger<ShutdownNotice> log) : IHostedLifecycleService
{
    private static readonly TimeSpan Grace = TimeSpan.FromSeconds(1);

    public async Task StoppingAsync(CancellationToken cancellationToken)
    {
        var sessions = rooms.All;
        LogStopping(sessions.Count, rooms.Rooms);
        foreach (var session in sessions) rooms.Refuse(session, RefusalReasons.ShuttingDown, "the server stops");
        // Once this returns the host cuts off every connection still open, dropping what it has not sent yet.
        await Task.WhenAny(Task.WhenAll(sessions.Select(s => s.Gone)), Task.Delay(Grace, cancellationToken));
    }

    public Task StartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    public Task StartingAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    public Task StartedAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    public Task StoppedAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    [LoggerMessage(LogLevel.Information, "Stopping: letting {Connections} connections and {Rooms} rooms go")]
    private partial void LogStopping(int connections, int rooms);
}
