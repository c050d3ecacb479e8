/*
 * Checks the list of drawn card faces against the card records of the committed content. The first
 * test compares the two sets of names; the second looks up the record of each face and compares
 * title, cost and frame. Both read one static content load, in which names ending in /collection
 * do not count as cards.
 */
using Ironlane.ContentGen.Interface.Cards;
using Ironlane.Match;
using Ironlane.Startup;

namespace Ironlane.ContentGen.Tests;

/// <summary>The faces the generator draws say what the card records say: the same name, cost and rarity.</summary>
public sealed class CardFaceRecordTests
{
    private static readonly GameContent Content = GameContent.Load(WorldContentFixture.Committed);

    private static IEnumerable<string> CardRecords =>
        Content.Records.Names.Where(n => n.StartsWith("cards/", StringComparison.Ordinal) && !n.EndsWith("/collection", StringComparison.Ordinal));

    [Fact]
    public void Every_card_record_has_a_face_and_every_face_a_record()
    {
        // Sorting both sides forgives order only: a name missing from one side, or listed twice
        // there, still fails.
        Assert.Equal(CardRecords.Order(StringComparer.Ordinal), CardFaceList.All.Select(f => "cards/" + f.Name).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_face_shows_its_card_s_title_cost_and_rarity()
    {
        foreach (var face in CardFaceList.All)
        {
            var card = Content.Records.Get<InfantryData>("cards/" + face.Name);
            // The general/ folder outranks rarity, so a general whose record says epic must still
            // carry the General frame.
            var frame = face.Name.StartsWith("general/", StringComparison.Ordinal) ? CardFrame.General
                : card.rarity switch
                {
                    InfantryData.raritytypes.epic => CardFrame.Epic,
                    InfantryData.raritytypes.Legendary => CardFrame.Legendary,
                    _ => CardFrame.Common,
                };
            Assert.Equal((card.title, (int)card.energy, frame), (face.Title, face.Cost, face.Frame));
        }
    }
}
