/*
 * Gives record tests a real folder on disk with a record library over it, plus ready-made JSON for
 * valid cards, lists and generals. A test takes such JSON, changes it if needed and passes it to
 * Write, then reads it back through Library or FailureOf. The first use of either creates the
 * library and registers the fake assets, so files have to be written before it. Dispose removes
 * the folder, so each fixture needs to be disposed by the test class that owns it.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Ironlane.Match;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Data;
using Ironlane.Platform.Rendering;

namespace Ironlane.Tests.Match;

/// <summary>
/// A content folder in a temporary directory holding record files, with a record library over it and
/// fake sprites, sheets and sounds: "sprite:cards/*", "sheet:generals/*" and "sound:battle/*" exist.
/// </summary>
public sealed class RecordFixture : IDisposable
{
    /// <summary>
    /// The random part gives each fixture its own folder, so test classes running at the same time
    /// do not overwrite or delete each other's files.
    /// </summary>
    private readonly string directory = Path.Combine(Path.GetTempPath(), "ironlane-records-" + Guid.NewGuid().ToString("N"));
    private RecordLibrary? library;

    /// <summary>
    /// CreateDirectory also makes the missing parent, so this one call creates both levels.
    /// </summary>
    public RecordFixture() => Directory.CreateDirectory(Root);

    /// <summary>
    /// The folder is called "content" to match the start of the expected messages, such as
    /// "content/cards/Rifle.json: …".
    /// </summary>
    public string Root => Path.Combine(directory, "content");
    public AssetCatalog Assets { get; } = new();

    /// <summary>The library, created on first use so that it indexes the files written before.</summary>
    public RecordLibrary Library => library ??= Wire();

    public RecordFixture Write(string name, JsonNode json) => Write(name, json.ToJsonString());

    public RecordFixture Write(string name, string text)
    {
        var path = Path.Combine(Root, name + ".json");
        // A name may contain folders: "cards/general/Drop" needs "cards/general" to exist before
        // the file can be written.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Replaces an existing file of the same name, which lets a test swap a card its
        // constructor wrote. Returning the fixture afterwards allows calls to be chained.
        File.WriteAllText(path, text);
        return this;
    }

    /// <summary>The message of the ContentException that reading the record throws.</summary>
    public string FailureOf(string name) => Assert.Throws<ContentException>(() => Library.Get<object>(name)).Message;

    /// <summary>A valid unit card; change it before writing it.</summary>
    public static JsonObject Card(int id, string title = "Rifle Squad", string key = "Rifle")
    {
        var card = new JsonObject();
        // Damage and health grow with the level so that a test can tell levels apart: level 1 has
        // damage 11 and health 110, level 6 has 16 and 160. Speed and range are the same
        // throughout.
        for (var level = 1; level <= 6; level++)
        {
            card[$"damage_level{level}"] = new JsonArray(10 + level, 2, 3);
            card[$"speed_level{level}"] = 2.5;
            card[$"Health_level{level}"] = 100 + 10 * level;
            card[$"DistenceToShoot_level{level}"] = 5;
        }
        card["DistenceToDetect"] = 9;
        card["delayBetweenShoots"] = 1.2;
        card["Id"] = id;
        card["Card"] = $"sprite:cards/{key}";
        card["Card_Gray"] = $"sprite:cards/{key}_gray";
        // Fields without a value are still written, as null, because the reader refuses a file
        // that leaves a field out.
        card["obj"] = null;
        card["obj_P2"] = null;
        card["NamePref"] = "soldier_P1";
        card["NamePref_P2"] = "soldier_P2";
        card["energy"] = 3.5;
        card["circleImage"] = "sprite:cards/circle";
        card["circleSize"] = new JsonArray(1.5, 1.5, 1);
        card["SpawnSound"] = "sound:battle/spawn";
        card["localSpawn"] = false;
        card["SpawnGlobly"] = false;
        card["BuildingSpawn"] = false;
        card["Data_Key_Name"] = key;
        // Derived from the level key, so the two always differ and cards made with different keys
        // do not normally clash.
        card["Data_upgrade_Name"] = key + "parts";
        card["sound1"] = "sound:battle/rifle";
        card["sound2"] = null;
        card["SandBags"] = null;
        card["ExtraInt"] = 0;
        card["rarity"] = "common";
        card["title"] = title;
        card["description"] = "Riflemen who hold the line.";
        return card;
    }

    /// <summary>
    /// Lists each card as common too, so it suits cards that keep the fixture's rarity; an epic one
    /// would be refused.
    /// </summary>
    public static JsonObject Collection(params string[] cards) => new()
    {
        ["data"] = References(cards),
        ["commonCards"] = References(cards),
        ["epicCards"] = new JsonArray(),
        ["LegendaryCards"] = new JsonArray(),
    };

    /// <summary>
    /// Needs at least four card names, since fewer throw an index error here; further names are
    /// ignored.
    /// </summary>
    public static JsonObject General(params string[] cards) => new()
    {
        ["vedioclip"] = "sheet:generals/clip",
        ["Name"] = "Chos",
        ["imageOpen"] = "sprite:cards/chos",
        ["imageClose"] = "sprite:cards/chos_closed",
        ["generalopenKey"] = "chos",
        ["generalopenKeyCards"] = "choscards",
        ["generalPartsKey"] = "chosparts",
        ["p1"] = $"record:{cards[0]}",
        ["p2"] = $"record:{cards[1]}",
        ["p3"] = $"record:{cards[2]}",
        ["p4"] = $"record:{cards[3]}",
        ["id"] = 0,
        ["unlockCards"] = 10,
    };

    /// <summary>
    /// The cast turns each string into a JsonNode, which the JsonArray constructor needs to take
    /// the names as separate elements.
    /// </summary>
    public static JsonArray References(params string[] names) => new(names.Select(n => (JsonNode)$"record:{n}").ToArray());

    private RecordLibrary Wire()
    {
        // A resolver that returns null means there is no such asset. "sprite:cards/Rifle" is
        // found, while "sprite:ui/nope" gives the "no sprite named" error that tests rely on.
        Assets.Register("sprite", name => name.StartsWith("cards/", StringComparison.Ordinal) ? FakeSprite(name) : null);
        Assets.Register("sheet", name => name.StartsWith("generals/", StringComparison.Ordinal) ? new SpriteSheet(name, [FakeSprite(name + "/0")], 8f) : null);
        Assets.Register("sound", name => name.StartsWith("battle/", StringComparison.Ordinal) ? new AudioClip(name, 22050, 1, new short[4]) : null);
        return new RecordLibrary(Root, Assets);
    }

    /// <summary>
    /// One pixel is enough, because the record tests look at the name and type of a sprite and not
    /// at its picture.
    /// </summary>
    private static Sprite FakeSprite(string name) =>
        new(name, new TexturePage(1, "test", 1, 1, new byte[4]), new PixelRect(0, 0, 1, 1), new Vector2(0.5f), 100f);

    /// <summary>
    /// Recursive, because the folder still holds the record files; a plain Delete throws on a
    /// folder that is not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(directory, recursive: true);
}
