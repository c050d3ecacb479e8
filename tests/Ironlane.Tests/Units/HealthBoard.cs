using System.Numerics;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;
using Ironlane.Units;

namespace Ironlane.Tests.Units;

/// <summary>
/// An offline room, master of its own board, where units are networked room objects with a visual
/// that follows them. Bar and badge pictures are named after their fields ("bar90", "level3").
/// Frames are 1/16 s.
/// </summary>
public sealed class HealthBoard : IDisposable
{
    public const float Frame = 1f / 16f;

    private readonly OfflineBoard board = new OfflineBoard().WithPrefabs(
    [
        ("Unit", """{ "objects": [ { "name": "Unit", "components": [ { "type": "NetworkView" }, { "type": "Health" } ] } ] }"""),
        ("infantrySoldier_TV", """{ "objects": [ { "name": "Crew", "components": [ { "type": "NetworkView" } ] } ] }"""),
        ("infantrySoldier_TVP2", """{ "objects": [ { "name": "CrewP2", "components": [ { "type": "NetworkView" } ] } ] }"""),
        ("Bang", """{ "objects": [ { "name": "Bang" } ] }"""),
    ]).Open();

    public World World => board.World;

    public GameObject BangTemplate => board.Prefab("Bang");

    /// <summary>A room object with a <see cref="Health"/> of this kind, its visual linked by level 1, at full health.</summary>
    public Health Unit(Health.typeHealth mode = Health.typeHealth.Human, Health.TypeScript script = Health.TypeScript.soldier,
        float basicHealth = 100f, string tag = "player1", Vector3 at = default)
    {
        World.Network.CreateRoomObject("Unit", at, Quaternion.Identity);
        var health = World.FindObjectsOfType<Health>()[^1];
        health.Tag = tag;
        health.Mode = mode;
        health.ScriptType = script;
        health.BasicHealth = basicHealth;
        health.effect = BangTemplate;
        health.HealthIcon = BangTemplate;
        Pictures(health);
        VisualOf(health.Transform, at + new Vector3(0.5f, 0f, 0f));
        health.setLevel(1);
        return health;
    }

    /// <summary>A visual following <paramref name="unit"/>, with its bar and badge renderers.</summary>
    public DynmicImage VisualOf(Transform unit, Vector3 at)
    {
        var visual = World.CreateObject("Visual");
        visual.Transform.Position = at;
        visual.Transform.Rotation = Angles.Euler(0f, 30f, 0f);
        visual.AddComponent<SpriteRenderer>();
        var image = visual.AddComponent<DynmicImage>();
        image.Target = unit;
        image.health_Bar = World.CreateObject("Bar", visual.Transform).AddComponent<SpriteRenderer>();
        image.level_Value = World.CreateObject("Badge", visual.Transform).AddComponent<SpriteRenderer>();
        return image;
    }

    public static string? Bar(Health health) => health.myImage!.health_Bar!.sprite?.Name;

    public static string? Badge(Health health) => health.myImage!.level_Value!.sprite?.Name;

    /// <summary>The live untagged objects of this name: effects, icons, crews.</summary>
    public List<GameObject> Named(string name) => World.FindGameObjectsWithTag(GameObject.Untagged).Where(o => o.Name == name).ToList();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    private static void Pictures(Health h)
    {
        h.bar100 = Picture("bar100"); h.bar90 = Picture("bar90"); h.bar70 = Picture("bar70"); h.bar50 = Picture("bar50");
        h.bar40 = Picture("bar40"); h.bar30 = Picture("bar30"); h.bar20 = Picture("bar20"); h.bar10 = Picture("bar10");
        h.bar0 = Picture("bar0");
        h.level1 = Picture("level1"); h.level2 = Picture("level2"); h.level3 = Picture("level3");
        h.level4 = Picture("level4"); h.level5 = Picture("level5"); h.level6 = Picture("level6");
    }

    public static Sprite Picture(string name) =>
        new(name, new TexturePage(1, "test", 1, 1, new byte[4]), new PixelRect(0, 0, 1, 1), new Vector2(0.5f), 100f);

    public void Dispose() => board.Dispose();
}
