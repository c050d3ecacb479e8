/*
 * Checks the generated world pictures through the sprite library that the shared fixture provides.
 * Expected spells out, for one family, the name and frame count of each required picture, and the
 * first test looks all of them up. The scale test goes the other way and starts from the files on
 * disk, so a picture missing from the list is still measured. The last two tests compare region
 * sizes and pivots of pictures that have to line up when one replaces or covers another.
 */
using Ironlane.Platform.Rendering;

namespace Ironlane.ContentGen.Tests;

/// <summary>
/// The generated pictures load through the game's sprite library under the names and frame counts
/// the prefabs use (the scheme of content/sprites/README.md).
/// </summary>
[Collection(WorldContentCollection.Name)]
public sealed class SpriteNamingTests(WorldContentFixture generated)
{
    private static readonly string[] Sides = ["p1", "p2"];
    /// <summary>
    /// Headings in degrees, 45 apart here and 30 apart in the next array. They are pasted into
    /// picture names as they stand, so a changed value asks for differently named files.
    /// </summary>
    private static readonly int[] Eight = [0, 45, 90, 135, 180, 225, 270, 315];
    private static readonly int[] Twelve = [0, 30, 60, 90, 120, 150, 180, 210, 240, 270, 300, 330];

    private SpriteLibrary Library => generated.Library;

    public static TheoryData<string> Families => new(WorldContentFixture.Families);

    /// <summary>
    /// Expected throws for a family it doesn't know, so a family added to the fixture fails here
    /// until its names are listed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Families))]
    public void Every_expected_sheet_and_picture_loads_with_its_frame_count(string family)
    {
        // A frame count of 0 selects the single-picture lookup. Any other count needs a sheet with
        // exactly that many frames: "units/medic_p1_move_45" must hold 6, so 5 or 7 is as wrong as
        // no sheet at all. The names are gathered before asserting, so one failure can show
        // several bad pictures.
        var wrong = Expected(family)
            .Where(e => e.Frames == 0
                ? !Library.TryGetSprite(e.Name, out _)
                : !Library.TryGetSheet(e.Name, out var sheet) || sheet.Count != e.Frames)
            .Select(e => e.Name)
            .ToArray();
        Assert.Empty(wrong);
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Every_picture_is_drawn_at_the_world_scale(string family)
    {
        var loaded = WorldContentFixture.FilesOf(generated.Root, family).Where(f => f.EndsWith(".png", StringComparison.Ordinal)).ToArray();
        // With no files the scale check below would have nothing to reject and would pass.
        Assert.NotEmpty(loaded);
        // The slice cuts the leading folder and the extension, so "sprites/ground/sand.png" is
        // looked up as "ground/sand". A name that loads neither as picture nor as sheet gives
        // null, which also differs from 64, so it is reported along with the wrongly scaled ones.
        var offScale = loaded.Select(f => f["sprites/".Length..^".png".Length]).Where(name => FirstPicture(name)?.PixelsPerUnit != 64f).ToArray();
        Assert.Empty(offScale);
    }

    /// <summary>
    /// The hull is a sheet and the part on top is a single picture per heading, so nothing but
    /// equal frames and pivots keeps the two together when both are drawn at one position.
    /// </summary>
    [Theory]
    [InlineData("tankvone", "turret")]
    [InlineData("tankvone", "hatch")]
    [InlineData("tigertank", "turret")]
    public void Turret_pictures_share_the_hull_frame_and_ground_point_so_they_sit_on_it_unmoved(string tank, string part)
    {
        foreach (var side in Sides)
        {
            // The first frame of the hull's heading 0 is the yardstick for all twelve headings of
            // the part.
            Assert.True(Library.TryGetSheet($"vehicles/{tank}_{side}_move_0", out var hull));
            foreach (var heading in Twelve)
            {
                Assert.True(Library.TryGetSprite($"vehicles/{tank}_{side}_{part}_{heading}", out var top));
                // The pivot is a fraction of the region, so equal pivots mark the same pixel only
                // when width and height match too. That is why the three are compared together.
                Assert.Equal((hull[0].Region.Width, hull[0].Region.Height, hull[0].Pivot), (top.Region.Width, top.Region.Height, top.Pivot));
            }
        }
    }

    /// <summary>
    /// Pivots are fractions, so a taller frame needs a smaller one to keep the feet in place: 0.25
    /// of 64 pixels and 0.2 of 80 pixels are both 16 pixels. Comparing the bare pivots would reject
    /// correct pictures.
    /// </summary>
    [Fact]
    public void The_paratroopers_taller_landing_frames_keep_the_feet_where_the_walking_frames_have_them()
    {
        Assert.True(Library.TryGetSheet("units/paratrooper_p1_move_0", out var walk));
        Assert.True(Library.TryGetSheet("units/paratrooper_p1_spawn_0", out var landing));
        // Makes sure the frames really differ in height; with equal heights the pixel comparison
        // below would prove little.
        Assert.True(landing[0].Region.Height > walk[0].Region.Height);
        // The same number of pixels from the feet to the bottom edge and to either side.
        Assert.Equal(walk[0].Pivot.Y * walk[0].Region.Height, landing[0].Pivot.Y * landing[0].Region.Height, 3);
        // The horizontal offset is compared in pixels as well, to three decimals, so the figure
        // doesn't shift sideways when landing turns into walking.
        Assert.Equal(walk[0].Pivot.X * walk[0].Region.Width, landing[0].Pivot.X * landing[0].Region.Width, 3);
    }

    /// <summary>The picture itself, or a sheet's first frame.</summary>
    private Sprite? FirstPicture(string name) =>
        Library.TryGetSprite(name, out var sprite) ? sprite : Library.TryGetSheet(name, out var sheet) ? sheet[0] : null;

    /// <summary>The names a family must provide; frames 0 for a single picture.</summary>
    private static IEnumerable<(string Name, int Frames)> Expected(string family) => family switch
    {
        "units" =>
            from kind in new[] { "infantry", "assault", "medic", "paratrooper", "trooper" }
            from side in Sides
            from e in Eight.SelectMany(h => new[] { ($"units/{kind}_{side}_move_{h}", 6), ($"units/{kind}_{side}_shoot_{h}", 4) })
                .Concat([($"units/{kind}_{side}_spawn_0", 8), ($"units/{kind}_{side}_spawn_180", 8)])
            select e,
        "vehicles" =>
            from side in Sides
            from e in new[] { "jeep", "heavytank" }.SelectMany(v => Eight.SelectMany(h => new[] { ($"vehicles/{v}_{side}_move_{h}", 4), ($"vehicles/{v}_{side}_shoot_{h}", 4) }))
                .Concat(new[] { "jeep", "heavytank", "transport" }.SelectMany(v => new[] { ($"vehicles/{v}_{side}_spawn_0", 8), ($"vehicles/{v}_{side}_spawn_180", 8) }))
                .Concat(new[] { "tankvone", "tigertank" }.SelectMany(v => Eight.Select(h => ($"vehicles/{v}_{side}_move_{h}", 4))))
                .Concat(Twelve.SelectMany(h => new[] { ($"vehicles/tankvone_{side}_turret_{h}", 0), ($"vehicles/tankvone_{side}_hatch_{h}", 0), ($"vehicles/tigertank_{side}_turret_{h}", 0), ($"vehicles/transport_{side}_move_{h}", 4) }))
            select e,
        "aircraft" =>
            (from side in Sides
             from h in Twelve
             from e in new[] { ($"aircraft/bomber_{side}_{h}", 0), ($"aircraft/bomber_{side}_shadow_{h}", 0) }
             select e).Append(("aircraft/transport_shadow", 0)),
        "buildings" =>
            new[] { "intact", "damage1", "damage2" }.Select(d => ($"buildings/castle_{d}", 0))
                .Concat(new[] { "intact", "damaged", "destroyed" }.SelectMany(d => new[] { ($"buildings/hq_p1_{d}", 0), ($"buildings/hq_p2_{d}", 0) }))
                .Concat(Twelve.Select(h => ($"buildings/castle_gun_{h}", 0)))
                .Concat(Eight.Select(h => ($"buildings/artillery_cannon_{h}", 0)))
                .Concat(new[] { "p1", "p2", "white" }.Select(f => ($"buildings/flag_{f}", 6)))
                .Concat(Sides.SelectMany(s => new[] { ($"buildings/camp_{s}", 0), ($"buildings/generalplant_{s}", 0), ($"buildings/watchtower_{s}", 0) }))
                .Concat(new[] { "energyplant", "airporttower", "artillery", "flagzone", "watchtower_gun", "guardtower", "sandbags", "shield_icon" }.Select(n => ($"buildings/{n}", 0))),
        "effects" =>
            new[] { ("muzzle_flash", 3), ("hit_sparks", 5), ("explosion", 8), ("explosion_big", 10), ("fire", 6), ("spawn_dust", 6), ("telegraph_signal", 4) }
                .Concat(new[] { "tracer", "projectile", "smoke_puff", "exhaust_smoke", "healing", "focus_circle", "supply_box", "parachute", "capture_circle_green", "capture_circle_grey",
                    "capture_ring", "capture_ring_back", "rotating_ring", "aim_circle", "aim_cross", "ready_circle", "energy_plus", "cloud_0", "cloud_1", "cloud_2", "cloud_3" }.Select(n => (n, 0)))
                .Select(e => ($"effects/{e.Item1}", e.Item2)),
        "ground" =>
            new[] { "grass_0", "grass_1", "grass_2", "sand", "road", "river", "bridge", "tree_0", "tree_1", "tree_2", "pine", "bush_0", "bush_1", "rock_0", "rock_1", "rock_2", "crater_0", "crater_1", "scorch", "deploy_area" }
                .Select(n => ($"ground/{n}", 0)),
        _ => throw new ArgumentOutOfRangeException(nameof(family)),
    };
}
