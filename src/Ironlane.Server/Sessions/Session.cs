using Ironlane.Platform.Network.Wire;
using Ironlane.Server.Rooms;
using Microsoft.AspNetCore.SignalR;

namespace Ironlane.Server.Sessions;

/// <summary>One client connection. Its own requests run one at a time; rooms change its room fields under their lock.</summary>
internal sealed class Session
{
    private readonly HubCallerContext context;
    private readonly Action<Session> overflowed;
    private int ending;

    /// <param name="overflowed">Told once when the client is cut off for reading too slowly.</param>
    public Session(HubCallerContext context, RoomServerOptions options, TimeProvider clock, Action<Session> overflowed)
    {
        this.context = context;
        this.overflowed = overflowed;
        Outbox = new Outbox(options.MaxQueuedPerClient);
        Rate = new RequestRate(options.MessagesPerSecond, options.MessageBurst, clock);
    }

    public string ConnectionId => context.ConnectionId;

    public Outbox Outbox { get; }

    public RequestRate Rate { get; }

    /// <summary>Set once <see cref="IRoomHub.Connect"/> was accepted.</summary>
    public string? GameVersion { get; set; }

    /// <summary>The room this client is in, and its actor number there; both change under the room's lock.</summary>
    public Room? Room { get; set; }

    public int Actor { get; set; }

    /// <summary>True once the server has decided to let this client go: nothing it asks is served any more.</summary>
    public bool IsEnding => Volatile.Read(ref ending) != 0;

    /// <summary>
    /// Queues a send. A client whose queue overflows is cut off at once: a reason would wait behind
    /// everything it has not read.
    /// </summary>
    public void Send(Func<IRoomClient, Task> send)
    {
        if (Outbox.Post(send)) return;
        var first = Interlocked.Exchange(ref ending, 1) == 0;
        Outbox.Close();
        context.Abort();
        if (first) overflowed(this);
    }

    /// <summary>
    /// Tells the client why and then ends its connection, after whatever was queued before.
    /// Returns false when the connection was already ending.
    /// </summary>
    public bool End(Func<IRoomClient, Task> lastWord)
    {
        if (Interlocked.Exchange(ref ending, 1) != 0) return false;
        if (!Outbox.Post(async client =>
            {
                await lastWord(client);
                context.Abort();
            }))
            context.Abort();
        Outbox.Close();
        return true;
    }

    public override string ToString() => ConnectionId;
}
