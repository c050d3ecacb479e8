/*
 * Holds the shipped card and general records to rules that span several files: positions in the
 * lists, unique profile keys, matching picture names and the order of fields. The Loaded fixture
 * reads the content folder once, xUnit hands that instance to each test, and the tests just read
 * from it. Record names are paths below the content root without the extension, which is why
 * folder prefixes can tell the kinds of card apart.
 */
using System.Text.Json;
using Ironlane.Match;
using Ironlane.Platform.Data;
using Ironlane.Startup;

namespace Ironlane.Tests.Match;

/// <summary>The game's own card and general records, loaded from the content folder as the game loads them.</summary>
public sealed class CatalogueTests : IClassFixture<CatalogueTests.Loaded>
{
    private readonly Loaded content;

    public CatalogueTests(Loaded content) => this.content = content;

    /// <summary>The content folder once for all these tests: loading its pictures is the slow part.</summary>
    public sealed class Loaded
    {
        public Loaded()
        {
            Game = GameContent.Load(ContentRoot.Locate());
            // Reading the records in the constructor means that one which throws stops the
            // fixture, and the whole class fails with it.
            Records = Game.Records.LoadAll();
        }

        public GameContent Game { get; }

        /// <summary>Every record, read and checked, with every sprite, sheet and sound it names found.</summary>
        public IReadOnlyList<object> Records { get; }
    }

    private cardColliction Cards => content.Game.Records.Get<cardColliction>("cards/collection");
    private cardColliction GeneralCards => content.Game.Records.Get<cardColliction>("cards/general/collection");

    [Fact]
    public void The_six_starting_cards_sit_at_indices_zero_to_five_under_the_keys_a_new_profile_writes()
    {
        // Position matters here: the nth key has to belong to the card at index n. Cards added
        // after the sixth do not affect the test.
        Assert.Equal(["Infantrydata", "Assaultdata", "JeepCar", "medic", "KelvorTank", "HeavyTankData"], Cards.data.Take(6).Select(c => c.Data_Key_Name));
    }

    [Fact]
    public void Every_card_record_belongs_to_its_list_and_every_list_card_is_a_record_of_its_folder()
    {
        var cards = content.Records.OfType<InfantryData>().ToHashSet();
        // Compared as sets, so order plays no part, but a card record missing from both lists, or
        // a list card that was not loaded, makes them differ.
        Assert.Equal(cards, Cards.data.Concat(GeneralCards.data).ToHashSet());
        foreach (var name in content.Game.Records.Names.Where(n => !n.EndsWith("/collection", StringComparison.Ordinal) && n.StartsWith("cards/", StringComparison.Ordinal)))
        {
            // The general cards' folder lies inside "cards/", so the longer prefix decides:
            // "cards/general/X" belongs to the general list, "cards/X" to the main one.
            var list = name.StartsWith("cards/general/", StringComparison.Ordinal) ? GeneralCards : Cards;
            Assert.Contains(content.Game.Records.Get<InfantryData>(name), list.data);
        }
    }

    [Fact]
    public void Every_card_shows_the_faces_drawn_for_its_file()
    {
        // Get<object> accepts a record of any type, so the type can be tested before asking for
        // InfantryData, which would throw for a general or a list.
        foreach (var name in content.Game.Records.Names.Where(n => content.Game.Records.Get<object>(n) is InfantryData))
        {
            var card = content.Game.Records.Get<InfantryData>(name);
            // The sprites have to carry the record's own name: "cards/X" needs "cards/X" and
            // "cards/X_gray".
            Assert.Equal((name, name + "_gray"), (card.Card!.Name, card.Card_Gray!.Name));
        }
    }

    [Fact]
    public void The_two_generals_have_the_ids_and_keys_the_profile_and_the_opponent_rely_on_and_cards_of_the_general_list()
    {
        // Sorting by id makes the array index equal the id in the checks below.
        var generals = content.Records.OfType<generaldata>().OrderBy(g => g.id).ToArray();

        Assert.Equal([0, 1], generals.Select(g => g.id));
        Assert.Equal(("chos", "chosparts"), (generals[0].generalopenKey, generals[0].generalPartsKey));
        Assert.Equal("Talvek_Marrowbyparts", generals[1].generalPartsKey);
        Assert.All(generals.SelectMany(g => g.Cards), card => Assert.Contains(card!, GeneralCards.data));
        // Two generals with four cards each give 8, so a card shared between them would lower the
        // count.
        Assert.Equal(8, generals.SelectMany(g => g.Cards).Distinct().Count());
    }

    [Fact]
    public void No_two_records_share_a_profile_key()
    {
        // Each card brings two keys and each general three, pooled so that a clash between a card
        // and a general is found too.
        var keys = content.Records.OfType<InfantryData>().SelectMany(c => new[] { c.Data_Key_Name, c.Data_upgrade_Name })
            .Concat(content.Records.OfType<generaldata>().SelectMany(g => new[] { g.generalopenKey, g.generalopenKeyCards, g.generalPartsKey }))
            .ToArray();

        Assert.Equal(keys.Length, keys.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void Record_files_give_their_fields_in_declaration_order()
    {
        foreach (var name in content.Game.Records.Names)
        {
            var path = Path.Combine(content.Game.Root, name + ".json");
            using var json = JsonDocument.Parse(File.ReadAllText(path));
            var type = content.Game.Records.Get<object>(name).GetType();
            // Both sequences are compared in order, so a field added to a record type has to be
            // added to its files at the same place.
            Assert.Equal(RecordReader.FieldsOf(type).Select(f => f.Name), json.RootElement.EnumerateObject().Select(p => p.Name));
        }
    }
}
