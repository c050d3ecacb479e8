namespace Ironlane.Protocol;

/// <summary>
/// What the room server tells a client: methods the client handles under these names. They arrive in
/// the order the room decided them, the same for every client of a room.
/// </summary>
public interface IRoomClient
{
    /// <summary>The game version was accepted; lobbies and rooms may be asked for.</summary>
    Task Connected();

    /// <summary>The server serves as many players as it may; it ends this connection next.</summary>
    Task UserLimitReached();

    /// <summary>The server ends this connection next, for a reason from <see cref="RefusalReasons"/>.</summary>
    Task Refused(string reason);

    Task JoinedLobby(string lobby);

    /// <summary>
    /// This client is in a room. Buffered match messages follow at once, in the order they first arrived,
    /// before any live traffic.
    /// </summary>
    Task JoinedRoom(WireRoom room);

    /// <summary>No room matched, or the filter was refused; the reason is from <see cref="FailureReasons"/> with details after a colon.</summary>
    Task RandomJoinFailed(string reason);

    Task CreateRoomFailed(string reason);

    Task JoinRoomFailed(string reason);

    /// <summary>The server has taken this client out of its room; nothing more of that room follows.</summary>
    Task LeftRoom();

    Task PlayerEntered(int actorNumber);

    Task PlayerLeft(int actorNumber);

    /// <summary>The master role moved: the master handed it over or left, or the player after it took it as the room filled.</summary>
    Task MasterSwitched(int actorNumber);

    /// <summary>The room takes no new players any more.</summary>
    Task RoomClosed();

    /// <summary>A match message; <see cref="WireMatchMessage.Sender"/> tells who sent it.</summary>
    Task MessageArrived(WireMatchMessage message);

    Task ObjectCreated(WireObject created);

    /// <summary>The object is gone; messages for it are not relayed any more and buffered ones were dropped.</summary>
    Task ObjectDestroyed(int viewId);

    Task OwnershipChanged(int viewId, int actorNumber);

    /// <summary>State updates written by the client that controls these objects.</summary>
    Task StatesArrived(int sender, WireState[] states);
}
