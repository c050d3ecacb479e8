using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>
/// Ends a room object a set time after it starts. Every client counts the time, but only the master may
/// remove a room object, so whichever client is the master when the time is up takes it off every
/// screen; a master that leaves meanwhile does not leave the object behind for ever.
/// </summary>
public sealed class RoomObjectLifetime : Component
{
    /// <summary>Seconds from its start until the object is removed.</summary>
    public float seconds = 10f;

    private const float RetrySeconds = 1f;

    protected internal override void Start() => Invoke(nameof(End), seconds);

    public void End()
    {
        var view = GetComponent<NetworkView>();
        if (view == null || view.ViewId == 0) Destroy(GameObject);
        else if (World.Network.IsMasterClient)
        {
            GetComponent<IRoomObjectEnding>()?.Ending();
            World.Network.Destroy(view);
        }
        // Another client's copy goes when the master's removal reaches it; until then it looks again, in
        // case the master left and this client took over.
        else Invoke(nameof(End), RetrySeconds);
    }
}
