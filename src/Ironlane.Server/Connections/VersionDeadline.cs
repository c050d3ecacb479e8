namespace Ironlane.Server.Connections;

/// <summary>
/// The time an accepted socket has to say its game version, from the moment it was accepted. What
/// the deadline does moves with the connection: a silent socket is let go by the gate, one that spoke
/// but never reached the hub is cut, and one with a session at the hub hears the hub's own refusal, so
/// the client knows why. Kept among the connection's features for the hub to find.
/// </summary>
/// <param name="overdue">What the deadline does at first.</param>
/// <param name="settled">Called once when the connection stops waiting: it said its version, or it closed first.</param>
internal sealed class VersionDeadline(Action overdue, Action settled)
{
    private readonly Lock gate = new();
    private Action act = overdue;
    private bool waiting = true;
    private bool passed;

    /// <summary>The connection said its version: the deadline no longer applies.</summary>
    public void Met() => Settle();

    /// <summary>The connection closed.</summary>
    public void Closed() => Settle();

    /// <summary>What to do from now on once the deadline passes; false when it has passed already.</summary>
    public bool WhenOverdue(Action overdue)
    {
        lock (gate)
        {
            if (passed) return false;
            act = overdue;
            return true;
        }
    }

    /// <summary>The deadline passed.</summary>
    public void Expire()
    {
        Action due;
        lock (gate)
        {
            if (!waiting) return;
            passed = true;
            due = act;
        }
        due();
    }

    private void Settle()
    {
        lock (gate)
        {
            if (!waiting) return;
            waiting = false;
        }
        settled();
    }
}
