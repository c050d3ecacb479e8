using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Physics;

/// <summary>
/// Ray casts against a world's colliders. Only hits in front of the origin count; a ray that starts
/// inside a collider hits it at distance 0. Equal distances go to the collider created first.
/// </summary>
public static class Physics
{
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>The nearest hit along the whole ray.</summary>
    public static bool Raycast(World world, Ray ray, out RaycastHit hit) =>
        Raycast(world, ray, out hit, float.PositiveInfinity);

    /// <summary>The nearest hit no farther than <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(World world, Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        var found = false;
        var colliders = PhysicsRegistry.Of(world).Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsActiveAndEnabled || !collider.Cast(ray, out var distance, out var normal)) continue;
            if (distance > maxDistance || (found && distance >= hit.Distance)) continue;
            hit = new RaycastHit(collider, ray.GetPoint(distance), normal, distance);
            found = true;
        }
        return found;
    }

    /// <summary>Every hit no farther than <paramref name="maxDistance"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(World world, Ray ray, float maxDistance = float.PositiveInfinity)
    {
        var hits = new List<RaycastHit>();
        var colliders = PhysicsRegistry.Of(world).Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsActiveAndEnabled || !collider.Cast(ray, out var distance, out var normal)) continue;
            if (distance <= maxDistance) hits.Add(new RaycastHit(collider, ray.GetPoint(distance), normal, distance));
        }
        // A stable sort keeps equal distances in creation order.
        return hits.OrderBy(h => h.Distance).ToArray();
    }

    /// <summary>What a tap at a window pixel lands on: the main camera's ray through that point.</summary>
    public static bool RaycastFromScreen(World world, Vector2 screenPoint, out RaycastHit hit)
    {
        var camera = Camera.Main(world);
        if (camera == null)
        {
            hit = default;
            return false;
        }
        return Raycast(world, camera.ScreenPointToRay(screenPoint), out hit);
    }
}
