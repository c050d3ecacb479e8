using System.Numerics;
using Ironlane.Protocol;

namespace Ironlane.Platform.Network;

/// <summary>
/// The offline service: one room on this machine with the local player alone in it, as actor 1 and
/// master client. Everything answers at once; messages through the server come straight back, and
/// created objects are local.
/// </summary>
internal sealed class OfflineRoomConnection(IRoomEvents events) : IRoomConnection
{
    public const string RoomName = "Bot";
    public const int LocalActor = 1;

    private int nextViewId = RoomProtocol.FirstCreatedViewId;

    public int RoundTripTime => 0;

    public void Connect(string gameVersion) => events.Connected();

    public void Disconnect() { }

    public void JoinLobby() => events.JoinedLobby();

    public void JoinRandomRoom(int maxPlayers, string? filter, string? lobby) =>
        events.RandomJoinFailed("offline mode has no other rooms");

    public void CreateRoom(string? name, RoomOptions options, string? lobby) =>
        events.JoinedRoom(new RoomSnapshot(name ?? RoomName, options.MaxPlayers, true, options.Properties, [LocalActor], LocalActor, LocalActor, []));

    public void LeaveRoom() { }

    public void CloseRoom() => events.RoomClosed();

    public void SetMasterClient(int actorNumber) { }

    public void SendMessage(MatchMessage message)
    {
        if (message.Group is DeliveryGroup.ToAllViaServer or DeliveryGroup.ToAllBufferedViaServer) events.MessageArrived(message);
    }

    public void CreateObject(string resourceName, Vector3 position, Quaternion rotation, object?[] data, bool roomOwned) =>
        events.ObjectCreated(new NetworkObjectSnapshot(nextViewId++, resourceName, position, rotation, data, roomOwned ? 0 : LocalActor));

    public void DestroyObject(int viewId) => events.ObjectDestroyed(viewId);

    public void TransferOwnership(int viewId, int actorNumber)
    {
        if (actorNumber == LocalActor) events.OwnershipChanged(viewId, actorNumber);
    }

    public void SendStates(IReadOnlyList<StateUpdate> states) { }
}
