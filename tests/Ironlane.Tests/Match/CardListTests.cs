/*
 * Loads card lists from record files and checks both a good list and the exact message for each
 * kind of broken one. The constructor writes three valid cards, and each test then writes its own
 * list, changing one thing first if it is to fail. The files have to be written before Library or
 * FailureOf is first used, since the library indexes the folder at that moment.
 */
using System.Text.Json.Nodes;
using Ironlane.Match;

namespace Ironlane.Tests.Match;

public sealed class CardListTests : IDisposable
{
    private readonly RecordFixture content = new();

    /// <summary>
    /// The ids 0, 1 and 2 match the order in which List names the cards, as a card list demands
    /// that each card sits at the index of its id.
    /// </summary>
    public CardListTests() =>
        content.Write("cards/Rifle", RecordFixture.Card(0, "Rifle Squad", "Rifle"))
            .Write("cards/Jeep", RecordFixture.Card(1, "Jeep", "Jeep"))
            .Write("cards/Tank", Epic(RecordFixture.Card(2, "Tank", "Tank")));

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Changes the given card in place and hands it back, so that it can be wrapped around a
    /// fixture card, which is common by default.
    /// </summary>
    private static JsonObject Epic(JsonObject card)
    {
        card["rarity"] = "epic";
        return card;
    }

    /// <summary>
    /// Makes a new object on each call, so a test can break one field without touching another
    /// test's list.
    /// </summary>
    private static JsonObject List() => new()
    {
        ["data"] = RecordFixture.References("cards/Rifle", "cards/Jeep", "cards/Tank"),
        ["commonCards"] = RecordFixture.References("cards/Rifle", "cards/Jeep"),
        ["epicCards"] = RecordFixture.References("cards/Tank"),
        ["LegendaryCards"] = new JsonArray(),
    };

    [Fact]
    public void A_list_holds_the_very_card_records_by_id_and_by_rarity()
    {
        content.Write("cards/collection", List());

        var list = content.Library.Get<cardColliction>("cards/collection");

        Assert.Equal(["Rifle Squad", "Jeep", "Tank"], list.data.Select(c => c.title));
        Assert.Same(content.Library.Get<InfantryData>("cards/Tank"), Assert.Single(list.epicCards));
        Assert.Equal(list.data.Take(2), list.commonCards);
        Assert.Empty(list.LegendaryCards);
    }

    /// <summary>
    /// Some values break more than one rule, yet a single problem is reported. With [Rifle, null]
    /// in data, epicCards still names a Tank that data lacks, but the message is about the empty
    /// place.
    /// </summary>
    [Theory]
    [InlineData("data", "[\"record:cards/Jeep\", \"record:cards/Rifle\", \"record:cards/Tank\"]", "data[0]: \"Jeep\" has the id 1; a card list holds each card at the index of its id")]
    [InlineData("data", "[\"record:cards/Rifle\", null]", "data[1]: a card list holds no empty places")]
    [InlineData("data", "[]", "data: a card list holds at least one card")]
    [InlineData("data", "[\"record:cards/Rifle\", \"record:cards/Nope\"]", "data[1]: no record named \"cards/Nope\"")]
    [InlineData("commonCards", "[\"record:cards/Rifle\"]", "commonCards: \"Jeep\" is common but not listed")]
    [InlineData("commonCards", "[\"record:cards/Rifle\", \"record:cards/Jeep\", \"record:cards/Rifle\"]", "commonCards[2]: \"Rifle Squad\" is listed twice")]
    [InlineData("commonCards", "[\"record:cards/Rifle\", \"record:cards/Jeep\", \"record:cards/Tank\"]", "commonCards[2]: \"Tank\" is epic, not common")]
    [InlineData("LegendaryCards", "[\"record:cards/Other\"]", "LegendaryCards[0]: \"Other\" is not in data")]
    public void A_broken_list_names_its_file_and_field(string field, string value, string problem)
    {
        // This card has to exist for the LegendaryCards case, so that its reference resolves and
        // the list fails because data lacks the card.
        content.Write("cards/Other", RecordFixture.Card(0, "Other", "Other"));
        var list = List();
        list[field] = JsonNode.Parse(value);
        content.Write("cards/collection", list);

        Assert.Equal($"content/cards/collection.json: {problem}", content.FailureOf("cards/collection"));
    }

    [Fact]
    public void Two_cards_of_a_list_never_share_a_profile_key()
    {
        var twin = RecordFixture.Card(1, "Jeep", "Jeep");
        // The clash crosses the two kinds of key: Jeep's parts key becomes "Rifle", which is the
        // level key of the first card.
        twin["Data_upgrade_Name"] = "Rifle";
        // Writing Jeep again replaces the constructor's file, which works because the library has
        // not been created yet.
        content.Write("cards/Jeep", twin).Write("cards/collection", List());

        Assert.Equal("content/cards/collection.json: data[1]: the profile key \"Rifle\" is already used by \"Rifle Squad\"", content.FailureOf("cards/collection"));
    }

    [Fact]
    public void A_broken_card_in_a_list_is_told_from_the_list_down_to_the_card_field()
    {
        var broken = RecordFixture.Card(1, "Jeep", "Jeep");
        broken["energy"] = 12;
        content.Write("cards/Jeep", broken).Write("cards/collection", List());

        // Each record on the way down adds its own path and field in front of the problem, so the
        // message leads from the list to the faulty value.
        Assert.Equal("content/cards/collection.json: data[1]: content/cards/Jeep.json: energy: a cost is from 0 to 10", content.FailureOf("cards/collection"));
    }
}
