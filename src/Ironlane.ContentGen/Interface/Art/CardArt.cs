/*
 * Maps each card picture to the one routine that paints it. Draw only dispatches: the scene, its
 * backdrop and its layering belong to the art class it calls, and everything goes to the canvas
 * held by the Sketch.
 */
using Ironlane.ContentGen.Interface.Drawing;

namespace Ironlane.ContentGen.Interface.Art;

/// <summary>The pictures a card can show.</summary>
internal enum CardArt
{
    Rifleman,
    Assault,
    Medic,
    Jeep,
    KelvorTank,
    HeavyTank,
    TigerTank,
    Transport,
    Paratroopers,
    Bomber,
    SupplyDrop,
    Artillery,
    Watchtower,
    Camp,
    MedicZone,
    FocusedAttack,
    ShieldGenerator,
    Fortify,
    PowerPlant,
}

/// <summary>Draws a card's picture into the 100 × 110 space of <see cref="Backdrop"/>.</summary>
internal static class CardArtist
{
    /// <summary>
    /// A new picture needs both an enum member and a case here. The vehicle routines return with
    /// the canvas still shifted and scaled, so a caller that draws more on the same canvas must
    /// wrap this call in its own Save and Restore.
    /// </summary>
    public static void Draw(Sketch s, CardArt art)
    {
        switch (art)
        {
            case CardArt.Rifleman: SoldierArt.Rifleman(s); break;
            case CardArt.Assault: SoldierArt.Assault(s); break;
            case CardArt.Medic: SoldierArt.Medic(s); break;
            case CardArt.Jeep: VehicleArt.Jeep(s); break;
            case CardArt.KelvorTank: VehicleArt.KelvorTank(s); break;
            case CardArt.HeavyTank: VehicleArt.HeavyTank(s); break;
            case CardArt.TigerTank: VehicleArt.TigerTank(s); break;
            case CardArt.Transport: VehicleArt.Transport(s); break;
            case CardArt.Paratroopers: AircraftArt.Paratroopers(s); break;
            case CardArt.Bomber: AircraftArt.Bomber(s); break;
            case CardArt.SupplyDrop: AircraftArt.SupplyDrop(s); break;
            case CardArt.Artillery: GroundWorksArt.Artillery(s); break;
            case CardArt.Watchtower: GroundWorksArt.Watchtower(s); break;
            case CardArt.Camp: GroundWorksArt.Camp(s); break;
            case CardArt.MedicZone: GroundWorksArt.MedicZone(s); break;
            case CardArt.FocusedAttack: GroundWorksArt.FocusedAttack(s); break;
            case CardArt.ShieldGenerator: GroundWorksArt.ShieldGenerator(s); break;
            case CardArt.Fortify: GroundWorksArt.Fortify(s); break;
            case CardArt.PowerPlant: GroundWorksArt.PowerPlant(s); break;
            // Without this, a member that has no case would give a blank card; throwing names the
            // value instead.
            default: throw new ArgumentOutOfRangeException(nameof(art), art, "no picture for this card");
        }
    }
}
