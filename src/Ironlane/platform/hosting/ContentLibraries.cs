using System.Text.Json;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Data;
using Ironlane.Platform.Rendering;

namespace Ironlane.Platform.Hosting;

/// <summary>
/// The platform's libraries over one content folder, wired together: the pictures packed into
/// atlases, the sounds, the animators, the prefabs and the scenes, all reachable from data through
/// asset references. A game registers its own kinds of asset in <see cref="Assets"/> before anything
/// is read, since the libraries read each file on first use.
/// </summary>
public class ContentLibraries
{
    /// <summary>Opens the content folder at <paramref name="root"/>; a missing or bad file throws naming it.</summary>
    public ContentLibraries(string root) : this(root, ReadFirstScene(Path.Combine(root, "game.json")), LoadSprites(root)) { }

    private ContentLibraries(string root, string firstScene, SpriteLibrary sprites)
    {
        Root = root;
        FirstScene = firstScene;
        Sprites = sprites;
        Assets.Register<Sprite>("sprite", name => sprites.TryGetSprite(name, out var s) ? s : null);
        Assets.Register<SpriteSheet>("sheet", name => sprites.TryGetSheet(name, out var s) ? s : null);
        Sounds = new SoundLibrary(root, Assets);
        Animators = new AnimatorLibrary(root, Assets);
        Prefabs = new PrefabLibrary(root, Assets, ComponentTypes);
        Scenes = new JsonSceneSource(root, Prefabs);
    }

    public string Root { get; }

    /// <summary>The scene the game opens with, from game.json.</summary>
    public string FirstScene { get; }

    public AssetCatalog Assets { get; } = new();
    public ComponentTypeRegistry ComponentTypes { get; } = new();
    public SpriteLibrary Sprites { get; }
    public SoundLibrary Sounds { get; }
    public AnimatorLibrary Animators { get; }
    public PrefabLibrary Prefabs { get; }
    public JsonSceneSource Scenes { get; }

    private static SpriteLibrary LoadSprites(string root)
    {
        var folder = Path.Combine(root, "sprites");
        return Directory.Exists(folder) ? SpriteLibrary.Load(folder) : new AtlasBuilder().Build();
    }

    private static string ReadFirstScene(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            return doc.RootElement.TryGetProperty("firstScene", out var scene) && scene.ValueKind == JsonValueKind.String
                ? scene.GetString()!
                : throw new ContentException($"{path}: \"firstScene\" must name a scene");
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            throw new ContentException($"{path}: {e.Message}");
        }
    }
}
