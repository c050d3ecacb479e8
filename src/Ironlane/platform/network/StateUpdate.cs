namespace Ironlane.Platform.Network;

/// <summary>The values one object's controller wrote to its state stream, in order.</summary>
internal sealed record StateUpdate(int ViewId, IReadOnlyList<object> Values);
