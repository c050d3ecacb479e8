namespace Ironlane.Desktop;

/// <summary>
/// A mouse button's presses and releases as they happened between frames. The framework only says
/// whether the button is down at each frame, so a click quicker than a frame — a touchpad tap sends
/// its press and release together — would never be seen; here each change is shown for a frame of its own.
/// </summary>
internal sealed class ButtonTransitions
{
    // More changes than this within a few frames are noise; the polled state takes over again.
    private const int Limit = 8;

    private readonly Queue<bool> pending = new();

    public void Record(bool down)
    {
        if (pending.Count < Limit) pending.Enqueue(down);
    }

    /// <summary>Whether the game sees the button down this frame: the oldest change not yet shown, or else the button as it is now.</summary>
    public bool Next(bool polledDown) => pending.Count > 0 ? pending.Dequeue() : polledDown;
}
