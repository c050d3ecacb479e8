using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Rendering;

/// <summary>Worlds with a top-down camera over the origin, seen from side 1 or turned for side 2.</summary>
internal static class Views
{
    public const float Frame = 1f / 60f;

    /// <summary>1280×720 window, orthographic size 5: 72 window pixels per world unit.</summary>
    public static (World World, Camera Camera) TopDown(int side = 1)
    {
        var world = new World();
        var obj = world.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.Position = new Vector3(0f, 10f, 0f);
        obj.Transform.Rotation = Angles.Euler(90f, 0f, 0f);
        if (side == 2) obj.Transform.Rotate(0f, 0f, 180f);
        var camera = obj.AddComponent<Camera>();
        world.Step(Frame);
        return (world, camera);
    }

    /// <summary>A 1×1 page holding one sprite region of the given size; only its geometry matters here.</summary>
    public static Sprite Sprite(int width = 100, int height = 50, float pivotX = 0.5f, float pivotY = 0.5f, float pixelsPerUnit = 100f)
    {
        var page = new TexturePage(-1, "test", width, height, new byte[width * height * 4]);
        return new Sprite("test", page, new PixelRect(0, 0, width, height), new Vector2(pivotX, pivotY), pixelsPerUnit);
    }

    /// <summary>A sprite object lying on the ground with the given heading.</summary>
    public static SpriteRenderer GroundSprite(World world, Vector3 position, float heading, Sprite? sprite = null, string name = "s")
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = Angles.Euler(90f, heading, 0f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite ?? Sprite();
        return renderer;
    }

    public static DrawList Draw(World world)
    {
        var list = new DrawList();
        new DrawListBuilder().Build(world, list);
        return list;
    }
}
