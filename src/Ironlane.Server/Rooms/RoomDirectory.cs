namespace Ironlane.Server.Rooms;

/// <summary>
/// Every room by game version and name, and each lobby's rooms in creation order. Rooms of different
/// game versions never meet: each version has its own names and lobbies.
/// </summary>
internal sealed class RoomDirectory
{
    private readonly object gate = new();
    private readonly Dictionary<(string Version, string Name), Room> byName = [];
    private readonly Dictionary<(string Version, string Lobby), List<Room>> byLobby = [];

    public int Count
    {
        get { lock (gate) return byName.Count; }
    }

    /// <summary>Adds the room unless a live room of its version already has its name.</summary>
    public bool TryAdd(Room room)
    {
        lock (gate)
        {
            var key = (room.GameVersion, room.Name);
            if (byName.TryGetValue(key, out var existing) && !existing.IsGone) return false;
            if (existing != null) Unlist(existing);
            byName[key] = room;
            var lobbyKey = (room.GameVersion, room.Lobby);
            if (!byLobby.TryGetValue(lobbyKey, out var list)) byLobby[lobbyKey] = list = [];
            list.Add(room);
            return true;
        }
    }

    public Room? Find(string version, string name)
    {
        lock (gate) return byName.GetValueOrDefault((version, name));
    }

    /// <summary>The lobby's rooms, oldest first, as they stand now.</summary>
    public Room[] InLobby(string version, string lobby)
    {
        lock (gate) return byLobby.TryGetValue((version, lobby), out var list) ? list.ToArray() : [];
    }

    /// <summary>Forgets a room that has become gone.</summary>
    public void Remove(Room room)
    {
        lock (gate)
        {
            if (byName.GetValueOrDefault((room.GameVersion, room.Name)) == room) Unlist(room);
        }
    }

    private void Unlist(Room room)
    {
        byName.Remove((room.GameVersion, room.Name));
        var lobbyKey = (room.GameVersion, room.Lobby);
        var list = byLobby[lobbyKey];
        list.Remove(room);
        if (list.Count == 0) byLobby.Remove(lobbyKey);
    }
}
