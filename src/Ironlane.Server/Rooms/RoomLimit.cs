namespace Ironlane.Server.Rooms;

/// <summary>Whether a request fits what a room holds, or which limit it would break.</summary>
internal enum RoomLimit
{
    Within,

    /// <summary>The asker holds its share of the room's buffered messages or objects.</summary>
    ShareFull,

    /// <summary>The room holds its most objects.</summary>
    RoomFull,
}
