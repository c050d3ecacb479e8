/*
 * Checks how a single card file becomes an InfantryData record, and how each kind of mistake in it
 * is reported. Tests start from the valid card of RecordFixture, change the fields they care
 * about, write the file and then read it through the library. A failing read is compared by its
 * full message, so the wording of the loader's errors is part of what these tests hold fixed.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Ironlane.Match;

namespace Ironlane.Tests.Match;

public sealed class CardRecordTests : IDisposable
{
    private readonly RecordFixture content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void A_card_file_gives_every_field_of_the_record()
    {
        var json = RecordFixture.Card(4);
        // A fraction among whole numbers shows that the parts of a vector are read as floats.
        json["damage_level6"] = new JsonArray(30, 40.5, 50);
        // Rarity may be given by number as well as by name; the fixture's own value is the name
        // "common".
        json["rarity"] = 2;
        content.Write("cards/Rifle", json);

        var card = content.Library.Get<InfantryData>("cards/Rifle");

        Assert.Equal(4, card.Id);
        Assert.Equal(3.5f, card.energy);
        Assert.Equal(InfantryData.raritytypes.epic, card.rarity);
        Assert.Equal("cards/Rifle", card.Card!.Name);
        Assert.Equal("battle/spawn", card.SpawnSound!.Name);
        // The fixture writes null for this sound and the record still loads, so the field is
        // optional, unlike SpawnSound.
        Assert.Null(card.sound2);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), card.circleSize);
        Assert.True(card.TryGetLevel(6, out var top));
        // Damage comes from the override above; the rest comes from the fixture, whose health is
        // 100 + 10 × level, so 160 at level 6 and 110 at level 1.
        Assert.Equal(new CardLevel(new Vector3(30f, 40.5f, 50f), 2.5f, 160f, 5f), top);
        Assert.True(card.TryGetLevel(1, out var first));
        Assert.Equal(110f, first.Health);
    }

    /// <summary>
    /// 0 and 7 lie just outside the valid range at each end, and -1 covers negative input.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-1)]
    public void Only_levels_one_to_six_have_values(int level)
    {
        content.Write("cards/Rifle", RecordFixture.Card(0));

        Assert.False(content.Library.Get<InfantryData>("cards/Rifle").TryGetLevel(level, out var values));
        // On failure the out value is the default, so a caller that ignores the result gets zeros
        // and not another level's numbers.
        Assert.Equal(default, values);
    }

    [Fact]
    public void A_record_is_read_once_and_shared()
    {
        content.Write("cards/Rifle", RecordFixture.Card(0));

        // Same compares references: the second Get has to return the object the first one made, so
        // a change to a record would be seen by each holder of it.
        Assert.Same(content.Library.Get<InfantryData>("cards/Rifle"), content.Library.Get<InfantryData>("cards/Rifle"));
    }

    /// <summary>
    /// Each row gives a field, its new value as JSON text and the expected problem. The rows cover
    /// values of the wrong type, numbers out of range, missing or wrongly typed assets, and rules
    /// between fields. For example, "Rifle" as Data_upgrade_Name fails because the fixture card
    /// already uses it as Data_Key_Name.
    /// </summary>
    [Theory]
    [InlineData("energy", null, "energy: cannot be null")]
    [InlineData("energy", "\"x\"", "energy: expected a number, found \"x\"")]
    [InlineData("energy", "10.5", "energy: a cost is from 0 to 10")]
    [InlineData("energy", "-1", "energy: a cost is from 0 to 10")]
    [InlineData("damage_level3", "[1, 2]", "damage_level3: expected 3 numbers [x, y, z], found [1,2]")]
    [InlineData("damage_level4", "[1, -2, 3]", "damage_level4: damage is 0 or more against every kind of target")]
    [InlineData("Health_level5", "-1", "Health_level5: health is 0 or more")]
    [InlineData("speed_level2", "-0.5", "speed_level2: a speed is 0 or more")]
    [InlineData("DistenceToShoot_level6", "-3", "DistenceToShoot_level6: a range is 0 or more")]
    [InlineData("delayBetweenShoots", "-1", "delayBetweenShoots: a delay is 0 or more")]
    [InlineData("Id", "-1", "Id: a card id is 0 or more")]
    [InlineData("Id", "1.5", "Id: expected a whole number that fits an int, found 1.5")]
    [InlineData("Card", "null", "Card: required")]
    [InlineData("Card_Gray", "\"sprite:ui/nope\"", "Card_Gray: no sprite named \"ui/nope\"")]
    [InlineData("circleImage", "null", "circleImage: required")]
    [InlineData("circleSize", "[1.5, 0, 1]", "circleSize: every part of the circle's scale is above 0")]
    [InlineData("SpawnSound", "\"sound:ui/nope\"", "SpawnSound: no sound named \"ui/nope\"")]
    [InlineData("SpawnSound", "null", "SpawnSound: required")]
    [InlineData("sound1", "\"sprite:cards/Rifle\"", "sound1: sprite \"cards/Rifle\" is a Sprite, not a AudioClip")]
    [InlineData("obj", "\"prefab:Bomber\"", "obj: unknown asset kind \"prefab\" in \"prefab:Bomber\"")]
    [InlineData("obj", "{ \"ref\": \"Bomber\" }", "obj: a record cannot refer to objects of a scene")]
    [InlineData("NamePref", "\"\"", "NamePref: needs the resource name of the side-1 unit")]
    [InlineData("NamePref_P2", "\" \"", "NamePref_P2: needs the resource name of the side-2 unit")]
    [InlineData("Data_Key_Name", "\"\"", "Data_Key_Name: needs a profile key")]
    [InlineData("Data_upgrade_Name", "\"Rifle\"", "Data_upgrade_Name: the parts key cannot be the level key")]
    [InlineData("ExtraInt", "-2", "ExtraInt: a network sound index is 0 (none) or more")]
    [InlineData("rarity", "0", "rarity: expected one of common, epic, Legendary (or its number), found 0")]
    [InlineData("rarity", "\"rare\"", "rarity: expected one of common, epic, Legendary (or its number), found \"rare\"")]
    [InlineData("title", "\"\"", "title: needs the card's name")]
    [InlineData("localSpawn", "\"yes\"", "localSpawn: expected true or false, found \"yes\"")]
    public void A_broken_card_names_its_file_and_field(string field, string? value, string problem)
    {
        var json = RecordFixture.Card(0);
        // A C# null and the text "null" both end up as a JSON null, since JsonNode.Parse returns
        // null for that literal. The field stays in the file either way; leaving it out is a
        // different error, tested below.
        json[field] = value == null ? null : JsonNode.Parse(value);
        content.Write("cards/Rifle", json);

        Assert.Equal($"content/cards/Rifle.json: {problem}", content.FailureOf("cards/Rifle"));
    }

    [Fact]
    public void A_card_file_without_a_field_or_with_one_too_many_is_refused()
    {
        var missing = RecordFixture.Card(0);
        missing.Remove("delayBetweenShoots");
        var extra = RecordFixture.Card(1);
        extra["damage_level7"] = new JsonArray(1, 1, 1);
        // The unfinished JSON goes through the string overload of Write, as it could not be built
        // as a node. The three faulty files share one folder, which also shows that each failure
        // names its own record.
        content.Write("cards/Missing", missing).Write("cards/Extra", extra).Write("cards/Broken", "{ \"Id\": 1,");

        Assert.Equal("content/cards/Missing.json: delayBetweenShoots: missing (a record gives every field, null where it has none)", content.FailureOf("cards/Missing"));
        Assert.Equal("content/cards/Extra.json: damage_level7: InfantryData has no such field", content.FailureOf("cards/Extra"));
        // Comparing just the start leaves the parser free in how it words the details.
        Assert.StartsWith("content/cards/Broken.json: malformed JSON at line 1", content.FailureOf("cards/Broken"));
    }

    [Fact]
    public void A_call_in_needs_no_unit_resource_name()
    {
        var json = RecordFixture.Card(0);
        // With localSpawn false, the same empty NamePref is refused, as the rows above show.
        json["localSpawn"] = true;
        json["NamePref"] = "";
        json["NamePref_P2"] = "";
        content.Write("cards/Barrage", json);

        Assert.True(content.Library.Get<InfantryData>("cards/Barrage").localSpawn);
    }

    [Fact]
    public void A_record_of_another_kind_or_a_missing_one_is_named()
    {
        content.Write("cards/Rifle", RecordFixture.Card(0));

        // Get is called directly here because FailureOf asks for object, which any record
        // satisfies, so it could not bring out a mismatch of types.
        Assert.Equal("content/cards/Rifle.json: a record of type InfantryData, not generaldata", Assert.Throws<Ironlane.Platform.Data.ContentException>(() => content.Library.Get<generaldata>("cards/Rifle")).Message);
        Assert.Equal("content/cards/Nope.json: no such record", content.FailureOf("cards/Nope"));
    }
}
