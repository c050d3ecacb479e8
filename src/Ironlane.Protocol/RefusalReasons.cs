namespace Ironlane.Protocol;

/// <summary>Why the server ends a connection, told in <see cref="IRoomClient.Refused"/> just before it does.</summary>
public static class RefusalReasons
{
    /// <summary>A message was larger than the server takes, or carried more than its caps allow.</summary>
    public const string MessageTooLarge = "message too large";

    /// <summary>The client sent more messages per second than the server takes.</summary>
    public const string TooManyMessages = "too many messages";

    /// <summary>The client's room holds as many networked objects as a room may.</summary>
    public const string RoomLimitReached = "room limit reached";

    /// <summary>The client holds its share of its room's buffered messages or networked objects.</summary>
    public const string ShareReached = "share of the room reached";

    /// <summary>A request came before a successful <see cref="IRoomHub.Connect"/>.</summary>
    public const string NotConnected = "connect first";

    /// <summary>The game version was empty or too long.</summary>
    public const string BadVersion = "bad game version";

    public const string ShuttingDown = "server shutting down";
}
