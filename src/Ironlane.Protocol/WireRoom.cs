namespace Ironlane.Protocol;

/// <summary>A room as a client finds it on joining.</summary>
public sealed class WireRoom
{
    public string Name { get; set; } = "";
    public string Lobby { get; set; } = RoomProtocol.DefaultLobby;
    public int MaxPlayers { get; set; }
    public bool IsOpen { get; set; }
    public Dictionary<string, int> Properties { get; set; } = [];
    public string[] LobbyProperties { get; set; } = [];

    /// <summary>Actor numbers in join order, the joining client's last.</summary>
    public int[] Actors { get; set; } = [];

    /// <summary>The joining client's own actor number.</summary>
    public int LocalActor { get; set; }

    public int MasterActor { get; set; }

    /// <summary>The live networked objects, in creation order, with their current owners.</summary>
    public WireObject[] Objects { get; set; } = [];
}
