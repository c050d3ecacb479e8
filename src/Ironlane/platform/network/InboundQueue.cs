namespace Ironlane.Platform.Network;

/// <summary>
/// What arrives from the room, applied in arrival order. While paused (a scene is loading) arrivals
/// wait; once resumed they are applied in the same order before anything that arrives later.
/// </summary>
internal sealed class InboundQueue
{
    private readonly Queue<Action> held = new();

    public bool Paused { get; private set; }

    public void Arrive(Action apply)
    {
        if (Paused || held.Count > 0) held.Enqueue(apply);
        else apply();
    }

    public void Pause() => Paused = true;

    /// <summary>Applies what waited; a step that pauses again leaves the rest waiting.</summary>
    public void Resume()
    {
        Paused = false;
        while (!Paused && held.TryDequeue(out var apply)) apply();
    }

    /// <summary>Forgets what waited: it belonged to a room this client has left.</summary>
    public void Clear() => held.Clear();
}
