namespace Ironlane.Server;

/// <summary>Limits of the room server, from the "Rooms" section of the settings or the command line.</summary>
public sealed class RoomServerOptions
{
    public const string Section = "Rooms";

    /// <summary>Connected players the server serves at once; the next one hears "user limit reached".</summary>
    public int MaxUsers { get; set; } = 2000;

    /// <summary>Largest message a client may send, in bytes; a larger one ends its connection.</summary>
    public int MaxMessageBytes { get; set; } = 16 * 1024;

    /// <summary>Requests per second a client may keep up (the game sends 15); bursts up to <see cref="MessageBurst"/>.</summary>
    public int MessagesPerSecond { get; set; } = 60;

    public int MessageBurst { get; set; } = 120;

    /// <summary>Longest room, lobby, resource, method or property name.</summary>
    public int MaxNameLength { get; set; } = 64;

    public int MaxGameVersionLength { get; set; } = 32;

    /// <summary>Seconds an accepted socket has to say its game version before it is let go.</summary>
    public double ConnectWithinSeconds { get; set; } = 5;

    /// <summary>Open connections at once, connected players or not; never more than the open-file limit allows.</summary>
    public int MaxConnections { get; set; } = 4000;

    /// <summary>
    /// Open connections at once that have not said their game version yet. A player says it within a
    /// moment of connecting, so only a flood of silent sockets comes near this; each one it holds costs memory.
    /// </summary>
    public int MaxConnectionsWithoutVersion { get; set; } = 500;

    /// <summary>Open connections from one address (one /64 network for IPv6): enough for a household or a club behind one router.</summary>
    public int MaxConnectionsPerAddress { get; set; } = 64;

    /// <summary>Most custom properties of a room.</summary>
    public int MaxProperties { get; set; } = 16;

    /// <summary>Most values in one match message, creation data or state update.</summary>
    public int MaxValues { get; set; } = 16;

    public int MaxStringLength { get; set; } = 256;

    /// <summary>Most state updates in one batch.</summary>
    public int MaxStatesPerBatch { get; set; } = 512;

    /// <summary>The largest room size; also the size of a room asked for with size 0.</summary>
    public int MaxPlayersPerRoom { get; set; } = 16;

    /// <summary>
    /// Most buffered match messages a room keeps for late joiners. Each player may hold its share, this
    /// divided by the room's size, so the one that fills its share is refused and the others go on.
    /// </summary>
    public int MaxBufferedMessages { get; set; } = 1000;

    /// <summary>Most live networked objects in a room; each player may create its share, as for buffered messages.</summary>
    public int MaxObjectsPerRoom { get; set; } = 4000;

    /// <summary>
    /// The prefabs a player may create as its own object. The game creates every unit, building and
    /// effect as a room object, so its own content needs none; anything else a player asks to own is refused.
    /// </summary>
    public string[] PlayerPrefabs { get; set; } = [];

    /// <summary>
    /// Seconds after a room fills in which the player after the master may take the master role for
    /// itself, once: matchmaking hands the role to the better-connected player just before the match.
    /// </summary>
    public double MasterSwitchSeconds { get; set; } = 5;

    /// <summary>Messages waiting for one client; a client that lets more pile up is too slow and is let go.</summary>
    public int MaxQueuedPerClient { get; set; } = 20000;
}
