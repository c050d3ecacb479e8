namespace Ironlane.Server.Connections;

/// <summary>
/// The time an accepted socket has to say its game version, from the moment it was accepted. A socket
/// that never reaches the hub is cut at the deadline; one that did is handed to the hub's own refusal,
/// so the client hears why. Kept among the connection's features for the hub to find.
/// </summary>
internal sealed class VersionDeadline(Action cut)
{
    private readonly Lock gate = new();
    private Action? overdue;
    private bool met;

    /// <summary>The connection said its version: the deadline no longer applies.</summary>
    public void Met()
    {
        lock (gate) met = true;
    }

    /// <summary>What to do instead of cutting the socket once the connection has a session at the hub.</summary>
    public void WhenOverdue(Action refuse)
    {
        lock (gate) overdue = refuse;
    }

    /// <summary>The deadline passed.</summary>
    public void Expire()
    {
        Action act;
        lock (gate)
        {
            if (met) return;
            act = overdue ?? cut;
        }
        act();
    }
}
