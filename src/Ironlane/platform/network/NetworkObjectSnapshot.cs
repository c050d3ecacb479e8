using System.Numerics;

namespace Ironlane.Platform.Network;

/// <summary>A networked object as the room knows it. <paramref name="OwnerActor"/> is 0 for a room object.</summary>
internal sealed record NetworkObjectSnapshot(
    int ViewId,
    string ResourceName,
    Vector3 Position,
    Quaternion Rotation,
    object?[] Data,
    int OwnerActor);
