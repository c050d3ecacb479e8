using Ironlane.Protocol;
using Ironlane.Server.Connections;
using Ironlane.Server.Rooms;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.SignalR;

namespace Ironlane.Server.Sessions;

/// <summary>One client connection. Its own requests run one at a time; rooms change its room fields under their lock.</summary>
internal sealed class Session
{
    /// <summary>How long a last word may take to go out; a client that stopped reading does not hold its connection longer.</summary>
    private static readonly TimeSpan LastWordTimeout = TimeSpan.FromSeconds(1);

    private readonly HubCallerContext context;
    private readonly IConnectionLifetimeFeature? transport;
    private readonly TimeProvider clock;
    private readonly Action<Session> overflowed;
    private readonly TaskCompletionSource gone = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int ending;

    /// <param name="overflowed">Told once when the client is cut off for reading too slowly.</param>
    public Session(HubCallerContext context, RoomServerOptions options, TimeProvider clock, Action<Session> overflowed)
    {
        this.context = context;
        this.clock = clock;
        this.overflowed = overflowed;
        Outbox = new Outbox(options.MaxQueuedPerClient);
        Rate = new RequestRate(options.MessagesPerSecond, options.MessageBurst, clock);
        transport = context.Features.Get<IConnectionLifetimeFeature>();
        VersionDeadline = context.GetHttpContext()?.Features.Get<VersionDeadline>();
        (transport?.ConnectionClosed ?? context.ConnectionAborted).Register(() => gone.TrySetResult());
    }

    public string ConnectionId => context.ConnectionId;

    public Outbox Outbox { get; }

    public RequestRate Rate { get; }

    /// <summary>Ends once the connection has closed down to its socket: what it sent has gone out or was cut off.</summary>
    public Task Gone => gone.Task;

    /// <summary>The socket's time to say its game version, set as it was accepted.</summary>
    public VersionDeadline? VersionDeadline { get; }

    /// <summary>Set once <see cref="IRoomHub.Connect"/> was accepted.</summary>
    public string? GameVersion { get; set; }

    /// <summary>The room this client is in, and its actor number there; both change under the room's lock.</summary>
    public Room? Room { get; set; }

    public int Actor { get; set; }

    /// <summary>True once the server has decided to let this client go: nothing it asks is served any more.</summary>
    public bool IsEnding => Volatile.Read(ref ending) != 0;

    /// <summary>
    /// Queues a send. A client whose queue overflows is cut off at once: a reason would wait behind
    /// everything it has not read. A client being let go hears nothing more after its last word.
    /// </summary>
    public void Send(Func<IRoomClient, Task> send)
    {
        if (Outbox.Post(send)) return;
        if (Interlocked.Exchange(ref ending, 1) != 0) return;
        Outbox.Close();
        CutOff();
        overflowed(this);
    }

    /// <summary>
    /// Tells the client why and then ends its connection, after whatever was queued before.
    /// Returns false when the connection was already ending.
    /// </summary>
    public bool End(Func<IRoomClient, Task> lastWord)
    {
        if (Interlocked.Exchange(ref ending, 1) != 0) return false;
        var posted = Outbox.Post(lastWord);
        Outbox.Close();
        if (posted) _ = CloseAfterLastWord();
        else CutOff();
        return true;
    }

    // The hub's abort drops what has not been handed to the connection yet, so it waits for the last
    // word; what the connection holds still goes out before it closes. A client that stopped reading
    // holds that close up, so past the deadline the connection itself is cut.
    private async Task CloseAfterLastWord()
    {
        var deadline = Task.Delay(LastWordTimeout, clock);
        await Task.WhenAny(Outbox.Stopped, deadline);
        context.Abort();
        await Task.WhenAny(Gone, deadline);
        CutOff();
    }

    private void CutOff()
    {
        context.Abort();
        if (Gone.IsCompleted) return;
        try
        {
            transport?.Abort();
        }
        catch (ObjectDisposedException)
        {
            // It closed on its own meanwhile.
        }
    }

    public override string ToString() => ConnectionId;
}
