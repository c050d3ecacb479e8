/*
 * Turns each room report into an action for the inbound queue, which runs it at once or holds it
 * while a scene loads. Connection, lobby and join reports are queued directly; those about the
 * current room go through InRoomArrive. Actions that change the service's state do so before
 * Broadcast, so a listener that queries the service sees the new state.
 */
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Network;

// What the room reports: applied between frames in arrival order, then told to every component that
// listens for it.
public sealed partial class NetworkService : IRoomEvents
{
    void IRoomEvents.Connected() => inbound.Arrive(() =>
    {
        // The connection may have been given up while this report waited. Offline, connected stays
        // false and IsConnected relies on offlineMode instead.
        if (connection == null) return;
        connected = !offlineMode;
        Broadcast(nameof(INetworkCallbacks.OnConnectedToServer), c => c.OnConnectedToServer());
    });

    void IRoomEvents.ConnectionFailed(string reason) => inbound.Arrive(() =>
    {
        world.Log.Warning($"Could not connect to the room server: {reason}");
        // Dropping first clears connection, so a listener may call Connect again from its
        // callback; Connect ignores calls while one is set.
        Drop();
        Broadcast(nameof(INetworkCallbacks.OnConnectionFailed), c => c.OnConnectionFailed(reason));
    });

    void IRoomEvents.UserLimitReached() => inbound.Arrive(() =>
    {
        world.Log.Warning("The room server is full");
        Drop();
        Broadcast(nameof(INetworkCallbacks.OnUserLimitReached), c => c.OnUserLimitReached());
    });

    /// <summary>
    /// Disconnect also reports through here after its own cleanup, so listeners hear of both a
    /// local and a remote end.
    /// </summary>
    void IRoomEvents.Disconnected(string reason) => inbound.Arrive(() =>
    {
        world.Log.Info($"Disconnected: {reason}");
        Drop();
        Broadcast(nameof(INetworkCallbacks.OnDisconnected), c => c.OnDisconnected(reason));
    });

    void IRoomEvents.JoinedLobby() => inbound.Arrive(() =>
    {
        InLobby = true;
        Broadcast(nameof(INetworkCallbacks.OnJoinedLobby), c => c.OnJoinedLobby());
    });

    void IRoomEvents.JoinedRoom(RoomSnapshot room) => inbound.Arrive(() =>
    {
        // Room, players and both actor numbers must be set before Spawn, because Controls decides
        // from them who runs an object. The callback comes last, when the room's existing objects
        // have been spawned.
        Room = new NetworkRoom(room.Name, room.MaxPlayers, room.IsOpen, room.Properties);
        players.Clear();
        players.AddRange(room.Actors.Select(a => new NetworkPlayer(a, a == room.LocalActor)));
        localActor = room.LocalActor;
        masterActor = room.MasterActor;
        InLobby = false;
        foreach (var created in room.Objects) Spawn(created);
        Broadcast(nameof(INetworkCallbacks.OnJoinedRoom), c => c.OnJoinedRoom());
    });

    void IRoomEvents.RandomJoinFailed(string reason) => inbound.Arrive(() =>
        Broadcast(nameof(INetworkCallbacks.OnRandomJoinFailed), c => c.OnRandomJoinFailed(reason)));

    void IRoomEvents.CreateRoomFailed(string reason) => inbound.Arrive(() =>
    {
        world.Log.Warning($"The room was not created: {reason}");
        Broadcast(nameof(INetworkCallbacks.OnCreateRoomFailed), c => c.OnCreateRoomFailed(reason));
    });

    void IRoomEvents.PlayerEntered(int actorNumber) => InRoomArrive(() =>
    {
        // This client's own player comes from the join snapshot, so anyone added here is remote.
        if (Player(actorNumber) != null) return;
        var player = new NetworkPlayer(actorNumber, false);
        players.Add(player);
        Broadcast(nameof(INetworkCallbacks.OnPlayerEnteredRoom), c => c.OnPlayerEnteredRoom(player));
    });

    void IRoomEvents.PlayerLeft(int actorNumber) => InRoomArrive(() =>
    {
        if (Player(actorNumber) is not { } player) return;
        // Listeners get the player object, but PlayerList and PlayerCount no longer include it.
        players.Remove(player);
        Broadcast(nameof(INetworkCallbacks.OnPlayerLeftRoom), c => c.OnPlayerLeftRoom(player));
    });

    void IRoomEvents.MasterSwitched(int actorNumber) => InRoomArrive(() =>
    {
        // An actor not in the list, or one that is already master, changes nothing and raises no
        // callback.
        if (Player(actorNumber) is not { } master || actorNumber == masterActor) return;
        masterActor = actorNumber;
        Broadcast(nameof(INetworkCallbacks.OnMasterClientSwitched), c => c.OnMasterClientSwitched(master));
    });

    void IRoomEvents.RoomClosed() => InRoomArrive(() => Room!.IsOpen = false);

    void IRoomEvents.MessageArrived(MatchMessage message) => InRoomArrive(() => Deliver(message));

    void IRoomEvents.ObjectCreated(NetworkObjectSnapshot created) => InRoomArrive(() => Spawn(created));

    void IRoomEvents.ObjectDestroyed(int viewId) => InRoomArrive(() =>
    {
        // An object this client destroyed is already unregistered, so a report about it finds no
        // view.
        if (views.Find(viewId) is { } view) Remove(view);
    });

    void IRoomEvents.OwnershipChanged(int viewId, int actorNumber) => InRoomArrive(() =>
    {
        // TransferOwnership only queues a request; the owner changes here, when the room reports
        // it.
        if (views.Find(viewId) is { } view) view.OwnerActorNumber = actorNumber;
    });

    void IRoomEvents.StateArrived(int viewId, int sender, IReadOnlyList<object> values) => InRoomArrive(() => ReadState(viewId, sender, values));

    /// <summary>Applies a room event in order, unless this client has left the room by then.</summary>
    private void InRoomArrive(Action apply) => inbound.Arrive(() =>
    {
        // Tested when the action runs, not when it arrived: Drop clears Room but leaves held
        // arrivals in the queue.
        if (InRoom) apply();
    });

    private void Broadcast(string step, Action<INetworkCallbacks> call)
    {
        // An earlier listener's callback may destroy a later one, so each is checked just before
        // its call. Listeners must be components, as the cast requires.
        foreach (var listener in world.FindObjectsOfType<INetworkCallbacks>())
            if (((Component)listener).IsAlive()) world.Guard((Component)listener, step, () => call(listener));
    }
}
