using Ironlane.Platform.Data;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Network;

/// <summary>
/// The game's door to rooms and match messages, one per world, reached as its <c>Network</c>.
/// Offline mode plays in a room of this machine alone; otherwise it talks to the room server at
/// <see cref="ServerAddress"/>. Everything runs on the frame thread: what the room sends is applied
/// between frames, in arrival order, and reported to <see cref="INetworkCallbacks"/> components.
/// Its jobs live a file each: the connection and rooms, networked objects, match messages, state
/// streams, and what the room reports; this file holds what they share and the frame.
/// </summary>
public sealed partial class NetworkService
{
    private readonly World world;
    private readonly OfflineRoomConnection offline;
    private readonly InboundQueue inbound = new();
    private readonly OutboundQueue outbound = new();
    private IRoomConnection? connection;
    private bool connected;
    private bool offlineMode;
    private int localActor;
    private int masterActor;
    private int sendRate = 20;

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

    /// <summary>How many times a second queued messages go out (<see cref="Flush"/> sends them at once).</summary>
    public int SendRate
    {
        get => sendRate;
        set => sendRate = Math.Max(1, value);
    }

    /// <summary>
    /// Run by the world at the start of every frame, after what arrived: resumes the queue once a
    /// scene load is over, writes the state streams and sends what is queued at their rates.
    /// </summary>
    internal void BeginFrame()
    {
        if (inbound.Paused && world.Scenes.PendingScene == null) inbound.Resume();
        var now = world.Time.UnscaledTimeAsDouble;
        WriteStatesWhenDue(now);
        if (outbound.IsDue(now, sendRate)) Flush();
    }

    private void FlushIfOffline()
    {
        if (offlineMode) Flush();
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
