using Ironlane.Match;
using Ironlane.Platform.Data;

namespace Ironlane.Startup;

/// <summary>
/// Every card of the hand's catalogue must name a template for each side that the prefab library
/// holds, whether it puts down a unit, a building or a call-in; a content folder that lacks one is
/// refused at load rather than in the middle of a match. The generals' cards are checked with the
/// general row that plays them.
/// </summary>
internal static class UnitTemplateCheck
{
    private const string CatalogueFolder = "cards/";
    private const string GeneralsFolder = "cards/general/";

    public static void Check(RecordLibrary records, PrefabLibrary prefabs)
    {
        foreach (var name in records.Names)
        {
            if (!IsCatalogueCard(name) || records.Get<object>(name) is not InfantryData card || card.localSpawn) continue;
            Require(prefabs, name, nameof(card.NamePref), card.NamePref);
            Require(prefabs, name, nameof(card.NamePref_P2), card.NamePref_P2);
        }
    }

    private static bool IsCatalogueCard(string record) =>
        record.StartsWith(CatalogueFolder, StringComparison.Ordinal) && !record.StartsWith(GeneralsFolder, StringComparison.Ordinal);

    private static void Require(PrefabLibrary prefabs, string record, string field, string template)
    {
        if (!prefabs.Has(template))
            throw new ContentException($"{record}.json: {field}: no template named \"{template}\" among the prefabs");
    }
}
