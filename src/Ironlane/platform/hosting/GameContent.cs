using System.Text.Json;
using Ironlane.Battle;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Data;
using Ironlane.Platform.Rendering;

namespace Ironlane.Platform.Hosting;

/// <summary>
/// Everything the game loads from its content folder, wired together: the pictures packed into
/// atlases, the sounds, the prefabs and the scenes, all reachable from data through asset references.
/// </summary>
public sealed class GameContent
{
    private GameContent(string root, string firstScene, SpriteLibrary sprites)
    {
        Root = root;
        FirstScene = firstScene;
        Sprites = sprites;
        Assets.Register<Sprite>("sprite", name => sprites.TryGetSprite(name, out var s) ? s : null);
        Assets.Register<SpriteSheet>("sheet", name => sprites.TryGetSheet(name, out var s) ? s : null);
        Sounds = new SoundLibrary(root, Assets);
        Animators = new AnimatorLibrary(root, Assets);
        Prefabs = new PrefabLibrary(root, Assets, ComponentTypes);
        Records = new RecordLibrary(root, Assets);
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
    public RecordLibrary Records { get; }
    public JsonSceneSource Scenes { get; }

    /// <summary>Loads the content folder at <paramref name="root"/>; a missing or bad file throws naming it.</summary>
    public static GameContent Load(string root)
    {
        var firstScene = ReadFirstScene(Path.Combine(root, "game.json"));
        var spritesFolder = Path.Combine(root, "sprites");
        var sprites = Directory.Exists(spritesFolder) ? SpriteLibrary.Load(spritesFolder) : new AtlasBuilder().Build();
        return new GameContent(root, firstScene, sprites);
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
