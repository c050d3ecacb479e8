namespace Ironlane.Protocol;

/// <summary>
/// What a client may ask of the room server: the hub's methods, invoked by these names. Every answer
/// arrives as a call on <see cref="IRoomClient"/>, in the one order the room decides; a request the
/// server cannot make sense of completes with an error instead. Nothing but <see cref="Connect"/> and
/// <see cref="Ping"/> is served before <see cref="Connect"/> has succeeded.
/// </summary>
public interface IRoomHub
{
    /// <summary>
    /// Says which game version this client plays; rooms never mix versions. Answered by
    /// <see cref="IRoomClient.Connected"/>, or by <see cref="IRoomClient.UserLimitReached"/> and the end
    /// of the connection when the server already serves as many players as it may.
    /// </summary>
    Task Connect(string gameVersion);

    /// <summary>Answered by <see cref="IRoomClient.JoinedLobby"/> with <see cref="RoomProtocol.DefaultLobby"/>.</summary>
    Task JoinLobby();

    /// <summary>
    /// Joins the oldest open room of the lobby that has space and matches the request. Answered by
    /// <see cref="IRoomClient.JoinedRoom"/> or <see cref="IRoomClient.RandomJoinFailed"/>.
    /// </summary>
    Task JoinRandomRoom(JoinRandomRequest request);

    /// <summary>Answered by <see cref="IRoomClient.JoinedRoom"/> or <see cref="IRoomClient.CreateRoomFailed"/>.</summary>
    Task CreateRoom(CreateRoomRequest request);

    /// <summary>Joins a room by its name. Answered by <see cref="IRoomClient.JoinedRoom"/> or <see cref="IRoomClient.JoinRoomFailed"/>.</summary>
    Task JoinRoom(string roomName);

    /// <summary>Answered by <see cref="IRoomClient.LeftRoom"/>; the others hear <see cref="IRoomClient.PlayerLeft"/>.</summary>
    Task LeaveRoom();

    /// <summary>The master client closes the room to new players; everyone hears <see cref="IRoomClient.RoomClosed"/>.</summary>
    Task CloseRoom();

    /// <summary>
    /// The master client hands its role to a player of the room; everyone hears <see cref="IRoomClient.MasterSwitched"/>.
    /// In a room that has just filled, the player after the master may also take the role for itself, once,
    /// as matchmaking makes the better-connected player master. Any other request is refused.
    /// </summary>
    Task SetMasterClient(int actorNumber);

    /// <summary>
    /// Relays a match message to its <see cref="WireMatchMessage.Group"/> as <see cref="IRoomClient.MessageArrived"/>.
    /// A client that holds its share of the room's buffered messages is refused with <see cref="RefusalReasons.ShareReached"/>.
    /// </summary>
    Task SendMessage(WireMatchMessage message);

    /// <summary>
    /// Creates a networked object; everyone, the creator included, hears <see cref="IRoomClient.ObjectCreated"/>
    /// with the view id the server gave it. A room object asked for by anyone but the master client is not created,
    /// nor an object of a prefab players may not own, nor one whose position or rotation is not finite. A client
    /// that has created its share of the room's objects is refused with <see cref="RefusalReasons.ShareReached"/>.
    /// </summary>
    Task CreateObject(CreateObjectRequest request);

    /// <summary>The object's controller removes it; everyone hears <see cref="IRoomClient.ObjectDestroyed"/>.</summary>
    Task DestroyObject(int viewId);

    /// <summary>
    /// Gives a player's object to another player of the room: its owner or the master client may. A room
    /// object stays the room's. Everyone hears <see cref="IRoomClient.OwnershipChanged"/>.
    /// </summary>
    Task TransferOwnership(int viewId, int actorNumber);

    /// <summary>
    /// State updates of objects this client controls, relayed to the others as <see cref="IRoomClient.StatesArrived"/>;
    /// an update holding a number that is not finite is dropped.
    /// </summary>
    Task SendStates(WireState[] states);

    /// <summary>Does nothing: the time until it completes is the round trip.</summary>
    Task Ping();
}
