using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

#pragma warning disable CS8981 // the game's own name for the call-in
/// <summary>
/// Supply drop: a transport flies over and lets a crate down on the point. Every client runs it; only
/// the master's crate is made.
/// </summary>
public sealed class supplyDropIns : Component
#pragma warning restore CS8981
{
    /// <summary>Seconds from the call until the crate is let go.</summary>
    public const float DropDelay = 2.1f;

    /// <summary>Resource name of the crate of this side.</summary>
    public string box = "";

    protected internal override void Start()
    {
        PlaneShadow.SendOver(this);
        Invoke(nameof(Spawner), DropDelay);
    }

    public void Spawner() => World.Network.CreateRoomObject(box, Transform.Position, Transform.Rotation);
}
