namespace Ironlane.Platform.Network;

/// <summary>The room this client is in.</summary>
public sealed class NetworkRoom
{
    internal NetworkRoom(string name, int maxPlayers, bool isOpen, IReadOnlyDictionary<string, int> properties)
    {
        Name = name;
        MaxPlayers = maxPlayers;
        IsOpen = isOpen;
        Properties = properties;
    }

    public string Name { get; }

    /// <summary>The most players the room takes; 0 means no limit.</summary>
    public int MaxPlayers { get; }

    /// <summary>False once the room is closed to new players.</summary>
    public bool IsOpen { get; internal set; }

    public IReadOnlyDictionary<string, int> Properties { get; }

    public override string ToString() => Name;
}
