namespace Ironlane.Platform.Scene;

/// <summary>
/// The one spelling of "is this reference still something": false for null and for anything the
/// end of a frame has destroyed, so a stale reference reads as none everywhere. A destroyed copy of a
/// reusable template keeps reading as none while it waits in its pool; only Instantiate brings it back,
/// as the new object it hands out.
/// </summary>
public static class Liveness
{
    public static bool IsAlive(this GameObject? obj) => obj is { IsDestroyed: false };

    public static bool IsAlive(this Component? component) =>
        component is { IsDestroyed: false } && !component.GameObject.IsDestroyed;
}
