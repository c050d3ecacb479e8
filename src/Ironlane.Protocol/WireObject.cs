namespace Ironlane.Protocol;

/// <summary>Create a networked object from a prefab by its resource name.</summary>
public sealed class CreateObjectRequest
{
    public string ResourceName { get; set; } = "";
    public WireValue Position { get; set; } = new() { Kind = WireValueKind.Vector3 };
    public WireValue Rotation { get; set; } = new() { Kind = WireValueKind.Quaternion, W = 1 };
    public WireValue[] Data { get; set; } = [];

    /// <summary>A room object belongs to the room and is controlled by the master; otherwise the creator owns it.</summary>
    public bool RoomOwned { get; set; }

    /// <summary>Chosen by the creator and handed back in <see cref="WireObject.Request"/>, so it can tell its own creations apart.</summary>
    public int Request { get; set; }
}

/// <summary>A networked object of the room.</summary>
public sealed class WireObject
{
    /// <summary>Given by the server, from <see cref="RoomProtocol.FirstCreatedViewId"/> up, never reused in a room.</summary>
    public int ViewId { get; set; }

    public string ResourceName { get; set; } = "";
    public WireValue Position { get; set; } = new();
    public WireValue Rotation { get; set; } = new();
    public WireValue[] Data { get; set; } = [];

    /// <summary>The owning actor, or <see cref="RoomProtocol.RoomOwner"/> for a room object.</summary>
    public int Owner { get; set; }

    /// <summary>The actor that asked for it.</summary>
    public int Creator { get; set; }

    /// <summary>The creator's <see cref="CreateObjectRequest.Request"/>.</summary>
    public int Request { get; set; }
}
