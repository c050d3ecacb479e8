namespace Ironlane.Protocol;

/// <summary>
/// Fixed facts of the room server both sides rely on. Clients connect over WebSockets only, skip
/// negotiation and speak the MessagePack hub protocol.
/// </summary>
public static class RoomProtocol
{
    /// <summary>Path of the room hub on the server.</summary>
    public const string HubPath = "/rooms";

    /// <summary>GET: the remote configuration document {"v","m","time","uv"}.</summary>
    public const string ConfigPath = "/config";

    /// <summary>GET: 200 while the server is serving.</summary>
    public const string HealthPath = "/health";

    /// <summary>How often each side sends a keep-alive when it has nothing else to send.</summary>
    public static readonly TimeSpan KeepAliveInterval = TimeSpan.FromSeconds(2);

    /// <summary>Silence after which either side counts the other as gone (three missed keep-alives).</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(6);

    /// <summary>
    /// The first view id the server gives a created object. Ids below it belong to scene objects,
    /// which take them from the scene file.
    /// </summary>
    public const int FirstCreatedViewId = 1000;

    /// <summary>The default lobby's name. Any other name is a lobby whose random joins can filter on room properties.</summary>
    public const string DefaultLobby = "";

    /// <summary>Owner actor number of a room object: the master client controls it.</summary>
    public const int RoomOwner = 0;
}
