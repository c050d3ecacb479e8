using Ironlane.Protocol;

namespace Ironlane.Platform.Network;

/// <summary>A match message: run <paramref name="Method"/> with these arguments on the object of view <paramref name="ViewId"/>.</summary>
/// <param name="Sender">Actor number of the client that sent it.</param>
/// <param name="Target">For <see cref="DeliveryGroup.ToPlayer"/>, the receiving actor; otherwise 0.</param>
internal sealed record MatchMessage(int ViewId, string Method, object?[] Arguments, DeliveryGroup Group, int Sender, int Target = 0);
