namespace Ironlane.Protocol;

/// <summary>Join the oldest open room of a lobby that has space, has this size and passes the filter.</summary>
public sealed class JoinRandomRequest
{
    /// <summary>The room size to look for; 0 takes any size.</summary>
    public int MaxPlayers { get; set; }

    /// <summary>
    /// Null or empty matches every room. Otherwise a condition over the room's lobby-listed integer
    /// properties C0 to C9: comparisons (=, &lt;&gt;, !=, &lt;, &lt;=, &gt;, &gt;=) with whole numbers,
    /// BETWEEN a AND b, joined by AND and OR, grouped by parentheses, e.g. "C0 BETWEEN 0 AND 500".
    /// Anything else fails the join with <see cref="FailureReasons.FilterRefused"/>.
    /// </summary>
    public string? Filter { get; set; }

    public string Lobby { get; set; } = RoomProtocol.DefaultLobby;
}

/// <summary>A new room, which its creator joins as its first player and master client.</summary>
public sealed class CreateRoomRequest
{
    /// <summary>Null or empty lets the server make a unique name.</summary>
    public string? Name { get; set; }

    /// <summary>The most players the room takes; 0 means the server's own limit.</summary>
    public int MaxPlayers { get; set; }

    public Dictionary<string, int> Properties { get; set; } = [];

    /// <summary>Names of <see cref="Properties"/> that random-join filters of the lobby can test.</summary>
    public string[] LobbyProperties { get; set; } = [];

    public string Lobby { get; set; } = RoomProtocol.DefaultLobby;
}
