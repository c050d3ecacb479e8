namespace Ironlane.Units;

/// <summary>
/// A component that takes its object away itself when its health runs out, as a castle does when it
/// puts a fresh one in its place: the object's <see cref="Health"/> plays the death steps but leaves the
/// removal to it, so the object is removed once.
/// </summary>
public interface IRemovesItself;
