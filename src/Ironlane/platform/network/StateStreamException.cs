namespace Ironlane.Platform.Network;

/// <summary>A received state update did not hold what its reader expected; the update is dropped.</summary>
public sealed class StateStreamException(string message) : Exception(message);
