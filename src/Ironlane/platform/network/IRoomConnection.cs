using System.Numerics;

namespace Ironlane.Platform.Network;

/// <summary>
/// What the network service talks through: the offline room on this machine, or the room server.
/// Calls come from the frame thread; what happens in answer reaches <see cref="IRoomEvents"/>, also
/// on the frame thread (the offline room answers at once, the server's answers arrive between frames).
/// Operations inside a room are applied in the order they are called.
/// </summary>
internal interface IRoomConnection
{
    /// <summary>Milliseconds for a message to the server and back; 0 offline.</summary>
    int RoundTripTime { get; }

    void Connect(string gameVersion);
    void Disconnect();
    void JoinLobby();
    void JoinRandomRoom(int maxPlayers, string? filter, string? lobby);
    void CreateRoom(string? name, RoomOptions options, string? lobby);
    void LeaveRoom();

    void CloseRoom();
    void SetMasterClient(int actorNumber);
    void SendMessage(MatchMessage message);
    void CreateObject(string resourceName, Vector3 position, Quaternion rotation, object?[] data, bool roomOwned);
    void DestroyObject(int viewId);
    void TransferOwnership(int viewId, int actorNumber);
    void SendStates(IReadOnlyList<StateUpdate> states);
}
