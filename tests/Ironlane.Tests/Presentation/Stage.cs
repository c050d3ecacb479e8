using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Presentation;

/// <summary>Worlds and sprite objects for the presentation components, stepped at 60 frames per second.</summary>
internal static class Stage
{
    public const float Frame = 1f / 60f;

    public static void Run(World world, int frames)
    {
        for (var i = 0; i < frames; i++) world.Step(Frame);
    }

    public static void RunFor(World world, float seconds) => Run(world, (int)MathF.Round(seconds / Frame));

    /// <summary>An object lying on the ground (its own z is the vertical) with a sprite renderer.</summary>
    public static GameObject GroundSprite(World world, Vector3 position, string name = "sprite")
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = Angles.Euler(90f, 0f, 0f);
        obj.AddComponent<SpriteRenderer>();
        return obj;
    }

    /// <summary>Adds a component configured before it wakes, as the loader does from a file.</summary>
    public static T With<T>(World world, GameObject obj, Action<T> configure) where T : Component, new()
    {
        var component = obj.AddComponent<T>();
        configure(component);
        if (obj.World == null) world.Add(obj);
        return component;
    }

    public static Sprite Picture(string name)
    {
        var page = new TexturePage(-1, name, 4, 4, new byte[4 * 4 * 4]);
        return new Sprite(name, page, new PixelRect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 100f);
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
