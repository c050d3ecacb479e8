namespace Ironlane.Units;

/// <summary>
/// A room object that must tell every client something as its time runs out: the master calls it just
/// before <see cref="RoomObjectLifetime"/> takes the object out of the room.
/// </summary>
public interface IRoomObjectEnding
{
    void Ending();
}
