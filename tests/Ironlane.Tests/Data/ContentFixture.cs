using System.Numerics;
using System.Text;
using Ironlane.Platform.Data;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Data;

/// <summary>
/// A content folder in a temporary directory with the loader wired as the game wires it, plus fake
/// sprites, a sprite sheet and card records. Write the files first: the prefab library indexes the
/// prefab folder when it is first used.
/// </summary>
public sealed class ContentFixture : IDisposable
{
    private readonly string directory = Path.Combine(Path.GetTempPath(), "ironlane-data-" + Guid.NewGuid().ToString("N"));
    private PrefabLibrary? prefabs;
    private JsonSceneSource? scenes;

    public ContentFixture() => Directory.CreateDirectory(Root);

    public string Root => Path.Combine(directory, "content");
    public AssetCatalog Assets { get; } = new();
    public SoundLibrary? Sounds { get; private set; }

    public static readonly Sprite Title = FakeSprite("ui/title");
    public static readonly SpriteSheet Walk = new("units/walk", new[] { FakeSprite("units/walk_0"), FakeSprite("units/walk_1") }, 8f);
    public static readonly CardRecord Rifle = new("Rifle", 3);

    public PrefabLibrary Prefabs => prefabs ??= Wire();
    public JsonSceneSource Scenes => scenes ??= new JsonSceneSource(Root, Prefabs);

    public ContentFixture Write(string relativePath, string text) => Write(relativePath, Encoding.UTF8.GetBytes(text));

    public ContentFixture Write(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return this;
    }

    public ContentFixture Scene(string name, string json) => Write($"scenes/{name}.json", json);

    public ContentFixture Part(string name, string json) => Write($"scenes/parts/{name}.json", json);

    public ContentFixture Prefab(string relativePath, string json) => Write($"prefabs/{relativePath}.json", json);

    public IReadOnlyList<GameObject> Build(string sceneName) => Scenes.Build(sceneName);

    /// <summary>Builds a one-off scene from its JSON.</summary>
    public IReadOnlyList<GameObject> BuildScene(string json) => Scene("Test", json).Build("Test");

    /// <summary>The message of the ContentException that building a one-off scene throws.</summary>
    public string FailureOf(string json) => Assert.Throws<ContentException>(() => BuildScene(json)).Message;

    /// <summary>The FieldBag of a scene whose one object "Root" has a FieldBag with these fields.</summary>
    public FieldBag Bag(string fields) =>
        BuildScene($$"""{ "objects": [ { "name": "Root", "components": [ { "type": "FieldBag", {{fields}} } ] } ] }""")[0].GetComponent<FieldBag>()!;

    private PrefabLibrary Wire()
    {
        var types = new ComponentTypeRegistry();
        types.Register(typeof(ContentFixture).Assembly);
        Assets.Register("sprite", name => name == Title.Name ? Title : null);
        Assets.Register("sheet", name => name == Walk.Name ? Walk : null);
        Assets.Register<object>("record", name => name == "cards/Rifle" ? Rifle : null);
        Sounds = new SoundLibrary(Root, Assets);
        return new PrefabLibrary(Root, Assets, types);
    }

    private static Sprite FakeSprite(string name) =>
        new(name, new TexturePage(1, "test", 1, 1, new byte[4]), new PixelRect(0, 0, 1, 1), new Vector2(0.5f), 100f);

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
