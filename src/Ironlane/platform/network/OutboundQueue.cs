namespace Ironlane.Platform.Network;

/// <summary>What this client sends inside a room, in the order it was asked for, until the next send tick.</summary>
internal sealed class OutboundQueue
{
    private readonly Queue<Action<IRoomConnection>> pending = new();
    private double nextSend;

    public void Add(Action<IRoomConnection> operation) => pending.Enqueue(operation);

    /// <summary>True once per send interval; the first call is due at once.</summary>
    public bool IsDue(double now, int perSecond)
    {
        if (now < nextSend) return false;
        nextSend = now + 1.0 / perSecond;
        return true;
    }

    /// <summary>Sends in order; an operation that queues more (offline answers come at once) sends those after it.</summary>
    public void SendAll(IRoomConnection connection)
    {
        while (pending.TryDequeue(out var operation)) operation(connection);
    }

    public void Clear() => pending.Clear();
}
