/*
 * Reports a room connection makes to NetworkService, which hands each one to its inbound queue, so
 * a call can return before the report has taken effect.
 */
namespace Ironlane.Platform.Network;

/// <summary>What a room connection reports back to the network service.</summary>
internal interface IRoomEvents
{
    void Connected();
    void ConnectionFailed(string reason);
    void UserLimitReached();
    void Disconnected(string reason);
    void JoinedLobby();
    void JoinedRoom(RoomSnapshot room);
    void RandomJoinFailed(string reason);
    void CreateRoomFailed(string reason);
    /// <summary>
    /// An actor already in the player list is ignored, so a repeated report adds nobody.
    /// </summary>
    void PlayerEntered(int actorNumber);
    void PlayerLeft(int actorNumber);
    void MasterSwitched(int actorNumber);
    void RoomClosed();
    void MessageArrived(MatchMessage message);
    void ObjectCreated(NetworkObjectSnapshot created);
    void ObjectDestroyed(int viewId);
    void OwnershipChanged(int viewId, int actorNumber);
    void StateArrived(int viewId, int sender, IReadOnlyList<object> values);
}
