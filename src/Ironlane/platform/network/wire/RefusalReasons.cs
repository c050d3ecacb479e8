namespace Ironlane.Platform.Network.Wire;

/// <summary>Why the server ends a connection, told in <see cref="IRoomClient.Refused"/> just before it does.</summary>
public static class RefusalReasons
{
    /// <summary>As <see cref="IRoomClient.UserLimitReached"/>.</summary>
    public const string UserLimitReached = "user limit reached";

    /// <summary>A message was larger than the server takes, or carried more than its caps allow.</summary>
    public const string MessageTooLarge = "message too large";

    /// <summary>The client sent more messages per second than the server takes.</summary>
    public const string TooManyMessages = "too many messages";

    /// <summary>The client read its messages too slowly and its queue on the server overflowed.</summary>
    public const string TooSlow = "too slow to read";

    /// <summary>The client's room holds as many buffered messages or networked objects as a room may.</summary>
    public const string RoomLimitReached = "room limit reached";

    /// <summary>A request came before a successful <see cref="IRoomHub.Connect"/>.</summary>
    public const string NotConnected = "connect first";

    /// <summary>The game version was empty or too long.</summary>
    public const string BadVersion = "bad game version";

    public const string ShuttingDown = "server shutting down";
}
