using System.Numerics;
using Ironlane.Platform.Data;
using Ironlane.Platform.Scene;
using Ironlane.Protocol;

namespace Ironlane.Platform.Network;

/// <summary>
/// The game's door to rooms and match messages, one per world, reached as its <c>Network</c>. Offline mode
/// plays in a room of this machine alone; otherwise it talks to the room server at
/// <see cref="ServerAddress"/>. Everything runs on the frame thread: what the room sends is applied
/// between frames, in arrival order, and reported to <see cref="INetworkCallbacks"/> components.
/// </summary>
public sealed class NetworkService : IRoomEvents
{
    private readonly World world;
    private readonly OfflineRoomConnection offline;
    private readonly InboundQueue inbound = new();
    private readonly OutboundQueue outbound = new();
    private readonly ViewRegistry views;
    private readonly List<NetworkPlayer> players = new();
    private IRoomConnection? connection;
    private bool connected;
    private bool offlineMode;
    private int localActor;
    private int masterActor;
    private int sendRate = 20;
    private int stateRate = 10;
    private double nextStateTime;

    internal NetworkService(World world)
    {
        this.world = world;
        offline = new OfflineRoomConnection(this);
        views = new ViewRegistry(world.Log);
        ConnectToServer = (events, server) => new OnlineRoomConnection(world, events, server);
        world.EventsApplied += BeginFrame;
    }

    /// <summary>Opens the connection to a room server; tests put a stand-in server here.</summary>
    internal Func<IRoomEvents, Uri, IRoomConnection> ConnectToServer { get; set; }

    /// <summary>The room server to connect to; with none, connecting fails and only offline mode plays.</summary>
    public Uri? ServerAddress { get; set; }

    /// <summary>Where networked objects come from, by resource name (the prefab's name).</summary>
    public PrefabLibrary? Prefabs { get; set; }

    /// <summary>The game's match messages; while set, nothing it does not list is sent or run.</summary>
    public IMatchMessageCatalogue? Catalogue { get; set; }

    // ---- state ----

    /// <summary>Connected to the room server, or in offline mode.</summary>
    public bool IsConnected => connected || offlineMode;

    public bool InLobby { get; private set; }
    public bool InRoom => Room != null;
    public NetworkRoom? Room { get; private set; }

    /// <summary>The players of the room in join order, this client's included; empty outside a room.</summary>
    public IReadOnlyList<NetworkPlayer> PlayerList => players;

    public int PlayerCount => players.Count;
    public NetworkPlayer? LocalPlayer => Player(localActor);
    public NetworkPlayer? MasterClient => Player(masterActor);
    public bool IsMasterClient => InRoom && masterActor == localActor;

    /// <summary>Milliseconds for a message to the server and back; 0 offline or when not connected.</summary>
    public int RoundTripTime => connected ? connection!.RoundTripTime : 0;

    /// <summary>How many times a second queued messages go out (<see cref="Flush"/> sends them at once).</summary>
    public int SendRate
    {
        get => sendRate;
        set => sendRate = Math.Max(1, value);
    }

    /// <summary>How many times a second the controlled objects' state streams are written and sent.</summary>
    public int StateRate
    {
        get => stateRate;
        set => stateRate = Math.Max(1, value);
    }

    /// <summary>
    /// Playing without a server, in one room of this machine where this client is the master. Switch it
    /// on only while disconnected; disconnecting switches it off.
    /// </summary>
    public bool OfflineMode
    {
        get => offlineMode;
        set
        {
            if (value == offlineMode) return;
            if (value && connection != null)
            {
                world.Log.Warning("Offline mode stays off: disconnect from the room server first");
                return;
            }
            if (!value) LeaveRoom();
            offlineMode = value;
            connection = value ? offline : null;
        }
    }

    /// <summary>The player with this actor number in the room, or null.</summary>
    public NetworkPlayer? Player(int actorNumber) => players.Find(p => p.ActorNumber == actorNumber);

    /// <summary>The player after <paramref name="player"/> in join order, wrapping round to the first.</summary>
    public NetworkPlayer? NextPlayer(NetworkPlayer player)
    {
        var index = players.IndexOf(player);
        return index < 0 ? null : players[(index + 1) % players.Count];
    }

    // ---- connection, lobby and rooms ----

    /// <summary>Connects to the room server; only clients of the same game version meet.</summary>
    public void Connect(string gameVersion)
    {
        if (offlineMode)
        {
            offline.Connect(gameVersion);
            return;
        }
        if (connection != null)
        {
            world.Log.Warning("Connect ignored: already connected or connecting");
            return;
        }
        if (ServerAddress == null)
        {
            ((IRoomEvents)this).ConnectionFailed("no room server is configured");
            return;
        }
        connection = ConnectToServer(this, ServerAddress);
        connection.Connect(gameVersion);
    }

    /// <summary>Leaves any room and the server (sending what is queued first) and switches offline mode off.</summary>
    public void Disconnect()
    {
        if (connection == null) return;
        LeaveRoom();
        connection.Disconnect();
        connection = null;
        connected = false;
        offlineMode = false;
        InLobby = false;
        ((IRoomEvents)this).Disconnected("disconnected by this client");
    }

    public void JoinLobby()
    {
        if (RequireConnection("join the lobby")) connection!.JoinLobby();
    }

    /// <summary>Joins the oldest open room of that size whose lobby-listed properties pass <paramref name="filter"/>.</summary>
    public void JoinRandomRoom(int maxPlayers, string? filter = null, string? lobby = null)
    {
        if (RequireConnection("join a room") && RequireNoRoom()) connection!.JoinRandomRoom(maxPlayers, filter, lobby);
    }

    /// <summary>Creates a room and joins it; an unnamed room gets a name from the server ("Bot" offline).</summary>
    public void CreateRoom(string? name, RoomOptions options, string? lobby = null)
    {
        if (RequireConnection("create a room") && RequireNoRoom()) connection!.CreateRoom(name, options, lobby);
    }

    /// <summary>The master client closes the room to new players.</summary>
    public void CloseRoom()
    {
        if (!RequireMaster("close the room")) return;
        Room!.IsOpen = false;
        outbound.Add(c => c.CloseRoom());
        FlushIfOffline();
    }

    /// <summary>Leaves the room, sending what is queued first. Objects already here stay, as local objects.</summary>
    public void LeaveRoom()
    {
        if (!InRoom) return;
        Flush();
        connection!.LeaveRoom();
        Room = null;
        players.Clear();
        localActor = 0;
        masterActor = 0;
        inbound.Clear();
    }

    /// <summary>Asks for <paramref name="player"/> to become the master client; every client hears of the switch.</summary>
    public void SetMasterClient(NetworkPlayer player)
    {
        if (!RequireRoom("choose the master client") || !players.Contains(player)) return;
        outbound.Add(c => c.SetMasterClient(player.ActorNumber));
        FlushIfOffline();
    }

    /// <summary>
    /// Loads a scene on this client. What arrives from the room meanwhile waits and is applied after
    /// the new scene's objects have woken, so a message for the new scene is not lost on the old one.
    /// </summary>
    public void LoadScene(string sceneName)
    {
        inbound.Pause();
        world.Scenes.LoadScene(sceneName);
    }

    // ---- networked objects ----

    /// <summary>The master client creates an object of the room from a prefab; it lives on when its creator leaves.</summary>
    public void CreateRoomObject(string resourceName, Vector3 position, Quaternion rotation, params object?[] data)
    {
        if (RequireMaster($"create the room object \"{resourceName}\"")) RequestObject(resourceName, position, rotation, data, roomOwned: true);
    }

    /// <summary>Creates an object from a prefab that this client owns.</summary>
    public void CreatePlayerObject(string resourceName, Vector3 position, Quaternion rotation, params object?[] data)
    {
        if (RequireRoom($"create \"{resourceName}\"")) RequestObject(resourceName, position, rotation, data, roomOwned: false);
    }

    /// <summary>Removes a networked object on every client; only the client that controls it may.</summary>
    public void Destroy(NetworkView view)
    {
        if (!InRoom || view.ViewId == 0)
        {
            world.Destroy(view.GameObject);
            return;
        }
        if (!Controls(view))
        {
            world.Log.Warning($"{view.GameObject} is not removed: only the client that controls it may");
            return;
        }
        Remove(view);
        var id = view.ViewId;
        outbound.Add(c => c.DestroyObject(id));
        FlushIfOffline();
    }

    /// <summary>Makes <paramref name="player"/> the owner of the object on every client.</summary>
    public void TransferOwnership(NetworkView view, NetworkPlayer player)
    {
        if (!RequireRoom("transfer ownership") || view.ViewId == 0) return;
        var (id, actor) = (view.ViewId, player.ActorNumber);
        outbound.Add(c => c.TransferOwnership(id, actor));
        FlushIfOffline();
    }

    private void RequestObject(string resourceName, Vector3 position, Quaternion rotation, object?[] data, bool roomOwned)
    {
        if (TemplateOf(resourceName) == null) return;
        if (MatchArguments.Problem(data) is { } problem)
        {
            world.Log.Error($"\"{resourceName}\" is not created: its creation data is wrong, {problem}");
            return;
        }
        var values = (object?[])data.Clone();
        outbound.Add(c => c.CreateObject(resourceName, position, rotation, values, roomOwned));
        FlushIfOffline();
    }

    private GameObject? TemplateOf(string resourceName)
    {
        try
        {
            if (Prefabs != null && Prefabs.TryGet(resourceName, out var template)) return template;
            world.Log.Error($"No prefab named \"{resourceName}\" to create a networked object from");
        }
        catch (ContentException e)
        {
            world.Log.Error($"The prefab \"{resourceName}\" cannot be loaded: {e.Message}");
        }
        return null;
    }

    /// <summary>Takes the object out of the room at once (nothing more reaches it) and out of the world at the end of the frame.</summary>
    private void Remove(NetworkView view)
    {
        views.Unregister(view);
        world.Destroy(view.GameObject);
    }

    private void Spawn(NetworkObjectSnapshot created)
    {
        if (views.Find(created.ViewId) != null) return;
        var template = TemplateOf(created.ResourceName);
        if (template == null) return;
        if (template.GetComponent<NetworkView>() == null)
        {
            world.Log.Error($"The prefab \"{created.ResourceName}\" has no NetworkView on its root, so it cannot be a networked object");
            return;
        }
        var copy = ObjectCloner.Clone(template);
        copy.Transform.LocalPosition = created.Position;
        copy.Transform.LocalRotation = created.Rotation;
        var view = copy.GetComponent<NetworkView>()!;
        view.viewId = created.ViewId;
        view.OwnerActorNumber = created.OwnerActor;
        view.ResourceName = created.ResourceName;
        view.InstantiationData = created.Data;
        views.Register(view);
        world.Add(copy);
    }

    // ---- match messages ----

    /// <summary>
    /// Sends a match message through <paramref name="view"/>; a ToAll group runs it here at once. It is
    /// queued before it runs, so whatever its handlers send or destroy reaches the others after it.
    /// </summary>
    public void Send(NetworkView view, string methodName, DeliveryGroup group, params object?[] arguments)
    {
        if (group == DeliveryGroup.ToPlayer)
        {
            world.Log.Error($"Match message \"{methodName}\" not sent: a message to one player names the player");
            return;
        }
        if (!CanSend(view, methodName, arguments)) return;
        var message = new MatchMessage(view.ViewId, methodName, (object?[])arguments.Clone(), group, localActor);
        outbound.Add(c => c.SendMessage(message));
        if (group is DeliveryGroup.ToAll or DeliveryGroup.ToAllBuffered) MatchMessageDispatcher.Dispatch(world, view, message, masterActor);
        FlushIfOffline();
    }

    /// <summary>Sends a match message through <paramref name="view"/> to one player; to this client it runs at once.</summary>
    public void SendTo(NetworkView view, NetworkPlayer player, string methodName, params object?[] arguments)
    {
        if (!CanSend(view, methodName, arguments)) return;
        if (!players.Contains(player))
        {
            world.Log.Warning($"Match message \"{methodName}\" not sent: {player} is not in the room");
            return;
        }
        var message = new MatchMessage(view.ViewId, methodName, (object?[])arguments.Clone(), DeliveryGroup.ToPlayer, localActor, player.ActorNumber);
        if (player.IsLocal)
        {
            MatchMessageDispatcher.Dispatch(world, view, message, masterActor);
            return;
        }
        outbound.Add(c => c.SendMessage(message));
    }

    /// <summary>Sends everything queued now, instead of at the next send tick.</summary>
    public void Flush()
    {
        if (connection != null) outbound.SendAll(connection);
    }

    private bool CanSend(NetworkView view, string methodName, object?[] arguments)
    {
        string? problem = null;
        if (!InRoom) problem = "this client is not in a room";
        else if (view.ViewId == 0) problem = $"{view.GameObject} has no view id";
        else if (MatchArguments.Problem(arguments) is { } wrong) problem = wrong;
        else if (Catalogue?.Refusal(methodName, arguments) is { } refused) problem = refused;
        if (problem == null) return true;
        world.Log.Warning($"Match message \"{methodName}\" not sent: {problem}");
        return false;
    }

    private void Deliver(MatchMessage message)
    {
        var view = views.Find(message.ViewId);
        if (view == null)
        {
            world.Log.Info($"Match message \"{message.Method}\" dropped: no object with view id {message.ViewId} here (removed or never made)");
            return;
        }
        if (Catalogue?.Refusal(message.Method, message.Arguments) is { } refused)
        {
            world.Log.Warning($"Match message \"{message.Method}\" from actor {message.Sender} dropped: {refused}");
            return;
        }
        MatchMessageDispatcher.Dispatch(world, view, message, masterActor);
    }

    // ---- views and state streams ----

    internal void Register(NetworkView view) => views.Register(view);

    internal void Unregister(NetworkView view) => views.Unregister(view);

    /// <summary>Outside a room every object is this client's; inside, room objects are the master's.</summary>
    internal bool Controls(NetworkView view)
    {
        if (!InRoom || view.ViewId == 0) return true;
        return view.IsRoomObject ? IsMasterClient : view.OwnerActorNumber == localActor;
    }

    private void WriteStates()
    {
        var updates = new List<StateUpdate>();
        foreach (var view in views.Live())
        {
            if (!Controls(view) || !view.GameObject.ActiveInHierarchy) continue;
            var stream = StateStream.ForWriting();
            foreach (var observer in view.GameObject.GetComponents<IStateStreamObserver>())
                world.Guard((Component)observer, nameof(IStateStreamObserver.OnStateStream), () => observer.OnStateStream(stream));
            if (stream.Values.Count > 0) updates.Add(new StateUpdate(view.ViewId, stream.Values));
        }
        if (updates.Count > 0) outbound.Add(c => c.SendStates(updates));
    }

    /// <summary>Applies an update from the object's controller; one from anyone else (a master that has just handed over) is stale.</summary>
    private void ReadState(int viewId, int sender, IReadOnlyList<object> values)
    {
        var view = views.Find(viewId);
        if (view == null || Controls(view)) return;
        if (sender != (view.IsRoomObject ? masterActor : view.OwnerActorNumber)) return;
        var stream = StateStream.ForReading(values);
        StateStreamException? malformed = null;
        foreach (var observer in view.GameObject.GetComponents<IStateStreamObserver>())
        {
            world.Guard((Component)observer, nameof(IStateStreamObserver.OnStateStream), () =>
            {
                try
                {
                    observer.OnStateStream(stream);
                }
                catch (StateStreamException e)
                {
                    malformed = e;
                }
            });
            if (malformed == null) continue;
            world.Log.Warning($"State update for {view.GameObject} dropped: {malformed.Message}");
            return;
        }
    }

    // ---- the frame ----

    /// <summary>
    /// Run by the world at the start of every frame, after what arrived: resumes the queue once a
    /// scene load is over, writes the state streams and sends what is queued at their rates.
    /// </summary>
    internal void BeginFrame()
    {
        if (inbound.Paused && world.Scenes.PendingScene == null) inbound.Resume();
        var now = world.Time.UnscaledTimeAsDouble;
        if (now >= nextStateTime)
        {
            nextStateTime = now + 1.0 / stateRate;
            if (players.Count > 1) WriteStates();
        }
        if (outbound.IsDue(now, sendRate)) Flush();
    }

    private void FlushIfOffline()
    {
        if (offlineMode) Flush();
    }

    // ---- what the room reports ----

    void IRoomEvents.Connected() => inbound.Arrive(() =>
    {
        if (connection == null) return;
        connected = !offlineMode;
        Broadcast(nameof(INetworkCallbacks.OnConnectedToServer), c => c.OnConnectedToServer());
    });

    void IRoomEvents.ConnectionFailed(string reason) => inbound.Arrive(() =>
    {
        world.Log.Warning($"Could not connect to the room server: {reason}");
        Drop();
        Broadcast(nameof(INetworkCallbacks.OnConnectionFailed), c => c.OnConnectionFailed(reason));
    });

    void IRoomEvents.UserLimitReached() => inbound.Arrive(() =>
    {
        world.Log.Warning("The room server is full");
        Drop();
        Broadcast(nameof(INetworkCallbacks.OnUserLimitReached), c => c.OnUserLimitReached());
    });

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
        if (Player(actorNumber) != null) return;
        var player = new NetworkPlayer(actorNumber, false);
        players.Add(player);
        Broadcast(nameof(INetworkCallbacks.OnPlayerEnteredRoom), c => c.OnPlayerEnteredRoom(player));
    });

    void IRoomEvents.PlayerLeft(int actorNumber) => InRoomArrive(() =>
    {
        if (Player(actorNumber) is not { } player) return;
        players.Remove(player);
        Broadcast(nameof(INetworkCallbacks.OnPlayerLeftRoom), c => c.OnPlayerLeftRoom(player));
    });

    void IRoomEvents.MasterSwitched(int actorNumber) => InRoomArrive(() =>
    {
        if (Player(actorNumber) is not { } master || actorNumber == masterActor) return;
        masterActor = actorNumber;
        Broadcast(nameof(INetworkCallbacks.OnMasterClientSwitched), c => c.OnMasterClientSwitched(master));
    });

    void IRoomEvents.RoomClosed() => InRoomArrive(() => Room!.IsOpen = false);

    void IRoomEvents.MessageArrived(MatchMessage message) => InRoomArrive(() => Deliver(message));

    void IRoomEvents.ObjectCreated(NetworkObjectSnapshot created) => InRoomArrive(() => Spawn(created));

    void IRoomEvents.ObjectDestroyed(int viewId) => InRoomArrive(() =>
    {
        if (views.Find(viewId) is { } view) Remove(view);
    });

    void IRoomEvents.OwnershipChanged(int viewId, int actorNumber) => InRoomArrive(() =>
    {
        if (views.Find(viewId) is { } view) view.OwnerActorNumber = actorNumber;
    });

    void IRoomEvents.StateArrived(int viewId, int sender, IReadOnlyList<object> values) => InRoomArrive(() => ReadState(viewId, sender, values));

    /// <summary>Applies a room event in order, unless this client has left the room by then.</summary>
    private void InRoomArrive(Action apply) => inbound.Arrive(() =>
    {
        if (InRoom) apply();
    });

    /// <summary>The connection is gone: no room, no lobby, offline mode off.</summary>
    private void Drop()
    {
        Room = null;
        players.Clear();
        localActor = 0;
        masterActor = 0;
        InLobby = false;
        connected = false;
        offlineMode = false;
        connection = null;
        outbound.Clear();
    }

    private void Broadcast(string step, Action<INetworkCallbacks> call)
    {
        foreach (var listener in world.FindObjectsOfType<INetworkCallbacks>())
            if (((Component)listener).IsAlive()) world.Guard((Component)listener, step, () => call(listener));
    }

    private bool RequireConnection(string what)
    {
        if (IsConnected) return true;
        world.Log.Warning($"Cannot {what}: not connected");
        return false;
    }

    private bool RequireNoRoom()
    {
        if (!InRoom) return true;
        world.Log.Warning($"Already in the room \"{Room}\": leave it first");
        return false;
    }

    private bool RequireRoom(string what)
    {
        if (InRoom) return true;
        world.Log.Warning($"Cannot {what}: not in a room");
        return false;
    }

    private bool RequireMaster(string what)
    {
        if (IsMasterClient) return true;
        world.Log.Info($"Cannot {what}: only the master client may");
        return false;
    }
}
