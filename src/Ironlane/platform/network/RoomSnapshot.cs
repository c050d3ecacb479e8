namespace Ironlane.Platform.Network;

/// <summary>A room as this client finds it on joining.</summary>
/// <param name="Actors">Actor numbers in join order, this client's included.</param>
/// <param name="Objects">The networked objects alive in the room, in creation order.</param>
internal sealed record RoomSnapshot(
    string Name,
    int MaxPlayers,
    bool IsOpen,
    IReadOnlyDictionary<string, int> Properties,
    IReadOnlyList<int> Actors,
    int LocalActor,
    int MasterActor,
    IReadOnlyList<NetworkObjectSnapshot> Objects);
