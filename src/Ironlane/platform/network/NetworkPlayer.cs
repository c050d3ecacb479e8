namespace Ironlane.Platform.Network;

/// <summary>One client in the room, known by its actor number (unique in the room, growing in join order).</summary>
public sealed class NetworkPlayer
{
    internal NetworkPlayer(int actorNumber, bool isLocal)
    {
        ActorNumber = actorNumber;
        IsLocal = isLocal;
    }

    public int ActorNumber { get; }

    /// <summary>True for this client's own player.</summary>
    public bool IsLocal { get; }

    public override string ToString() => IsLocal ? $"player {ActorNumber} (local)" : $"player {ActorNumber}";
}
