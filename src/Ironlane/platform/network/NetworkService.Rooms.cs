namespace Ironlane.Platform.Network;

// Connection, lobby and rooms: who is connected, the room joined and its players, and the way in and out.
public sealed partial class NetworkService
{
    private readonly List<NetworkPlayer> players = new();

    /// <summary>Connected to the room server, or in offline mode.</summary>
    public bool IsConnected => connected || offlineMode;

    /// <summary>Milliseconds for a message to the server and back; 0 offline or when not connected.</summary>
    public int RoundTripTime => connected ? connection!.RoundTripTime : 0;

    public bool InLobby { get; private set; }
    public bool InRoom => Room != null;
    public NetworkRoom? Room { get; private set; }

    /// <summary>The players of the room in join order, this client's included; empty outside a room.</summary>
    public IReadOnlyList<NetworkPlayer> PlayerList => players;

    public int PlayerCount => players.Count;
    public NetworkPlayer? LocalPlayer => Player(localActor);
    public NetworkPlayer? MasterClient => Player(masterActor);
    public bool IsMasterClient => InRoom && masterActor == localActor;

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
}
