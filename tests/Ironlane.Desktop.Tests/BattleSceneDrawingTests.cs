/*
 * Checks captured battle screens in two ways at once: through the live session kept with each
 * capture, and through the pixels that were drawn. Widget finds a named object under the main
 * canvas, Rect gives its place in the window, and the tests probe or count pixels there. The
 * expected values come from the battle's own state, such as energy, card costs and the clock, so
 * the tests compare picture and state instead of fixed images.
 */
using System.Numerics;
using Ironlane.Battle;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Ironlane.Desktop.Tests;

/// <summary>Reads back what the battle put on the screen, probing where its interface and board say they are.</summary>
[Collection(WindowCollection.Name)]
public class BattleSceneDrawingTests
{
    // The widgets a player reads during the match; none may leave the window or cover another.
    private static readonly string[] Widgets =
        ["Card1", "Card2", "Card3", "Card4", "NextCard", "Energy", "Clock", "MenuButton", "Plate1", "Plate2"];

    /// <summary>
    /// The captures are shared between tests, which only read them; changing a session here would
    /// affect the others.
    /// </summary>
    private readonly Screenshots shots;

    public BattleSceneDrawingTests(Screenshots shots) => this.shots = shots;

    public static TheoryData<string> Shots => new() { "side1", "side2", "full" };

    /// <summary>
    /// Any name other than the two sides gives the full-energy capture.
    /// </summary>
    private BattleScreenshot Pick(string name) => name switch
    {
        "side1" => shots.BattleSide1,
        "side2" => shots.BattleSide2,
        _ => shots.BattleFull,
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void The_interface_fits_the_window_and_nothing_covers_anything_else(string name)
    {
        var shot = Pick(name).Shot;
        // Measured once per widget, since both the window check and the pair check use the
        // rectangles.
        var bounds = Widgets.ToDictionary(w => w, w => Rect(shot, w));
        foreach (var (widget, rect) in bounds)
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= shot.Width && rect.YMax <= shot.Height, $"{widget} at {rect} leaves the {shot.Width}×{shot.Height} window; see {shot.SavedTo}");
        // The ordinal comparison keeps each pair once and drops a widget paired with itself, which
        // would otherwise overlap. Ten widgets give 45 pairs.
        foreach (var a in Widgets)
        foreach (var b in Widgets)
            if (string.CompareOrdinal(a, b) < 0) Assert.False(Overlap(bounds[a], bounds[b]), $"{a} {bounds[a]} covers {b} {bounds[b]}; see {shot.SavedTo}");
    }

    [Theory]
    [MemberData(nameof(Shots))]
    public void The_match_runs_and_the_clock_counts_down(string name)
    {
        var shot = Pick(name).Shot;
        var manager = Manager(shot);
        var timer = Widget(shot, "timer").GetComponent<Text>()!;

        Assert.True(manager.StartTheGame);
        // The seconds are cut, not rounded, and have no leading zero: 4 minutes and 7.9 seconds
        // read "4:7".
        Assert.Equal($"{manager.timeleftMatch_m}:{(int)manager.timeleftMatch_s}", timer.text);
        Assert.NotEqual("5:60", timer.text);
        // The digits are drawn in the clock's own colour inside its plate.
        var inked = shot.Count(Rect(shot, "timer"), p => Near(p, Premultiplied(timer.color), 40));
        // A minimum count rather than an exact one, because edge pixels of the digits blend with
        // the plate and miss the colour.
        Assert.True(inked > 100, $"only {inked} clock-coloured pixels; see {shot.SavedTo}");
    }

    [Fact]
    public void Side_two_sees_the_same_board_turned_half_a_turn()
    {
        var one = shots.BattleSide1.Shot;
        var two = shots.BattleSide2.Shot;
        // Each side must have only its own map; finding the other side's map object means the
        // wrong one was left in the scene.
        Assert.Null(one.Session.World.Find("map180"));
        Assert.Null(two.Session.World.Find("map0"));

        // Each side looks at its own half, but a step across the ground from the middle of the view
        // goes the other way on the screen of the other side.
        var step = new Vector3(6f, 0f, 4f);
        // The cameras stand at different places, so each step starts from the ground point under
        // its own camera, not from one shared point.
        var cameraOne = Camera.Main(one.Session.World)!;
        var cameraTwo = Camera.Main(two.Session.World)!;
        var seenByOne = cameraOne.WorldToScreenPoint(Below(cameraOne) + step);
        var seenByTwo = cameraTwo.WorldToScreenPoint(Below(cameraTwo) + step);
        // Half a turn mirrors both axes: in a window 1280 wide, a point at x 700 for one side is
        // at 580 for the other. One pixel of difference is allowed.
        Assert.Equal(one.Width - seenByOne.X, seenByTwo.X, 1f);
        Assert.Equal(one.Height - seenByOne.Y, seenByTwo.Y, 1f);
    }

    [Theory]
    [MemberData(nameof(Shots))]
    public void The_energy_ring_shows_the_energy(string name)
    {
        var shot = Pick(name).Shot;
        var manager = Manager(shot);
        var ring = Widget(shot, "Ring").GetComponent<Image>()!;
        // Ten energy fills the ring and more is capped, so 4 should give 0.4. The tolerance of
        // 0.05 equals half a unit of energy.
        Assert.Equal(Math.Min(manager.energy, 10f) / 10f, ring.fillAmount, 0.05f);

        // Just clockwise of the top the ring is lit; just anticlockwise of it only once it is full.
        var rect = Rect(shot, "Ring");
        // The ring's outer edge is at half the width, so 0.42 puts the probes a little inside it.
        // They sit 0.3 radians, about 17 degrees, to either side of the top; the cosine is negated
        // because y grows downwards. The lit probe needs roughly 0.48 energy before the filling
        // reaches it.
        var radius = rect.Width * 0.42f;
        var litSide = Brightness(shot, rect.Center + radius * new Vector2(MathF.Sin(0.3f), -MathF.Cos(0.3f)));
        var darkSide = Brightness(shot, rect.Center + radius * new Vector2(-MathF.Sin(0.3f), -MathF.Cos(0.3f)));
        if (manager.energy >= 10f) Assert.True(Math.Abs(litSide - darkSide) < 40, $"a full ring is lit all round ({litSide} against {darkSide}); see {shot.SavedTo}");
        else Assert.True(litSide > darkSide + 40, $"the filled part ({litSide}) is no brighter than the empty part ({darkSide}); see {shot.SavedTo}");
    }

    [Fact]
    public void Cards_light_up_as_they_become_affordable()
    {
        var shot = shots.BattleSide1.Shot;
        var manager = Manager(shot);
        var slots = Enumerable.Range(1, 4).Select(n => Widget(shot, $"Card{n}")).ToList();
        // Listed in slot order so that costs[i] belongs to slots[i] in the loop below.
        var costs = new[] { manager.slot1_cardId, manager.slot2_cardId, manager.slot3_cardId, manager.slot4_cardId }.Select(id => manager.Cards_Data[id].energy).ToList();
        // The capture must hold both a card that can be paid for and one that can't, or the loop
        // would test only one of the two looks.
        Assert.Contains(costs, c => c <= manager.energy);
        Assert.Contains(costs, c => c > manager.energy);

        for (var i = 0; i < 4; i++)
        {
            var affordable = costs[i] <= manager.energy;
            Assert.Equal(affordable, slots[i].GetComponent<Animator>()!.GetBool("up"));
            Assert.Equal(affordable, !slots[i].GetComponent<Image>()!.sprite!.Name.EndsWith("_gray", StringComparison.Ordinal));
            // Grey pixels have a saturation near 0, so this counts what a greyed card lacks.
            var colourful = shot.Count(Rect(shot, $"Card{i + 1}"), p => Saturation(p) > 0.35f);
            // The comparison with 600 binds tighter than the equality, so this reads as affordable
            // == (colourful > 600): a payable card needs more colourful pixels than that, and any
            // other must not have them.
            Assert.True(affordable == colourful > 600, $"Card{i + 1} (cost {costs[i]}, energy {manager.energy:0.00}) has {colourful} colourful pixels; see {shot.SavedTo}");
        }
    }

    [Fact]
    public void At_full_energy_the_hand_shakes_and_the_gauge_glows()
    {
        var shot = shots.BattleFull.Shot;
        Assert.True(Manager(shot).energy >= 10f);
        for (var n = 1; n <= 4; n++)
        {
            var animator = Widget(shot, $"Card{n}").GetComponent<Animator>()!;
            Assert.True(animator.GetBool("shaking"), $"Card{n} is not shaking");
        }
        Assert.True(Widget(shot, "Glow").GetComponent<Image>()!.Enabled);
        // The glow spreads beyond the ring's track, where the ground shows otherwise.
        var rect = Rect(shot, "Ring");
        // A tenth of the ring's height above its top edge, so the ring itself can't supply the
        // brightness.
        var halo = Brightness(shot, new Vector2(rect.Center.X, rect.Y - rect.Height * 0.1f));
        Assert.True(halo > 120, $"no glow above the ring ({halo}); see {shot.SavedTo}");
    }

    [Fact]
    public void The_menu_button_opens_the_exit_popup_upright_over_the_battle_on_side_two()
    {
        var shot = shots.BattleLeaving.Shot;
        // Exactly one popup may be open; a second one fails here as well as none.
        var popup = Assert.Single(shot.Session.World.FindGameObjectsWithTag("pp"));
        var window = popup.Transform.Find("Shade/Window")!.GameObject.GetComponent<RectTransform>()!.WindowBounds;
        Assert.True(window.X >= 0 && window.Y >= 0 && window.XMax <= shot.Width && window.YMax <= shot.Height, $"the popup at {window} leaves the window");

        // Upright: the title is at the top of the window and "Stay" left of "Leave".
        UiRect Part(string path) => popup.Transform.Find($"Shade/Window/{path}")!.GameObject.GetComponent<RectTransform>()!.WindowBounds;
        // Window y grows downwards, so the smaller value is the higher one. A popup turned round
        // with side two's view would fail both comparisons.
        Assert.True(Part("Title").Center.Y < Part("Stay").Center.Y);
        Assert.True(Part("Stay").Center.X < Part("Leave").Center.X);
        // The paper window is drawn, light against the darkened battle around it.
        Assert.True(Brightness(shot, window.Center) > 150, $"no popup drawn at {window.Center}; see {shot.SavedTo}");
        // Probed 40 pixels left of the popup's window, level with its middle, where the shade lies
        // over the battle.
        Assert.True(Brightness(shot, new Vector2(window.X - 40f, window.Center.Y)) < 90, $"the battle is not darkened around the popup; see {shot.SavedTo}");
    }

    private static Vector3 Below(Camera camera) => camera.Transform.Position with { Y = 0f };

    private static GlobalSpawnManager Manager(ScreenCapture shot) => shot.Session.World.FindObjectOfType<GlobalSpawnManager>()!;

    /// <summary>
    /// Searches under the main canvas only and throws when the name is absent, so a renamed widget
    /// fails with its name instead of a null reference.
    /// </summary>
    private static GameObject Widget(ScreenCapture shot, string name) =>
        Descendant(shot.Session.World.FindWithTag("maincanvas")!, name) ?? throw new InvalidOperationException($"no {name} in the battle interface");

    /// <summary>
    /// Depth first, starting with the root itself. If two objects share a name, the first one in
    /// child order is returned.
    /// </summary>
    private static GameObject? Descendant(GameObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Transform.Children)
            if (Descendant(child.GameObject, name) is { } found) return found;
        return null;
    }

    private static UiRect Rect(ScreenCapture shot, string name) => Widget(shot, name).GetComponent<RectTransform>()!.WindowBounds;

    /// <summary>
    /// Strict comparisons, so rectangles that merely touch don't overlap: one ending at x 10 and
    /// another starting at 10 are fine.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Coordinates are cut to whole pixels and the three channels averaged, giving 0 to 255. The
    /// point has to lie inside the capture.
    /// </summary>
    private static int Brightness(ScreenCapture shot, Vector2 at)
    {
        var p = shot.At((int)at.X, (int)at.Y);
        return (p.R + p.G + p.B) / 3;
    }

    private static float Saturation(XnaColor p)
    {
        // The spread of the channels relative to the strongest: 200, 100, 50 gives 150 / 200 =
        // 0.75. Black has no strongest channel to divide by and counts as 0.
        var max = Math.Max(p.R, Math.Max(p.G, p.B));
        var min = Math.Min(p.R, Math.Min(p.G, p.B));
        return max == 0 ? 0f : (max - min) / (float)max;
    }

    /// <summary>
    /// Scales the colour by its own alpha so that it can be compared with drawn pixels; without
    /// this a partly transparent text colour would look too bright.
    /// </summary>
    private static XnaColor Premultiplied(Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    /// <summary>
    /// Each channel must be within the tolerance on its own; alpha is left out.
    /// </summary>
    private static bool Near(XnaColor a, XnaColor b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
