using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Bench;

/// <summary>A world of live sprites spread over the view of a camera looking straight down.</summary>
internal static class SpriteField
{
    public static World Build(Sprite sprite, int count, Vector2 screenSize)
    {
        var world = new World(seed: 7) { ScreenSize = screenSize };
        var down = Angles.Euler(90f, 0f, 0f);

        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        camera.Transform.LocalRotation = down;
        camera.AddComponent<Camera>().orthographicSize = 5f;

        var halfWidth = 5f * screenSize.X / screenSize.Y;
        for (var i = 0; i < count; i++)
        {
            var obj = world.CreateObject($"Sprite{i}");
            obj.Transform.LocalPosition = new Vector3(world.Random.Range(-halfWidth, halfWidth), 0f, world.Random.Range(-5f, 5f));
            obj.Transform.LocalRotation = down * Angles.Euler(0f, 0f, world.Random.Range(0f, 360f));
            obj.Transform.LocalScale = new Vector3(0.25f);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.sprite = sprite;
            renderer.sortingOrder = i % 4;
            obj.AddComponent<Drift>().phase = i * 0.1f;
        }
        return world;
    }
}
