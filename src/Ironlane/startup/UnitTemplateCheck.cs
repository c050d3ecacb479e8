using Ironlane.Match;
using Ironlane.Platform.Data;

namespace Ironlane.Startup;

/// <summary>
/// Every card that puts a unit on the field must name a template for each side that the prefab
/// library holds; a content folder that lacks one is refused at load rather than in the middle of a
/// match. Buildings and call-ins are not units and are left to their own checks.
/// </summary>
internal static class UnitTemplateCheck
{
    public static void Check(RecordLibrary records, PrefabLibrary prefabs)
    {
        foreach (var name in records.Names)
        {
            if (records.Get<object>(name) is not InfantryData card || !PutsUnitDown(card)) continue;
            Require(prefabs, name, nameof(card.NamePref), card.NamePref);
            Require(prefabs, name, nameof(card.NamePref_P2), card.NamePref_P2);
        }
    }

    /// <summary>A unit walks or drives: its first level has a speed, and it is neither a building nor a local call-in.</summary>
    public static bool PutsUnitDown(InfantryData card) =>
        !card.localSpawn && !card.BuildingSpawn && card.TryGetLevel(1, out var first) && first.speed > 0f;

    private static void Require(PrefabLibrary prefabs, string record, string field, string template)
    {
        if (!prefabs.Has(template))
            throw new ContentException($"{record}.json: {field}: no unit template named \"{template}\" among the prefabs");
    }
}
