/*
 * Composes the gallery's pages as grids of sprite names and writes each as a scene. Generate walks
 * Pages, whose methods fill a GalleryPage with column headers and rows of cells; ToJson then works
 * out the scale, positions and labels. No picture is drawn or looked up here: a cell holds only
 * names and offsets, so they must match the names the sprites are written under, frame number
 * included. Within a cell, a later layer is drawn over an earlier one.
 */
using System.Numerics;
using Ironlane.ContentGen.World.Common;
using Ironlane.ContentGen.Writer;

namespace Ironlane.ContentGen.World.Gallery;

/// <summary>
/// The developer gallery of the world pictures, a scene per page ("GalleryUnits", "GalleryEffects"…):
/// every unit at every heading, their animation frames, the vehicles, tanks with their turrets,
/// aircraft, buildings in their states, every effect frame by frame, and the ground.
/// Open a page with <c>bash scripts/run-game.sh --scene GalleryUnits</c>.
/// </summary>
internal sealed class GalleryGenerator : IContentGenerator
{
    /// <summary>
    /// These words go straight into sprite names such as units/medic_p2_move_90/0 as well as row
    /// labels, so changing one changes which pictures are asked for.
    /// </summary>
    private static readonly string[] Kinds = ["infantry", "assault", "medic", "paratrooper", "trooper"];
    private static readonly string[] Sides = ["p1", "p2"];

    public string Name => "gallery";

    /// <summary>Its scenes are overwritten one by one: the scenes folder holds other people's scenes too.</summary>
    public IReadOnlyList<string> Folders => [];

    /// <summary>
    /// Runs lazily: a page is built only when the loop asks for it, so Generate writes one page
    /// before the next is built. The order here is the order of writing.
    /// </summary>
    public static IEnumerable<GalleryPage> Pages()
    {
        yield return Units();
        yield return UnitFrames();
        yield return UnitArrivals();
        yield return Vehicles();
        yield return Tanks();
        yield return TransportAndAircraft();
        yield return VehicleArrivals();
        yield return Buildings();
        yield return Objectives();
        yield return Effects();
        yield return Markers();
        yield return Ground();
    }

    public void Generate(ContentWriter writer)
    {
        // ToJson takes the widest row with Max, which throws on an empty list, so a page needs at
        // least one row before it gets here.
        foreach (var page in Pages()) writer.WriteScene(page.Name, page.ToJson());
    }

    /// <summary>
    /// The side changes fastest: infantry p1, infantry p2, assault p1 and so on, ten rows in all,
    /// with the two sides of a kind next to each other for comparison.
    /// </summary>
    private static IEnumerable<(string Label, string Kind, string Side)> Soldiers() =>
        from kind in Kinds from side in Sides select ($"{kind} {side}", kind, side);

    private static GalleryPage Units()
    {
        // Cell size sets the page's scale through ToJson. With eight headings, 16 columns of 1.25
        // units allow 1110 / 20 = 55.5 pixels per unit and ten rows allow 632 / 12.5 = 50.6; the
        // smaller wins, so the rows decide.
        var page = new GalleryPage("GalleryUnits", "Units: walking and firing at every heading", 1.25f, 1.25f)
            .Columns(Headings.Eight.Select(h => $"{h}").Concat(Headings.Eight.Select(h => $"fire {h}")));
        foreach (var (label, kind, side) in Soldiers())
        {
            // Headers and cells are paired by position alone, so the move pictures must come
            // before the shoot pictures, as the headers do. Frame 0 stands for each animation.
            page.Row(label, Headings.Eight.Select(h => Cell.Of($"units/{kind}_{side}_move_{h}/0"))
                .Concat(Headings.Eight.Select(h => Cell.Of($"units/{kind}_{side}_shoot_{h}/0"))));
        }
        return page;
    }

    private static GalleryPage UnitFrames()
    {
        // Six walking and four firing frames make ten columns; the same counts appear again in the
        // rows below and must change together.
        var page = new GalleryPage("GalleryUnitFrames", "Units: walking frames (135) and firing frames (225)", 1.25f, 1.25f)
            .Columns(Enumerable.Range(0, 6).Select(i => $"walk {i}").Concat(Enumerable.Range(0, 4).Select(i => $"fire {i}")));
        foreach (var (label, kind, side) in Soldiers())
        {
            page.Row(label, Enumerable.Range(0, 6).Select(i => Cell.Of($"units/{kind}_{side}_move_135/{i}"))
                .Concat(Enumerable.Range(0, 4).Select(i => Cell.Of($"units/{kind}_{side}_shoot_225/{i}"))));
        }
        return page;
    }

    private static GalleryPage UnitArrivals()
    {
        // Cells are taller than wide here, 1.7 against 1.2 units, which gives the arrival frames
        // more room above the ground point that ToJson puts 64% down the cell.
        var page = new GalleryPage("GalleryUnitArrivals", "Units: spawn-in sequences facing up (0) and down (180)", 1.2f, 1.7f)
            .Columns(Enumerable.Range(0, 8).Select(i => $"0: {i}").Concat(Enumerable.Range(0, 8).Select(i => $"180: {i}")));
        foreach (var (label, kind, side) in Soldiers())
        {
            // SelectMany finishes all eight frames of heading 0 before starting 180, which is the
            // order of the headers.
            page.Row(label, new[] { 0, 180 }.SelectMany(h => Enumerable.Range(0, 8).Select(i => Cell.Of($"units/{kind}_{side}_spawn_{h}/{i}"))));
        }
        return page;
    }

    private static GalleryPage Vehicles()
    {
        // Only four rows but two sets of headings across, so the width sets the scale here: 1110 /
        // 36.8 is about 30 pixels per unit.
        var page = new GalleryPage("GalleryVehicles", "Jeep and heavy tank: moving and firing", 2.3f, 2.2f)
            .Columns(Headings.Eight.Select(h => $"{h}").Concat(Headings.Eight.Select(h => $"fire {h}")));
        foreach (var vehicle in new[] { "jeep", "heavytank" })
        {
            foreach (var side in Sides)
            {
                page.Row($"{vehicle} {side}", Headings.Eight.Select(h => Cell.Of($"vehicles/{vehicle}_{side}_move_{h}/0"))
                    .Concat(Headings.Eight.Select(h => Cell.Of($"vehicles/{vehicle}_{side}_shoot_{h}/0"))));
            }
        }
        return page;
    }

    private static GalleryPage Tanks()
    {
        // No column headers are set, because the columns mean hull headings in the first four rows
        // and turret headings in the last two; each cell carries its own caption instead.
        var page = new GalleryPage("GalleryTanks", "Turret tanks: hull, turret and hatch; turrets turning on a still hull", 2.3f, 2.1f);
        foreach (var side in Sides)
        {
            // Hull headings step by 45 degrees and turret pictures by 30, so TurretFacing picks
            // the turret picture: 45 gives 60 / 30 = 2, hence 60, and 315 gives 330. The final %
            // 12 brings 345 and above back to 0.
            page.Row($"tankvone {side}", Headings.Eight.Select(h => Tank("tankvone", side, h, TurretFacing(h), hatch: true, $"{h}")));
            page.Row($"tigertank {side}", Headings.Eight.Select(h => Tank("tigertank", side, h, TurretFacing(h), hatch: false, $"{h}")));
        }
        // The hull stays at one heading while the turret goes through the twelve picture headings
        // directly, with no rounding by TurretFacing.
        page.Row("tankvone p1 turret", Headings.Twelve.Select(h => Tank("tankvone", "p1", 0, h, hatch: true, $"turret {h}")));
        page.Row("tigertank p2 turret", Headings.Twelve.Select(h => Tank("tigertank", "p2", 90, h, hatch: false, $"turret {h}")));
        return page;
    }

    /// <summary>
    /// Stacks hull, then turret, then hatch, and ToJson turns that list order into sorting order.
    /// The hatch takes the turret's heading, not the hull's, so that it turns with the turret.
    /// </summary>
    private static Cell Tank(string tank, string side, int hull, int turret, bool hatch, string caption)
    {
        var layers = new List<(string, Vector2)> { ($"vehicles/{tank}_{side}_move_{hull}/0", Vector2.Zero), ($"vehicles/{tank}_{side}_turret_{turret}", Vector2.Zero) };
        if (hatch) layers.Add(($"vehicles/{tank}_{side}_hatch_{turret}", Vector2.Zero));
        return new Cell(layers, caption);
    }

    /// <summary>The turret picture the game shows for a turret pointing at <paramref name="heading"/>: 30-degree sectors, lower bound included.</summary>
    private static int TurretFacing(int heading) => (heading + 15) / 30 % 12 * 30;

    private static GalleryPage TransportAndAircraft()
    {
        var page = new GalleryPage("GalleryAircraft", "Transport and bombers at every heading (bombers over their shadows)", 2.7f, 2.7f)
            .Columns(Headings.Twelve.Select(h => $"{h}"));
        foreach (var side in Sides) page.Row($"transport {side}", Headings.Twelve.Select(h => Cell.Of($"vehicles/transport_{side}_move_{h}/0")));
        foreach (var side in Sides)
        {
            // The shadow comes first so the bomber covers it. Positive Y is up the screen, so its
            // offset moves it right and down.
            page.Row($"bomber {side}", Headings.Twelve.Select(h => new Cell([($"aircraft/bomber_{side}_shadow_{h}", new Vector2(0.45f, -0.35f)), ($"aircraft/bomber_{side}_{h}", Vector2.Zero)])));
        }
        // A row may be shorter than the others; this single cell simply lands in the first column.
        page.Row("transport shadow", [Cell.Of("aircraft/transport_shadow")]);
        return page;
    }

    private static GalleryPage VehicleArrivals()
    {
        var page = new GalleryPage("GalleryVehicleArrivals", "Vehicle arrivals, facing up (0) and down (180)", 2.2f, 2.2f)
            .Columns(Enumerable.Range(0, 8).Select(i => $"frame {i}"));
        foreach (var vehicle in new[] { "jeep", "heavytank", "transport" })
        {
            // Only side p1 is shown, giving six rows: three vehicles at two headings each.
            foreach (var heading in new[] { 0, 180 })
                page.Row($"{vehicle} p1 {heading}", Enumerable.Range(0, 8).Select(i => Cell.Of($"vehicles/{vehicle}_p1_spawn_{heading}/{i}")));
        }
        return page;
    }

    private static GalleryPage Buildings()
    {
        var page = new GalleryPage("GalleryBuildings", "Castle: intact and its two damage stages; headquarters: intact, damaged, destroyed", 3.6f, 3.4f);
        // Gun pictures are placed by their own anchor, so they must be lifted from the castle's
        // ground point to its mount.
        var mount = new Vector2(0f, CastleGunLift);
        // Each cell also varies the gun heading and the flag's side and frame, so one row covers
        // several combinations. The shared flag offset keeps the pole in one place across the
        // damage stages.
        page.Row("castle", [
            new Cell([("buildings/castle_intact", Vector2.Zero), ("buildings/castle_gun_180", mount), ("buildings/flag_white/0", new Vector2(0.9f, 0.55f))], "intact, neutral"),
            new Cell([("buildings/castle_damage1", Vector2.Zero), ("buildings/castle_gun_210", mount), ("buildings/flag_p1/2", new Vector2(0.9f, 0.55f))], "damage 1, side 1"),
            new Cell([("buildings/castle_damage2", Vector2.Zero), ("buildings/castle_gun_150", mount), ("buildings/flag_p2/4", new Vector2(0.9f, 0.55f))], "damage 2, side 2"),
        ]);
        // The state word serves as both the end of the sprite name and the caption.
        foreach (var side in Sides)
            page.Row($"headquarters {side}", new[] { "intact", "damaged", "destroyed" }.Select(d => Cell.Of($"buildings/hq_{side}_{d}", d)));
        return page;
    }

    /// <summary>How far up the screen the castle's gun sits above the castle's ground point, in world units.</summary>
    private static float CastleGunLift => World.Buildings.CastleFigure.GunMountHeight * MathF.Sin(Canvas.FigureView.GroundTilt * MathF.PI / 180f) / WorldScale.PixelsPerUnit;

    private static GalleryPage Objectives()
    {
        var page = new GalleryPage("GalleryObjectives", "Buildings, guns and flags", 2.6f, 2.6f);
        // A height above the ground shows on screen multiplied by the sine of the ground tilt,
        // then divided by pixels per unit to suit the layer offsets. At a tilt of 30 degrees, for
        // example, 48 would rise 24 pixels. The 25 and 48 are written here by hand, so they have
        // to follow the buildings' gun mounts if those move.
        var artilleryLift = new Vector2(0f, 25f * MathF.Sin(Canvas.FigureView.GroundTilt * MathF.PI / 180f) / WorldScale.PixelsPerUnit);
        var watchLift = new Vector2(0f, 48f * MathF.Sin(Canvas.FigureView.GroundTilt * MathF.PI / 180f) / WorldScale.PixelsPerUnit);
        page.Row("capture", [
            Cell.Of("buildings/energyplant", "energy plant"), Cell.Of("buildings/airporttower", "airport tower"),
            new Cell([("buildings/artillery", Vector2.Zero), ("buildings/artillery_cannon_45", artilleryLift)], "artillery"),
            new Cell([("buildings/flagzone", Vector2.Zero), ("buildings/flag_p2/0", new Vector2(0.05f, 0.1f))], "flag zone"),
            Cell.Of("buildings/sandbags", "sand bags"), Cell.Of("buildings/guardtower", "guard tower"), Cell.Of("buildings/shield_icon", "shield icon"),
        ]);
        foreach (var side in Sides)
        {
            // The watchtower gun and the white flag have no side in their names, so both rows show
            // the same pictures of them.
            page.Row($"side {side}", [
                Cell.Of($"buildings/camp_{side}", "camp"), Cell.Of($"buildings/generalplant_{side}", "general plant"),
                new Cell([($"buildings/watchtower_{side}", Vector2.Zero), ("buildings/watchtower_gun", watchLift)], "watchtower"),
                Cell.Of($"buildings/flag_{side}/0", "flag"), Cell.Of($"buildings/flag_{side}/3"), Cell.Of("buildings/flag_white/0", "white flag"),
            ]);
        }
        // Taking seven headings keeps these two rows as wide as the capture row; an eighth cell
        // would widen the grid for the whole page.
        page.Row("castle gun", Headings.Twelve.Take(7).Select(h => Cell.Of($"buildings/castle_gun_{h}", $"{h}")));
        page.Row("artillery gun", Headings.Eight.Take(7).Select(h => Cell.Of($"buildings/artillery_cannon_{h}", $"{h}")));
        return page;
    }

    private static GalleryPage Effects()
    {
        // Ten headers fit the longest sheet, explosion_big. Each count below must equal the frames
        // its sheet has: too low hides frames, too high names sprites that were not made.
        var page = new GalleryPage("GalleryEffects", "Effects frame by frame", 2.1f, 2.1f).Columns(Enumerable.Range(0, 10).Select(i => $"{i}"));
        foreach (var (sheet, frames) in new[] { ("muzzle_flash", 3), ("hit_sparks", 5), ("explosion", 8), ("explosion_big", 10), ("fire", 6), ("spawn_dust", 6), ("telegraph_signal", 4) })
            page.Row(sheet.Replace('_', ' '), Enumerable.Range(0, frames).Select(i => Cell.Of($"effects/{sheet}/{i}")));
        return page;
    }

    private static GalleryPage Markers()
    {
        var page = new GalleryPage("GalleryMarkers", "Shots, smoke, markers, drops and clouds", 2.2f, 2.3f);
        // Captions come from the sprite names, so smoke_puff reads "smoke puff". Rows of different
        // lengths need no headers.
        page.Row("shots", new[] { "tracer", "projectile", "smoke_puff", "exhaust_smoke", "supply_box", "parachute", "healing", "energy_plus" }.Select(n => Cell.Of($"effects/{n}", n.Replace('_', ' '))));
        page.Row("rings", new[] { "capture_circle_green", "capture_circle_grey", "capture_ring", "capture_ring_back", "rotating_ring", "focus_circle" }.Select(n => Cell.Of($"effects/{n}", n.Replace('_', ' '))));
        page.Row("aiming", new[] { "aim_circle", "aim_cross", "ready_circle" }.Select(n => Cell.Of($"effects/{n}", n.Replace('_', ' '))));
        page.Row("clouds", Enumerable.Range(0, 4).Select(k => Cell.Of($"effects/cloud_{k}", $"cloud {k}")));
        return page;
    }

    private static GalleryPage Ground()
    {
        // This page supplies its own ground, so the grass backdrop is off and the tiles' edges
        // stay visible. Cells of 4.1 units leave a 0.1 gap between tiles laid at the 4-unit step
        // the backdrop uses.
        var page = new GalleryPage("GalleryGround", "Ground: tiles, road, river and bridge, trees, rocks, marks", 4.1f, 4.1f) { OnGrass = false };
        page.Row("tiles", [Cell.Of("ground/grass_0", "grass 0"), Cell.Of("ground/grass_1", "grass 1"), Cell.Of("ground/grass_2", "grass 2"), Cell.Of("ground/sand", "sand"),
            new Cell([("ground/grass_0", Vector2.Zero), ("ground/road", Vector2.Zero)], "road"),
            new Cell([("ground/grass_1", Vector2.Zero), ("ground/river", Vector2.Zero), ("ground/bridge", Vector2.Zero)], "river, bridge")]);
        // The ground tile must be the first layer or it would cover the props. Overlap among props
        // follows list order, not their height on the screen.
        page.Row("props", [
            new Cell([("ground/grass_2", Vector2.Zero), ("ground/tree_0", new Vector2(-1f, 0.6f)), ("ground/tree_1", new Vector2(0.8f, 0.9f)), ("ground/pine", new Vector2(-0.2f, -0.8f))], "trees"),
            new Cell([("ground/grass_0", Vector2.Zero), ("ground/tree_2", new Vector2(-0.9f, 0.5f)), ("ground/bush_0", new Vector2(0.9f, 0.8f)), ("ground/bush_1", new Vector2(0.6f, -1f))], "bushes"),
            new Cell([("ground/sand", Vector2.Zero), ("ground/rock_0", new Vector2(-0.9f, 0.6f)), ("ground/rock_1", new Vector2(0.8f, 0.5f)), ("ground/rock_2", new Vector2(0f, -0.9f))], "rocks"),
            new Cell([("ground/grass_1", Vector2.Zero), ("ground/crater_0", new Vector2(-0.7f, 0.6f)), ("ground/crater_1", new Vector2(0.8f, -0.6f)), ("ground/scorch", new Vector2(0.6f, 0.9f))], "craters"),
            new Cell([("ground/grass_2", Vector2.Zero), ("ground/deploy_area", Vector2.Zero)], "deploy area"),
            new Cell([("ground/grass_0", Vector2.Zero), ("units/infantry_p1_move_45/0", new Vector2(-1f, 0.4f)), ("units/medic_p2_shoot_225/0", new Vector2(0.8f, 0.9f)),
                ("vehicles/jeep_p1_move_90/0", new Vector2(0f, -0.9f)), ("units/assault_p2_move_180/0", new Vector2(1f, -0.2f))], "units on grass"),
        ]);
        return page;
    }
}
