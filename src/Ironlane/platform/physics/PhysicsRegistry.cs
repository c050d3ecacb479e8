using System.Runtime.CompilerServices;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Physics;

/// <summary>The colliders of one world, kept by their Awake and OnDestroy so a cast never searches the scene.</summary>
internal sealed class PhysicsRegistry
{
    private static readonly ConditionalWeakTable<World, PhysicsRegistry> ByWorld = new();

    public static PhysicsRegistry Of(World world) => ByWorld.GetValue(world, static _ => new PhysicsRegistry());

    public ComponentSet<Collider> Colliders { get; } = new();
}
