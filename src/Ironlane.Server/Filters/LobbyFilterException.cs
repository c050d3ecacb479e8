namespace Ironlane.Server.Filters;

/// <summary>A lobby filter outside the grammar the server takes; the message says where and why.</summary>
public sealed class LobbyFilterException(string message) : Exception(message);
