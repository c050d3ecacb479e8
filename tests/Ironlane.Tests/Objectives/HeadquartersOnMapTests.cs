/*
 * Checks the headquarters of the real map scenes, where the segment tests use ones built by hand.
 * Battle loads a scene for one side and runs two frames, and CopyOf then finds the view copy under
 * a headquarters by its tag. The tests read placement and interface rectangles straight after
 * loading, or damage the Health on the parent object and step on to see picture, bars, stars and
 * warning follow. Tests run for both sides expect mirrored results, because own and enemy
 * headquarters swap places on screen.
 */
using System.Numerics;
using Ironlane.Battle;
using Ironlane.Objectives;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;
using Ironlane.Platform.Ui;
using Ironlane.Progression;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Tests.Objectives;

/// <summary>The headquarters as the maps place them, seen by either side in the offline room.</summary>
public sealed class HeadquartersOnMapTests
{
    /// <summary>
    /// Loaded once and shared by all the tests here; each test still builds its own world from it.
    /// </summary>
    private static readonly GameContent Content = RealMaps.Load();

    private const float Frame = 1f / 16f;

    /// <summary>
    /// The preferences are filled before the scene loads, so the scene's objects already find the
    /// profile when they start. The two frames let the headquarters copies start; a headquarters is
    /// left with a single copy after them.
    /// </summary>
    private static World Battle(string scene, int side)
    {
        var world = RealMaps.OfflineGame(Content, side);
        FirstLaunchProfile.CardSetUpFirstMission(world.Preferences, StartingPurse.StartScene);
        world.Scenes.LoadNow(scene);
        world.Step(Frame);
        world.Step(Frame);
        return world;
    }

    /// <summary>
    /// Takes the first copy under the tagged object, which is unambiguous only once the copy for
    /// the other view is gone, so call it on a world that came from Battle.
    /// </summary>
    private static mainBuldingManager CopyOf(World world, int hqSide) =>
        world.FindWithTag(hqSide == 1 ? "MBP1" : "MBP2")!.GetComponentInChildren<mainBuldingManager>()!;

    [Theory]
    [InlineData("Map01", 1)]
    [InlineData("Map01", 2)]
    [InlineData("Map04", 1)]
    [InlineData("Map04", 2)]
    [InlineData("training_Map", 1)]
    [InlineData("training_Map", 2)]
    public void Each_headquarters_keeps_the_one_copy_drawn_for_the_local_view(string scene, int side)
    {
        var world = Battle(scene, side);

        foreach (var hqSide in new[] { 1, 2 })
        {
            var hq = world.FindWithTag(hqSide == 1 ? "MBP1" : "MBP2")!;
            // Filtering by parent keeps the other headquarters' copy out of the count, so Single
            // really speaks of one headquarters.
            var copies = world.FindObjectsOfType<mainBuldingManager>().Where(m => m.Transform.Parent == hq.Transform).ToList();
            var health = hq.GetComponent<Health>()!;

            Assert.Equal(side == 2, Assert.Single(copies).I180);
            Assert.Equal(hqSide == 1, copies[0].Player_Green);
            Assert.Equal((450f, 450f, true), (health.heath, health.BasicHealth, health.Mainbulding));
            // View ids follow the side: 2 for the headquarters of side 1 and 3 for that of side 2.
            Assert.Equal(hqSide + 1, hq.GetComponent<NetworkView>()!.ViewId);
            Assert.Equal($"buildings/hq_p{hqSide}_intact", copies[0].GetComponent<SpriteRenderer>()!.sprite!.Name);
        }
    }

    [Theory]
    [InlineData("Map01")]
    [InlineData("Map04")]
    [InlineData("training_Map")]
    public void The_stars_and_the_warning_cover_nothing_else_at_the_top_of_the_battle_interface(string scene)
    {
        var world = Battle(scene, 1);
        string[] ours = ["Score1", "Score2", "InfoStars", "yourBaseUnderatack"];
        string[] theirs = ["Plate1", "Plate2", "Plate3", "Plate4", "Clock", "MenuButton", "Massage", "Hand", "Energy"];
        UiRect Bounds(string name) => world.Find($"maincanvas/{name}")!.GetComponent<RectTransform>()!.WindowBounds;
        // Strict comparisons let pieces share an edge: one ending at X 100 and one starting at X
        // 100 do not overlap.
        static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

        foreach (var piece in ours)
        {
            var at = Bounds(piece);
            // Window Y grows downwards, so the top half runs from 0 to half the screen height.
            Assert.True(at.Y >= 0f && at.YMax <= world.ScreenSize.Y / 2f, $"{piece} at {at} is not in the top half of the window");
            foreach (var other in theirs.Concat(ours.Where(o => o != piece)))
                Assert.False(Overlap(at, Bounds(other)), $"{piece} {at} covers {other} {Bounds(other)}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_segment_bars_stand_over_the_own_headquarters_and_under_the_enemys_on_screen_from_either_side(int side)
    {
        var world = Battle("Map01", side);
        var camera = Camera.Main(world)!;

        foreach (var hqSide in new[] { 1, 2 })
        {
            var copy = CopyOf(world, hqSide);
            var own = hqSide == side;
            var hqOnScreen = camera.WorldToScreenPoint(copy.Transform.Position);
            var bars = copy.health1_slider!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.WindowBounds;
            var anchor = camera.WorldToScreenPoint(copy.Transform.Find("BarsPoint")!.Position);

            // The own bars rest with their lower edge on the anchor and the enemy's hang from it
            // by their upper edge, each within one pixel. The last check holds the anchor itself
            // to the matching side: a smaller Y is higher on screen.
            Assert.InRange(own ? bars.Y + bars.Height : bars.Y, anchor.Y - 1f, anchor.Y + 1f);
            Assert.InRange(bars.X + bars.Width / 2f, anchor.X - 1f, anchor.X + 1f);
            Assert.Equal(own, anchor.Y < hqOnScreen.Y);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_fallen_segment_of_the_enemy_headquarters_wins_the_local_player_a_star(int side)
    {
        var world = Battle("Map01", side);
        var enemy = side == 1 ? 2 : 1;
        var copy = CopyOf(world, enemy);

        // The third argument is the damage that counts for a building. 160 against a first segment
        // of 150 leaves -10, which fells it and earns one star.
        copy.Transform.Parent!.GameObject.GetComponent<Health>()!.OnDamage(0f, 0f, 160f);
        world.Step(Frame);

        Assert.Equal((-10, 1), (copy.health1, copy.StarsGet));
        Assert.Equal($"buildings/hq_p{enemy}_damaged", copy.GetComponent<SpriteRenderer>()!.sprite!.Name);
        Assert.Equal(0f, copy.health1_slider!.value);
        Assert.Equal(Color.White, world.Find($"s1p{side}")!.GetComponent<Image>()!.color);
        Assert.Equal("Got", world.Find("InfoStar1")!.GetComponent<Animator>()!.CurrentState);
        // The expected number comes from the copy's own explosion points, so a map may place more
        // or fewer of them without breaking this check.
        Assert.Equal(copy.p1.Length, world.FindObjectsOfType<SpriteRenderer>().Count(r => r.GameObject.Name == "ExplosionBig"));
        Assert.Equal(2, world.FindObjectsOfType<SpriteRenderer>().Count(r => r.GameObject.Name == "HeadquartersFire"));
        Assert.NotEqual("Warning", world.Find("yourBaseUnderatack")!.GetComponent<Animator>()!.CurrentState);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_hit_on_the_own_headquarters_raises_the_warning(int side)
    {
        var world = Battle("Map01", side);
        var copy = CopyOf(world, side);

        copy.Transform.Parent!.GameObject.GetComponent<Health>()!.OnDamage(0f, 0f, 20f);
        world.Step(Frame);
        world.Step(Frame);

        Assert.Equal("Warning", world.Find("yourBaseUnderatack")!.GetComponent<Animator>()!.CurrentState);
        Assert.True(world.Find("yourBaseUnderatack/Banner")!.ActiveSelf);
        // 150 less the hit of 20: the segment still stands, so the warning does not depend on a
        // segment falling.
        Assert.Equal(130, copy.health1);
    }
}
