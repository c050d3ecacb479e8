/*
 * Creates soldiers, towers and a castle through the network of an offline Map01 world, steps the
 * world and reads back the colours and drawing order of their marks. RealMaps.Offline sets which
 * player is looking, so the same resource is checked as own for one player and enemy for the
 * other. Soldier marks hang on a separate visual object that VisualOf looks up, while buildings
 * carry their bar themselves. A created object needs at least one step before its marks are read.
 */
using System.Numerics;
using Ironlane.Objectives;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Tests.Presentation;

/// <summary>
/// Whose a unit or building is, as each player sees it on the real "Map01" with the real templates:
/// marks in the own colour for the local side, the enemy colour for the other, pale for nobody.
/// </summary>
public sealed class SideMarksTests
{
    /// <summary>
    /// Loaded once and shared by the tests; each test builds its own world from it.
    /// </summary>
    private static readonly GameContent Content = RealMaps.Load();

    /// <summary>
    /// Steps at 20 frames per second, so 1 second is 20 steps and 0.05 is one. Rounding before the
    /// cast keeps a product just under a whole number from losing a step.
    /// </summary>
    private static void Run(World world, float seconds)
    {
        for (var frames = (int)MathF.Round(seconds * 20f); frames > 0; frames--) world.Step(0.05f);
    }

    /// <summary>
    /// The path is relative to the component's own object, with child names joined by slashes. A
    /// missing child or renderer throws here and fails the test.
    /// </summary>
    private static Color Tint(Component on, string path) => on.Transform.Find(path)!.GameObject.GetComponent<SpriteRenderer>()!.color;

    /// <summary>
    /// Takes the last soldier found as the one just created, so call it right after nothing else
    /// has spawned. The step gives the visual time to appear, and Single fails the test if no
    /// visual, or more than one, targets the unit.
    /// </summary>
    private static DynmicImage VisualOf(World world, string resource, Vector3 at)
    {
        world.Network.CreateRoomObject(resource, at, Quaternion.Identity, 1);
        var unit = world.FindObjectsOfType<soldier>().Last();
        Run(world, 0.05f);
        return world.FindObjectsOfType<DynmicImage>().Single(d => d.Target == unit.Transform);
    }

    /// <summary>
    /// Player, resource and whether that resource belongs to the player's side; each side's
    /// soldiers are seen by both players.
    /// </summary>
    public static TheoryData<int, string, bool> Units => new()
    {
        { 1, "soldier_P1", true }, { 1, "assault_P2", false },
        { 2, "soldier_P1", false }, { 2, "medic_P2", true },
    };

    [Theory]
    [MemberData(nameof(Units))]
    public void A_soldiers_ring_and_bar_frame_are_blue_for_the_own_side_and_red_for_the_enemy_in_either_view(int player, string resource, bool own)
    {
        var world = RealMaps.Offline(Content, "Map01", player);
        var visual = VisualOf(world, resource, Vector3.Zero);

        var expected = own ? SideMarks.Own : SideMarks.Enemy;
        Assert.Equal(expected, Tint(visual, "Ring"));
        Assert.Equal(expected, Tint(visual, "HealthFrame"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Rings_lie_under_every_soldier_and_bars_and_badges_over_every_soldier_and_the_nearer_soldier_over_the_one_behind(int player)
    {
        var world = RealMaps.Offline(Content, "Map01", player);
        var one = VisualOf(world, "soldier_P1", new Vector3(-1f, 0f, -4f));
        var two = VisualOf(world, "soldier_P2", new Vector3(1f, 0f, 4f));
        // Spawned in, so the soldiers themselves are drawn too.
        Run(world, 1f);
        // Centres the view between the two soldiers, who stand at z -4 and 4, while keeping the
        // camera's height.
        var camera = Camera.Main(world)!.Transform;
        camera.Position = camera.Position with { X = 0f, Z = 0f };
        var frame = DrawnFrame.Of(world);

        SpriteRenderer Part(DynmicImage visual, string? part) => (part == null ? visual.Transform : visual.Transform.Find(part)!).GameObject.GetComponent<SpriteRenderer>()!;
        int Place(DynmicImage visual, string? part) => frame.Place(Part(visual, part));
        // Screen y grows downward, so the larger pivot y is the soldier in front. Asking the drawn
        // frame rather than world z lets one test serve both players' views.
        var (front, behind) = frame.Pivot(Part(one, null)).Y > frame.Pivot(Part(two, null)).Y ? (one, two) : (two, one);
        var soldiers = new[] { Place(front, null), Place(behind, null) };
        Assert.True(Place(behind, null) < Place(front, null), "the soldier lower on the screen is drawn over the one behind him");
        // Compared against both soldiers, not just the visual's own, so one soldier's ring cannot
        // cover his neighbour and no body can hide another's bar.
        foreach (var visual in new[] { front, behind })
        {
            Assert.True(Place(visual, "Ring") < soldiers.Min());
            Assert.True(soldiers.Max() < Place(visual, "HealthFrame"));
            Assert.True(Place(visual, "HealthFrame") < Place(visual, "HealthBar"));
            Assert.True(Place(visual, "HealthBar") < Place(visual, "Level"));
        }
    }

    [Theory]
    [InlineData(1, "Watchtower_P1", true)]
    [InlineData(1, "Watchtower_P2", false)]
    [InlineData(2, "Watchtower_P1", false)]
    [InlineData(2, "Watchtower_P2", true)]
    public void A_towers_bar_frame_shows_whose_it_is_and_its_fill_shrinks_with_its_health(int player, string resource, bool own)
    {
        var world = RealMaps.Offline(Content, "Map01", player);
        world.Network.CreateRoomObject(resource, Vector3.Zero, Quaternion.Identity);
        Run(world, 0.05f);
        var tower = world.FindObjectsOfType<Watchtower>().Last();

        Assert.Equal(own ? SideMarks.Own : SideMarks.Enemy, Tint(tower, "Bar/Frame"));
        // A quarter of full health must give a fill 0.25 wide; the step after it lets the bar
        // follow the new value.
        tower.health!.heath = Watchtower.BarHealth / 4f;
        Run(world, 0.05f);
        Assert.Equal(0.25f, tower.Transform.Find("Bar/Fill")!.LocalScale.X, 3);
    }

    [Fact]
    public void A_castles_bar_frame_is_pale_while_nobody_holds_it_and_takes_the_colour_of_each_holder()
    {
        // Side 2's player, so side 1 is the enemy.
        var world = RealMaps.Offline(Content, "Map01", player: 2);
        world.Network.CreateRoomObject("Castle", Vector3.Zero, Angles.Euler(90f, 0f, 0f));
        Run(world, 0.05f);
        var castle = world.FindObjectsOfType<Castle>().Last();
        // Read before any state is applied, so the first entry is the colour of a freshly created
        // castle.
        var seen = new List<Color> { Tint(castle, "Bar/Frame") };

        castle.ApplyStateP1();
        seen.Add(Tint(castle, "Bar/Frame"));
        castle.ApplyStateP2();
        seen.Add(Tint(castle, "Bar/Frame"));
        castle.ApplyStateNoOne();
        seen.Add(Tint(castle, "Bar/Frame"));

        Assert.Equal([SideMarks.Nobody, SideMarks.Enemy, SideMarks.Own, SideMarks.Nobody], seen);
    }
}
