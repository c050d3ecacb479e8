using System.Numerics;
using Ironlane.Protocol;

namespace Ironlane.Platform.Network;

/// <summary>Reads what the room server sends into the service's own records.</summary>
/// <exception cref="ArgumentException">A value is not of the kind its place needs.</exception>
internal static class WireMapping
{
    public static RoomSnapshot Room(WireRoom room) => new(
        room.Name,
        room.MaxPlayers,
        room.IsOpen,
        new Dictionary<string, int>(room.Properties),
        room.Actors,
        room.LocalActor,
        room.MasterActor,
        room.Objects.Select(Object).ToArray());

    public static MatchMessage Message(WireMatchMessage message) =>
        new(message.ViewId, message.Method, WireValues.ToObjects(message.Arguments), message.Group, message.Sender, message.Target);

    public static NetworkObjectSnapshot Object(WireObject created) => new(
        created.ViewId,
        created.ResourceName,
        As<Vector3>(created.Position, "position"),
        As<Quaternion>(created.Rotation, "rotation"),
        WireValues.ToObjects(created.Data),
        created.Owner);

    /// <summary>A state update's values; none of them may be empty.</summary>
    public static IReadOnlyList<object> State(WireState state) =>
        state.Values.Select(v => WireValues.ToObject(v) ?? throw new ArgumentException($"an empty value in the state of view {state.ViewId}")).ToArray();

    private static T As<T>(WireValue value, string what) =>
        WireValues.ToObject(value) is T typed ? typed : throw new ArgumentException($"the {what} of a created object is not a {typeof(T).Name}");
}
