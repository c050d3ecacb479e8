using System.Numerics;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Data;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Animation;

/// <summary>
/// Controller files in a temporary content folder, read by the library as the game reads them, with
/// fake sprites "fx/a", "fx/b", "fx/c" and a sheet "fx/run" of two frames at 8 a second; a world
/// whose warnings are collected; and a "Chest" object with a "Lid" child, both carrying a Gauge.
/// </summary>
public sealed class AnimatorFixture : IDisposable
{
    private readonly string directory = Path.Combine(Path.GetTempPath(), "ironlane-animation-" + Guid.NewGuid().ToString("N"));
    private int written;

    public static readonly Sprite A = FakeSprite("fx/a"), B = FakeSprite("fx/b"), C = FakeSprite("fx/c");
    public static readonly SpriteSheet Run = new("fx/run", new[] { FakeSprite("fx/run/0"), FakeSprite("fx/run/1") }, 8f);

    public AnimatorFixture()
    {
        Directory.CreateDirectory(Root);
        Assets.Register("sprite", name => new[] { A, B, C }.FirstOrDefault(s => s.Name == name));
        Assets.Register("sheet", name => name == Run.Name ? Run : null);
        Library = new AnimatorLibrary(Root, Assets);
        World.Log.AddSink((level, message) => { if (level == LogLevel.Warning) Warnings.Add(message); });
        Chest = World.CreateObject("Chest");
        Chest.AddComponent<Gauge>();
        Lid = World.CreateObject("Lid", Chest.Transform);
        Lid.AddComponent<Gauge>();
    }

    public string Root => Path.Combine(directory, "content");
    public AssetCatalog Assets { get; } = new();
    public AnimatorLibrary Library { get; }
    public World World { get; } = new();
    public List<string> Warnings { get; } = new();
    public GameObject Chest { get; }
    public GameObject Lid { get; }

    public void Write(string name, string json)
    {
        var path = Path.Combine(Root, "animators", name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    /// <summary>A controller from its JSON, under a fresh name each time.</summary>
    public AnimatorController Controller(string json)
    {
        var name = $"c{++written}";
        Write(name, json);
        return Library.Find(name)!;
    }

    /// <summary>The message of the ContentException that reading the JSON as content/animators/broken.json throws.</summary>
    public string FailureOf(string json)
    {
        Write("broken", json);
        return Assert.Throws<ContentException>(() => Library.Find("broken")).Message;
    }

    /// <summary>An animator on the chest playing the JSON.</summary>
    public Animator Animate(string json)
    {
        var animator = Chest.AddComponent<Animator>();
        animator.controller = Controller(json);
        return animator;
    }

    /// <summary>A controller with one looping or one-shot state "Play" whose clip is the given JSON.</summary>
    public static string OneState(string clip, bool loop = false) =>
        $$"""{ "states": { "Play": { "loop": {{(loop ? "true" : "false")}}, "clip": {{clip}} } } }""";

    public void Steps(int count, float dt)
    {
        for (var i = 0; i < count; i++) World.Step(dt);
    }

    private static Sprite FakeSprite(string name) =>
        new(name, new TexturePage(1, "test", 1, 1, new byte[4]), new PixelRect(0, 0, 1, 1), new Vector2(0.5f), 100f);

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
