namespace Ironlane.Platform.Network;

/// <summary>
/// What the network service tells the game. Every live component on an active object that implements
/// this hears each event, in creation order, on the frame thread between frames (offline: at once,
/// inside the call that caused it). Implement only the ones a component reacts to.
/// </summary>
public interface INetworkCallbacks
{
    /// <summary>The connection to the room server stands (or offline mode answered a connect).</summary>
    void OnConnectedToServer() { }

    /// <summary>The server could not be reached, or refused this client.</summary>
    void OnConnectionFailed(string reason) { }

    /// <summary>The server is serving as many players as it may; this client was turned away.</summary>
    void OnUserLimitReached() { }

    /// <summary>The connection ended, asked for or not. Any room is gone and offline mode is off.</summary>
    void OnDisconnected(string reason) { }

    void OnJoinedLobby() { }

    /// <summary>This client is in a room, by joining or creating it; the player list and master are known.</summary>
    void OnJoinedRoom() { }

    /// <summary>No open room matched a random join.</summary>
    void OnRandomJoinFailed(string reason) { }

    /// <summary>The server refused to create the room this client asked for.</summary>
    void OnCreateRoomFailed(string reason) { }

    void OnPlayerEnteredRoom(NetworkPlayer player) { }

    void OnPlayerLeftRoom(NetworkPlayer player) { }

    /// <summary>The master client role moved, to <paramref name="newMaster"/>.</summary>
    void OnMasterClientSwitched(NetworkPlayer newMaster) { }
}
