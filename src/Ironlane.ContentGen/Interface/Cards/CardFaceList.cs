/*
 * Holds the fixed table of cards that CardsGenerator walks, drawing each entry in colour and in
 * grey. Adding a row is enough to get both sprites, provided its picture exists in CardArt.
 */
using Ironlane.ContentGen.Interface.Art;

namespace Ironlane.ContentGen.Interface.Cards;

/// <summary>
/// Every card face, named after its record under content/cards ("cards/Infantry" for
/// cards/Infantry.json, "cards/general/AirRaid" for a general's card). Titles and costs are the
/// records' own; a test holds the two together.
/// </summary>
internal static class CardFaceList
{
    /// <summary>
    /// Name becomes the sprite path, so "general/AirRaid" gives cards/general/AirRaid and
    /// cards/general/AirRaid_gray. Names must be unique, since the entries are drawn in parallel
    /// and two alike would write to the same sprite. Art may repeat: Bomber serves both
    /// BomberStrike and general/AirRaid. The cost of 0 on General rows is not printed, because
    /// CardFace draws a star there instead of the badge. Long titles shrink to fit 146 pixels of
    /// ribbon.
    /// </summary>
    public static IReadOnlyList<CardFaceInfo> All { get; } =
    [
        new("Infantry", "Rifle Squad", 2, CardFrame.Common, CardArt.Rifleman),
        new("Assault", "Assault Squad", 3, CardFrame.Common, CardArt.Assault),
        new("JeepCar", "Recon Jeep", 3, CardFrame.Common, CardArt.Jeep),
        new("Medic", "Field Medic", 2, CardFrame.Common, CardArt.Medic),
        new("KelvorTank", "Kelvor Tank", 5, CardFrame.Common, CardArt.KelvorTank),
        new("HeavyTank", "Heavy Tank", 7, CardFrame.Epic, CardArt.HeavyTank),
        new("Transport", "Troop Transport", 4, CardFrame.Common, CardArt.Transport),
        new("TigerTank", "Tiger Tank", 6, CardFrame.Common, CardArt.TigerTank),
        new("Paratroopers", "Paratroopers", 5, CardFrame.Common, CardArt.Paratroopers),
        new("BomberStrike", "Bomber Strike", 6, CardFrame.Common, CardArt.Bomber),
        new("ArtilleryBarrage", "Artillery Barrage", 5, CardFrame.Common, CardArt.Artillery),
        new("MedicZone", "Medic Tent", 3, CardFrame.Common, CardArt.MedicZone),
        new("Watchtower", "Watchtower", 4, CardFrame.Common, CardArt.Watchtower),
        new("Camp", "Field Camp", 6, CardFrame.Common, CardArt.Camp),
        new("general/FocusedAttack", "Focused Attack", 0, CardFrame.General, CardArt.FocusedAttack),
        new("general/AirborneAssault", "Airborne Assault", 0, CardFrame.General, CardArt.Paratroopers),
        new("general/AirRaid", "Air Raid", 0, CardFrame.General, CardArt.Bomber),
        new("general/HeavyBarrage", "Heavy Barrage", 0, CardFrame.General, CardArt.Artillery),
        new("general/SupplyDrop", "Supply Drop", 0, CardFrame.General, CardArt.SupplyDrop),
        new("general/ShieldGenerator", "Shield Generator", 0, CardFrame.General, CardArt.ShieldGenerator),
        new("general/Fortify", "Fortify", 0, CardFrame.General, CardArt.Fortify),
        new("general/PowerPlant", "Power Plant", 0, CardFrame.General, CardArt.PowerPlant),
    ];
}
