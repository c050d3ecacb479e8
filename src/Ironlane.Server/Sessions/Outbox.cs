using System.Threading.Channels;
using Ironlane.Protocol;

namespace Ironlane.Server.Sessions;

/// <summary>
/// What waits to be sent to one client, sent strictly in the order it was posted. Rooms post while
/// holding their lock and never wait for the network, so every client of a room sees the room's one
/// order and a slow reader holds up nobody but itself.
/// </summary>
internal sealed class Outbox(int limit)
{
    private readonly Channel<Func<IRoomClient, Task>> channel =
        Channel.CreateUnbounded<Func<IRoomClient, Task>>(new UnboundedChannelOptions { SingleReader = true });
    private readonly TaskCompletionSource stopped = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int queued;

    /// <summary>False when the client already has <c>limit</c> sends waiting, or the outbox is closed.</summary>
    public bool Post(Func<IRoomClient, Task> send)
    {
        if (Interlocked.Increment(ref queued) > limit || !channel.Writer.TryWrite(send))
        {
            Interlocked.Decrement(ref queued);
            return false;
        }
        return true;
    }

    /// <summary>Nothing more is taken; what is queued is still sent.</summary>
    public void Close() => channel.Writer.TryComplete();

    /// <summary>Ends once sending has stopped: the outbox was closed and its last send completed, or a send failed.</summary>
    public Task Stopped => stopped.Task;

    /// <summary>Sends until the outbox is closed and empty, or a send fails because the connection is gone.</summary>
    public async Task PumpAsync(IRoomClient client)
    {
        try
        {
            await foreach (var send in channel.Reader.ReadAllAsync())
            {
                Interlocked.Decrement(ref queued);
                await send(client);
            }
        }
        finally
        {
            stopped.TrySetResult();
        }
    }
}
