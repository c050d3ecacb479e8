using Ironlane.Platform.Scene;
using Ironlane.Protocol;

namespace Ironlane.Platform.Network;

/// <summary>
/// Makes its object one shared object of the room: match messages sent through it run on the same
/// object of every client, and the components of its object that observe the state stream are
/// called at the state rate. A scene object's id comes from the scene file (below
/// <see cref="Wire.RoomProtocol.FirstCreatedViewId"/>, and the same on every client); a created
/// object's id comes from the server.
/// </summary>
public sealed class NetworkView : Component
{
    /// <summary>Set in the scene file for scene objects; 0 on a template, whose copies get theirs from the server.</summary>
    public int viewId;

    public int ViewId => viewId;

    /// <summary>Actor number of the owning player; 0 for a room object, which the master client controls.</summary>
    public int OwnerActorNumber { get; internal set; }

    public bool IsRoomObject => OwnerActorNumber == 0;

    /// <summary>The prefab this object was created from by the network; null for scene objects.</summary>
    public string? ResourceName { get; internal set; }

    /// <summary>The values given when the object was created; empty when none were.</summary>
    public IReadOnlyList<object?> InstantiationData { get; internal set; } = [];

    /// <summary>True when this client controls the object: it owns it, or it is a room object and this client is the master.</summary>
    public bool IsMine => World.Network.Controls(this);

    /// <summary>The owning player while it is in the room; null for room objects.</summary>
    public NetworkPlayer? Owner => World.Network.Player(OwnerActorNumber);

    protected internal override void Awake() => World.Network.Register(this);

    protected internal override void OnDestroy() => World.Network.Unregister(this);

    /// <summary>Runs <paramref name="methodName"/> on this object at the clients of <paramref name="group"/>.</summary>
    public void Send(string methodName, DeliveryGroup group, params object?[] arguments) =>
        World.Network.Send(this, methodName, group, arguments);

    /// <summary>Runs <paramref name="methodName"/> on this object at one player's client.</summary>
    public void SendTo(NetworkPlayer player, string methodName, params object?[] arguments) =>
        World.Network.SendTo(this, player, methodName, arguments);

    public void TransferOwnership(NetworkPlayer player) => World.Network.TransferOwnership(this, player);
}
