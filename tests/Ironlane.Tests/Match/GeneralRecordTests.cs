/*
 * Checks how a general's file becomes a generaldata record with its four cards, and what is
 * reported when a field is wrong. The constructor writes the four card files the general refers
 * to; each test then writes the general itself and reads it through the library. Without those
 * cards the references p1 to p4 would not resolve.
 */
using System.Text.Json.Nodes;
using Ironlane.Match;

namespace Ironlane.Tests.Match;

public sealed class GeneralRecordTests : IDisposable
{
    /// <summary>
    /// The order counts: the index becomes the card's id, and the four names fill p1 to p4 in turn.
    /// </summary>
    private static readonly string[] Cards = ["cards/general/Strike", "cards/general/Drop", "cards/general/Barrage", "cards/general/Shield"];
    private readonly RecordFixture content = new();

    public GeneralRecordTests()
    {
        // The last part of the path serves as title and key, so "cards/general/Strike" is titled
        // "Strike" and the keys stay distinct.
        for (var i = 0; i < Cards.Length; i++) content.Write(Cards[i], RecordFixture.Card(i, Path.GetFileName(Cards[i]), Path.GetFileName(Cards[i])));
    }

    public void Dispose() => content.Dispose();

    [Fact]
    public void A_general_names_its_four_card_records_in_widget_order()
    {
        content.Write("generals/Chos", RecordFixture.General(Cards));

        var general = content.Library.Get<generaldata>("generals/Chos");

        Assert.Equal(["Strike", "Drop", "Barrage", "Shield"], general.Cards.Select(c => c!.title));
        // "Drop" is second in Cards, hence p2, and it is the library's own instance, not a second
        // reading of the file.
        Assert.Same(content.Library.Get<InfantryData>("cards/general/Drop"), general.p2);
        Assert.Equal(("chos", "choscards", "chosparts"), (general.generalopenKey, general.generalopenKeyCards, general.generalPartsKey));
        Assert.Equal("generals/clip", general.vedioclip!.Name);
    }

    /// <summary>
    /// Several rows clash with values the fixture leaves in place: Strike is already p1, and "chos"
    /// is already generalopenKey. The vedioclip row names a sprite that does exist, so it fails on
    /// the kind of asset and not on a missing name.
    /// </summary>
    [Theory]
    [InlineData("p3", "null", "p3: required")]
    [InlineData("p4", "\"record:cards/general/Strike\"", "p4: \"Strike\" is already one of the general's cards")]
    [InlineData("p1", "\"record:cards/general/Nope\"", "p1: no record named \"cards/general/Nope\"")]
    [InlineData("vedioclip", "\"sprite:cards/chos\"", "vedioclip: sprite \"cards/chos\" is a Sprite, not a SpriteSheet")]
    [InlineData("imageClose", "null", "imageClose: required")]
    [InlineData("Name", "\"\"", "Name: needs the general's name")]
    [InlineData("generalPartsKey", "\"\"", "generalPartsKey: needs a profile key")]
    [InlineData("generalPartsKey", "\"chos\"", "generalPartsKey: the profile key \"chos\" is used twice")]
    [InlineData("id", "-1", "id: a general id is 0 or more")]
    [InlineData("unlockCards", "0", "unlockCards: a general takes at least one general card to unlock")]
    public void A_broken_general_names_its_file_and_field(string field, string value, string problem)
    {
        var general = RecordFixture.General(Cards);
        general[field] = JsonNode.Parse(value);
        content.Write("generals/Chos", general);

        Assert.Equal($"content/generals/Chos.json: {problem}", content.FailureOf("generals/Chos"));
    }
}
