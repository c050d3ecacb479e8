namespace Ironlane.Platform.Network.Wire;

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

    /// <summary>Any player of the room may hand the master role to a player in it; everyone hears <see cref="IRoomClient.MasterSwitched"/>.</summary>
    Task SetMasterClient(int actorNumber);

    /// <summary>Relays a match message to its <see cref="WireMatchMessage.Group"/> as <see cref="IRoomClient.MessageArrived"/>.</summary>
    Task SendMessage(WireMatchMessage message);

    /// <summary>
    /// Creates a networked object; everyone, the creator included, hears <see cref="IRoomClient.ObjectCreated"/>
    /// with the view id the server gave it. A room object asked for by anyone but the master client is not created.
    /// </summary>
    Task CreateObject(CreateObjectRequest request);

    /// <summary>The object's controller removes it; everyone hears <see cref="IRoomClient.ObjectDestroyed"/>.</summary>
    Task DestroyObject(int viewId);

    /// <summary>
    /// Gives a created object to a player of the room. Its controller may give it to anyone; any player may
    /// take it for itself. Everyone hears <see cref="IRoomClient.OwnershipChanged"/>.
    /// </summary>
    Task TransferOwnership(int viewId, int actorNumber);

    /// <summary>State updates of objects this client controls, relayed to the others as <see cref="IRoomClient.StatesArrived"/>.</summary>
    Task SendStates(WireState[] states);

    /// <summary>Does nothing: the time until it completes is the round trip.</summary>
    Task Ping();
}
