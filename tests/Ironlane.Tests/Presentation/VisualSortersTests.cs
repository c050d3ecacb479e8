/*
 * Compares the shipped templates with a hand-kept table of pictures and the view each is drawn
 * for. One theory checks that a listed picture carries the matching sorter, another that aircraft
 * have none and draw above the board. The last test walks all templates and fails when the table
 * and the templates disagree, so a new picture cannot slip past the other two. Templates are only
 * read here; no world is stepped.
 */
using Ironlane.Objectives;
using Ironlane.Platform.Data;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;
using Ironlane.Startup;
using Ironlane.Units;

namespace Ironlane.Tests.Presentation;

/// <summary>
/// Every unit, vehicle and building picture in the game's templates sorts by depth the way the view it
/// is drawn for needs: the copies drawn for the turned view count depth the other way, and a picture
/// that serves both views asks which one it is in when it starts.
/// </summary>
public sealed class VisualSortersTests(VisualSortersTests.Loaded content) : IClassFixture<VisualSortersTests.Loaded>
{
    /// <summary>
    /// A class fixture: xUnit builds it once and hands the same instance to each test of the class,
    /// so the content is read from disk only once. Tests must leave the templates unchanged.
    /// </summary>
    public sealed class Loaded
    {
        /// <summary>
        /// Loaded from the same content root that Templates lists its file names from, so each name
        /// found there can be looked up here.
        /// </summary>
        public GameContent Game { get; } = GameContent.Load(ContentRoot.Locate());

        /// <summary>Every template, by its resource name.</summary>
        public IEnumerable<(string Name, GameObject Template)> Templates =>
            Directory.EnumerateFiles(Path.Combine(ContentRoot.Locate(), "prefabs"), "*.json", SearchOption.AllDirectories)
                .Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).Select(name => (name!, Game.Prefabs.Get(name!)));
    }

    /// <summary>
    /// The view a picture is drawn for. EitherWay is one picture shared by both views, which finds
    /// out at its start which one it is in.
    /// </summary>
    public enum Seen
    {
        Upright,
        Turned,
        EitherWay,
    }

    /// <summary>
    /// The known depth sorters. One that is missing here goes unnoticed by the checks below, so a
    /// new sorter type must be added to this list and to SorterFor.
    /// </summary>
    private static readonly Type[] Sorters =
    [
        typeof(lateupdatesortinglayer), typeof(lateupdatesortinglayermode0),
        typeof(SortingOrderOnTheEditor), typeof(sortingorderontheeditormode0), typeof(SortingLayerOnce),
    ];

    // Unit and vehicle visuals glide after their units; building pictures stay where they were put.
    private static readonly Type[] Followers = [typeof(DynmicImage), typeof(DynimcImageV2)];

    /// <summary>Each picture: its template, its object in it, the view it is drawn for and whether it moves.</summary>
    public static TheoryData<string, string, Seen, bool> Visuals => new()
    {
        { "UnitVisual", "", Seen.Upright, true },
        { "UnitVisual180", "", Seen.Turned, true },
        { "VehicleVisual", "", Seen.Upright, true },
        { "VehicleVisual180", "", Seen.Turned, true },
        { "TankVOneVisual_P1", "", Seen.Upright, true },
        { "TankVOneVisual180_P1", "", Seen.Turned, true },
        { "TankVOneVisual_P2", "", Seen.Upright, true },
        { "TankVOneVisual180_P2", "", Seen.Turned, true },
        { "tigerTankVisual_P1", "", Seen.Upright, true },
        { "tigerTankVisual180_P1", "", Seen.Turned, true },
        { "tigerTankVisual_P2", "", Seen.Upright, true },
        { "tigerTankVisual180_P2", "", Seen.Turned, true },
        { "Castle", "Picture", Seen.EitherWay, false },
        { "Castle_45__Open", "Picture", Seen.EitherWay, false },
        { "Castle_Locked", "Picture", Seen.EitherWay, false },
        { "FlagZone", "Body/Picture", Seen.EitherWay, false },
        { "energyPlant", "Body/Picture", Seen.EitherWay, false },
        { "artlillery_Building", "Body/Picture", Seen.EitherWay, false },
        { "AirPortTower", "Body/Picture", Seen.EitherWay, false },
        { "Watchtower_P1", "Picture", Seen.EitherWay, false },
        { "Watchtower_P2", "Picture", Seen.EitherWay, false },
        { "Campbuilding_P1", "soldiergeneraterV2_Final_0", Seen.EitherWay, false },
        { "Campbuilding_P2", "soldiergeneraterV2_Final_0", Seen.EitherWay, false },
        { "GeneralEnergyPlant_P1", "Picture", Seen.EitherWay, false },
        { "GeneralEnergyPlant_P2", "Picture", Seen.EitherWay, false },
        { "MedicZone_P1", "Picture", Seen.EitherWay, false },
        { "MedicZone_P2", "Picture", Seen.EitherWay, false },
        { "ShieldSandBags", "Picture", Seen.EitherWay, false },
        { "ShieldGuardTower", "Picture", Seen.EitherWay, false },
        { "Headquarters_P1", "View", Seen.Upright, false },
        { "Headquarters_P1", "View180", Seen.Turned, false },
        { "Headquarters_P2", "View", Seen.Upright, false },
        { "Headquarters_P2", "View180", Seen.Turned, false },
    };

    /// <summary>Aircraft pictures fly over the whole board, so they draw above it at a fixed order and sort by no depth.</summary>
    private static readonly string[] AircraftVisuals = ["BomberVisual", "BomberVisual180"];

    /// <summary>
    /// The same names wrapped for xUnit; the plain array is kept because the completeness test
    /// joins it to the table's rows.
    /// </summary>
    public static TheoryData<string> Aircraft => new(AircraftVisuals);

    // Above any depth the sorters give on a board a thousand units deep.
    private static readonly int OverTheBoard = DepthOrder.Of(-1000f, turnedView: false, 0f);

    /// <summary>
    /// Picks the sorter from view and movement. Moving pictures need one that runs every frame,
    /// still ones do not. A moving picture for either view has no sorter, so such a row in the
    /// table throws instead of passing quietly.
    /// </summary>
    private static Type SorterFor(Seen seen, bool moves) => (seen, moves) switch
    {
        (Seen.Upright, true) => typeof(lateupdatesortinglayer),
        (Seen.Turned, true) => typeof(lateupdatesortinglayermode0),
        (Seen.Upright, false) => typeof(SortingOrderOnTheEditor),
        (Seen.Turned, false) => typeof(sortingorderontheeditormode0),
        (Seen.EitherWay, false) => typeof(SortingLayerOnce),
        _ => throw new ArgumentOutOfRangeException(nameof(seen), "no sorter follows a moving picture for either view"),
    };

    /// <summary>
    /// An empty path means the template's root object. A path that no longer exists gives null,
    /// which makes the calling test fail.
    /// </summary>
    private static GameObject At(GameObject template, string path) => path == "" ? template : template.Find(path)!;

    /// <summary>
    /// Walks the object and its descendants, parents first. Paths leave out the root's name, so a
    /// Picture under Body comes out as "Body/Picture", the form used in the table. Siblings with
    /// the same name share a path and cannot be told apart.
    /// </summary>
    private static IEnumerable<(GameObject Obj, string Path)> Tree(GameObject obj, string path = "")
    {
        yield return (obj, path);
        foreach (var child in obj.Transform.Children)
            foreach (var below in Tree(child.GameObject, path == "" ? child.GameObject.Name : $"{path}/{child.GameObject.Name}"))
                yield return below;
    }

    /// <summary>
    /// Also true for a subclass of the type, so a component derived from a listed sorter counts as
    /// that sorter too.
    /// </summary>
    private static bool Has(GameObject obj, Type type) => obj.Components.Any(type.IsInstanceOfType);

    [Theory]
    [MemberData(nameof(Visuals))]
    public void Each_picture_carries_the_one_depth_sorter_its_view_needs(string prefab, string path, Seen seen, bool moves)
    {
        // Looks at the template itself, not at a spawned copy, so this tests what the files hold
        // before any component has run.
        var obj = At(content.Game.Prefabs.Get(prefab), path);

        Assert.NotNull(obj.GetComponent<SpriteRenderer>());
        // Comparing with a one-element list demands the right sorter and rules out a second one,
        // which would compete for the same sorting order.
        Assert.Equal([SorterFor(seen, moves)], Sorters.Where(s => Has(obj, s)));
        // Checked in both directions: a moving picture needs a follower and a building's picture
        // must not have one.
        Assert.Equal(moves, Followers.Any(f => Has(obj, f)));
    }

    /// <summary>
    /// The order to keep is board, then shadow, then aircraft. All three are compared as plain
    /// sorting orders, with no frame drawn.
    /// </summary>
    [Theory]
    [MemberData(nameof(Aircraft))]
    public void An_aircraft_picture_and_its_shadow_draw_over_the_board_and_follow_their_plane(string prefab)
    {
        var visual = content.Game.Prefabs.Get(prefab);
        var plane = visual.GetComponent<DynimcImageV2>()!;

        // Searches the whole tree, since a sorter on the shadow or any other child would overwrite
        // its fixed order as well.
        Assert.DoesNotContain(Tree(visual), o => Sorters.Any(s => Has(o.Obj, s)));
        Assert.True(plane.ShadowIamge!.sortingOrder > OverTheBoard);
        Assert.True(visual.GetComponent<SpriteRenderer>()!.sortingOrder > plane.ShadowIamge.sortingOrder);
    }

    [Fact]
    public void The_table_holds_every_picture_of_the_templates_in_the_view_the_game_draws_it_for()
    {
        // Aircraft are joined in with an empty path, because their follower makes the scan below
        // find them although they have no row in Visuals.
        var rows = Visuals.Select(row => ((string)row[0], (string)row[1])).Concat(AircraftVisuals.Select(name => (name, ""))).ToHashSet();
        // Keyed by template and path, so listing the same picture twice throws here.
        var views = Visuals.ToDictionary(row => ((string)row[0], (string)row[1]), row => (Seen)row[2]);
        // An object counts as a picture if it has a sorter, a follower or a mainBuldingManager.
        // Looking for the last two as well catches pictures whose sorter was forgotten.
        var pictures = content.Templates
            .SelectMany(t => Tree(t.Template).Where(o => Sorters.Concat(Followers).Append(typeof(mainBuldingManager)).Any(s => Has(o.Obj, s)))
                .Select(o => (t.Name, o.Path)))
            .ToHashSet();

        // Sets compared in sorted order: a picture without a row fails, and so does a row whose
        // picture is gone or renamed.
        Assert.Equal(rows.Order(), pictures.Order());
        foreach (var (name, template) in content.Templates)
        {
            // Visuals are found through the soldier's own references, and the table must list them
            // under the view they are used for. A visual that is not in the table fails at the
            // lookup.
            if (template.GetComponent<soldier>() is { } unit)
            {
                Assert.Equal(Seen.Upright, views[(unit.dynmicImage!.Name, "")]);
                Assert.Equal(Seen.Turned, views[(unit.dynmicImage180!.Name, "")]);
            }
            // Headquarters hold one picture per view in the same template, and I180 tells which is
            // which. The table has to agree with that flag.
            foreach (var (obj, path) in Tree(template).Where(o => o.Obj.GetComponent<mainBuldingManager>() != null))
                Assert.Equal(obj.GetComponent<mainBuldingManager>()!.I180 ? Seen.Turned : Seen.Upright, views[(name, path)]);
        }
    }
}
