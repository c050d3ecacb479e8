namespace Ironlane.Platform.Network;

/// <summary>What this client sends inside a room, in the order it was asked for, until the next send tick.</summary>
internal sealed class OutboundQueue
{
    private static readonly Action<IRoomConnection, object> Run = static (connection, operation) => ((Action<IRoomConnection>)operation)(connection);
    private static readonly Action<IRoomConnection, object> SendMessage = static (connection, message) => connection.SendMessage((MatchMessage)message);

    private readonly Queue<(Action<IRoomConnection, object> Send, object What)> pending = new();
    private double nextSend;

    public void Add(Action<IRoomConnection> operation) => pending.Enqueue((Run, operation));

    /// <summary>Match messages go several a frame in a battle: queued as they are, with no closure made for each.</summary>
    public void Add(MatchMessage message) => pending.Enqueue((SendMessage, message));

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
        while (pending.TryDequeue(out var operation)) operation.Send(connection, operation.What);
    }

    public void Clear() => pending.Clear();
}
