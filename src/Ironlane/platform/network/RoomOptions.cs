namespace Ironlane.Platform.Network;

/// <summary>How a new room is made: its size, its integer properties and which of them a lobby's filter can see.</summary>
public sealed record RoomOptions(int MaxPlayers)
{
    public IReadOnlyDictionary<string, int> Properties { get; init; } = new Dictionary<string, int>();

    /// <summary>Names of <see cref="Properties"/> listed in the lobby, so random-join filters can test them.</summary>
    public IReadOnlyList<string> LobbyProperties { get; init; } = [];
}
