using System.Numerics;
using Ironlane.Platform.Navigation;
using Ironlane.Platform.Scene;

namespace Ironlane.NavigationBench;

/// <summary>
/// A 50 × 100 field (200 × 400 cells of 0.25): a river with three bridges across the middle, two
/// walls with gaps, an L of sandbags, and posts scattered where they wall nothing in.
/// </summary>
internal static class Battlefield
{
    public const float Width = 50f;
    public const float Depth = 100f;

    public static void Lay(World world)
    {
        Surface(world, Vector3.Zero, new Vector3(Width, 1f, Depth), carve: false);

        Block(world, -25f, -2f, 25f, 2f);
        foreach (var x in new[] { -15f, 0f, 15f }) Surface(world, new Vector3(x, 0f, 0f), new Vector3(2.5f, 1f, 5f), carve: true);

        Block(world, -25f, 25f, 5f, 26f);
        Block(world, 9f, 25f, 25f, 26f);
        Block(world, -20f, -26f, 20f, -25f);

        Block(world, -12f, -45f, 2f, -44f);
        Block(world, 1f, -44f, 2f, -34f);

        var random = new Random(7);
        for (var placed = 0; placed < 40;)
        {
            var at = new Vector3(random.NextSingle() * (Width - 4f) - (Width - 4f) / 2f, 0f, random.NextSingle() * (Depth - 4f) - (Depth - 4f) / 2f);
            // Keep clear of the river, the walls and their gaps so no pocket is closed off.
            if (MathF.Abs(at.Z) < 5f || MathF.Abs(MathF.Abs(at.Z) - 25.5f) < 3f || (at.Z is > -47f and < -32f && at.X is > -14f and < 4f)) continue;
            var post = world.CreateObject("post").AddComponent<NavObstacle>();
            post.Transform.Position = at;
            post.shape = NavObstacleShape.Circle;
            post.radius = 0.4f + random.NextSingle() * 0.8f;
            placed++;
        }
    }

    private static void Surface(World world, Vector3 centre, Vector3 size, bool carve)
    {
        var surface = world.CreateObject("ground").AddComponent<NavSurface>();
        surface.Transform.Position = centre;
        surface.size = size;
        surface.carve = carve;
    }

    private static void Block(World world, float x0, float z0, float x1, float z1)
    {
        var block = world.CreateObject("block").AddComponent<NavObstacle>();
        block.Transform.Position = new Vector3((x0 + x1) / 2f, 0f, (z0 + z1) / 2f);
        block.size = new Vector3(x1 - x0, 1f, z1 - z0);
    }
}
