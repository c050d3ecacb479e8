/*
 * Checks the shipped unit content against what the soldier code expects of it, so a bad template
 * fails here rather than in a match. The content is loaded once and shared; the theories draw
 * their template names from a hand-written table or from a scan of the prefab folder. Most tests
 * inspect templates as loaded, while those on level fallback and gun points instantiate copies in
 * a world first. Together they tie templates, card records, sprite sheets and visuals to one
 * another.
 */
using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Data;
using Ironlane.Platform.Navigation;
using Ironlane.Platform.Network;
using Ironlane.Startup;
using Ironlane.Units;

namespace Ironlane.Tests.Units;

public sealed class SoldierPrefabTests
{
    /// <summary>
    /// Must stay above UnitTemplates: static initializers run in textual order, and that property's
    /// filter already reads Content.
    /// </summary>
    private static readonly GameContent Content = GameContent.Load(ContentRoot.Locate());

    /// <summary>
    /// Each row gives a template, the card record it must point at and whether it belongs to side
    /// 1. The TV and paratrooper variants have no card of their own and share the Infantry one, so
    /// a change to that card reaches six templates.
    /// </summary>
    public static TheoryData<string, string, bool> Templates => new()
    {
        { "soldier_P1", "cards/Infantry", true }, { "soldier_P2", "cards/Infantry", false },
        { "assault_P1", "cards/Assault", true }, { "assault_P2", "cards/Assault", false },
        { "medic_P1", "cards/Medic", true }, { "medic_P2", "cards/Medic", false },
        { "infantrySoldier_TV", "cards/Infantry", true }, { "infantrySoldier_TVP2", "cards/Infantry", false },
        { "paratrooper_P1", "cards/Infantry", true }, { "paratrooper_P2", "cards/Infantry", false },
    };

    /// <summary>
    /// Keeps the first column of Templates, so a row added there also reaches the tests that need a
    /// name alone.
    /// </summary>
    public static IEnumerable<object[]> TemplateNames => Templates.Select(row => new[] { row[0] });

    /// <summary>Every template that carries a soldier, found in the content rather than listed.</summary>
    public static TheoryData<string> UnitTemplates { get; } = new(
        Directory.EnumerateFiles(Path.Combine(ContentRoot.Locate(), "prefabs"), "*.json", SearchOption.AllDirectories)
            .Select(file => Path.GetFileNameWithoutExtension(file))
            .Where(name => Content.Prefabs.Get(name).GetComponentInChildren<soldier>(includeInactive: true) != null)
            .Order(StringComparer.Ordinal));

    // A damaged profile, or a squad point's default level of 0, asks for a level outside 1 to 6: the unit
    // then keeps its template's values, which must make the card's first level, not a unit that cannot
    // move or shoot and falls to one hit.
    [Theory]
    [MemberData(nameof(UnitTemplates))]
    public void A_level_outside_1_to_6_leaves_every_unit_template_at_its_cards_level_1(string name)
    {
        var world = new OfflineBoard().World;
        // The two values sit just outside either end of the valid range, 1 to 6.
        foreach (var level in new[] { 0, 7 })
        {
            // A fresh copy for each level keeps the pass for 0 from influencing the pass for 7.
            // The soldier is read from the root object, although the scan that found the template
            // also looks in its children, so a soldier placed on a child would fail here.
            var unit = world.Instantiate(Content.Prefabs.Get(name), Vector3.Zero, Quaternion.Identity).GetComponent<soldier>()!;
            unit.ApplyLevel(level);

            // The expected values come from the card itself, so rebalancing a card's level 1
            // without updating the template's own numbers makes this test fail.
            Assert.True(unit.data!.TryGetLevel(1, out var first));
            var health = unit.GetComponent<Health>()!;
            Assert.Equal((first.DistenceToShoot, first.speed, first.damage), (unit.DistanceToShoot, unit.speed, unit.Damage));
            // Health and speed are each held twice: maximum and current health, and the speed on
            // the unit and on its navigation agent. Both copies have to agree with the card, or a
            // unit would start wounded or walk at a pace other than its stated one.
            Assert.Equal((first.Health, first.Health, first.speed), (health.BasicHealth, health.heath, unit.nma!.speed));
        }
    }

    // A soldier under fire flashes red and stays in sight: a see-through flash would hide a crowd in a firefight.
    [Theory]
    [MemberData(nameof(TemplateNames))]
    public void Every_infantry_template_flashes_red_without_fading_out_when_hit(string name)
    {
        var health = Content.Prefabs.Get(name).GetComponent<Health>()!;

        Assert.True(health.colorDamaged);
        Assert.Equal(1f, health.flashColor.A);
        Assert.True(health.flashColor.R > health.flashColor.G && health.flashColor.R > health.flashColor.B);
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_infantry_template_is_a_networked_walking_soldier_of_its_side(string name, string card, bool side1)
    {
        var template = Content.Prefabs.Get(name);
        var unit = template.GetComponent<soldier>()!;
        Assert.Equal(side1, unit.Player1_Green);
        // Compares references, not values: the template has to hold the very record the content
        // store hands out, so an equal copy would fail.
        Assert.Same(Content.Records.Get<InfantryData>(card), unit.data);
        Assert.NotNull(template.GetComponent<NetworkView>());
        Assert.NotNull(template.GetComponent<NavAgent>());
        Assert.Equal((Health.typeHealth.Human, Health.TypeScript.soldier), (template.GetComponent<Health>()!.Mode, template.GetComponent<Health>()!.ScriptType));

        // One frame index runs through every sheet of a kind, so they must match in length.
        var walking = new[] { unit.moving_p1_0, unit.moving_p1_45, unit.moving_p1_90, unit.moving_p1_135, unit.moving_p1_180, unit.moving_p1_225, unit.moving_p1_270, unit.moving_p1_315,
            unit.moving_p2_0, unit.moving_p2_45, unit.moving_p2_90, unit.moving_p2_135, unit.moving_p2_180, unit.moving_p2_225, unit.moving_p2_270, unit.moving_p2_315 };
        var firing = new[] { unit.shoot_p1_0, unit.shoot_p1_45, unit.shoot_p1_90, unit.shoot_p1_135, unit.shoot_p1_180, unit.shoot_p1_225, unit.shoot_p1_270, unit.shoot_p1_315,
            unit.shoot_p2_0, unit.shoot_p2_45, unit.shoot_p2_90, unit.shoot_p2_135, unit.shoot_p2_180, unit.shoot_p2_225, unit.shoot_p2_270, unit.shoot_p2_315 };
        // Sixteen sheets, eight headings for each of two sides, must yield one distinct frame
        // count. Walking and firing are checked apart, so the two kinds may differ in length from
        // each other. A missing sheet fails too, because reading its Count throws.
        Assert.Single(walking.Select(s => s!.Count).Distinct());
        Assert.Single(firing.Select(s => s!.Count).Distinct());
        Assert.NotNull(unit.spawnsoldier_Player1);
        Assert.NotNull(unit.spawnsoldier_Player2);
        Assert.NotNull(unit.bulletEffect);
        Assert.NotNull(unit.bulletObj);
    }

    [Fact]
    public void Every_card_resource_name_of_an_infantry_card_has_its_template()
    {
        foreach (var card in new[] { "cards/Infantry", "cards/Assault", "cards/Medic" }.Select(Content.Records.Get<InfantryData>))
        {
            // The name has to resolve and the template found has to be on the right side, so
            // swapping a card's two names fails even though both templates exist. The name is
            // passed as the message to show which one broke.
            Assert.True(Content.Prefabs.TryGet(card.NamePref, out var p1) && p1.GetComponent<soldier>()!.Player1_Green, card.NamePref);
            Assert.True(Content.Prefabs.TryGet(card.NamePref_P2, out var p2) && !p2.GetComponent<soldier>()!.Player1_Green, card.NamePref_P2);
        }
    }

    [Fact]
    public void Both_visuals_carry_every_gun_point_and_the_bar_and_badge_renderers()
    {
        foreach (var name in new[] { "UnitVisual", "UnitVisual180" })
        {
            var image = Content.Prefabs.Get(name).GetComponent<Ironlane.Presentation.DynmicImage>()!;
            // Assert.All checks every element before reporting, so one run names all the missing
            // gun points by index.
            Assert.All(new[] { image.gunpoint0, image.gunpoint45, image.gunpoint90, image.gunpoint135, image.gunpoint180, image.gunpoint225, image.gunpoint270, image.gunpoint315 }, Assert.NotNull);
            Assert.NotNull(image.health_Bar);
            Assert.NotNull(image.level_Value);
            Assert.NotNull(image.extra1);
        }
    }

    [Theory]
    [InlineData("UnitVisual", 0f)]
    [InlineData("UnitVisual180", 180f)]
    public void Each_gun_point_sends_its_tracer_the_way_its_sheet_faces_on_screen(string visual, float turn)
    {
        var world = new Ironlane.Platform.Scene.World();
        var image = world.Instantiate(Content.Prefabs.Get(visual)).GetComponent<Ironlane.Presentation.DynmicImage>()!;
        // The order carries meaning: the index times 45 is the heading of the sheet, so index 2
        // must stay the 90 degree point.
        var points = new[] { image.gunpoint0, image.gunpoint45, image.gunpoint90, image.gunpoint135, image.gunpoint180, image.gunpoint225, image.gunpoint270, image.gunpoint315 };
        for (var i = 0; i < points.Length; i++)
        {
            // The tracer flies along its own up; in the turned view the sheet's heading is half a turn off the world's.
            var flight = Ironlane.Platform.Scene.Angles.HeadingOf(points[i]!.Up);
            // In the turned view index 0 gives 0 - 180 = -180, normalized to 180, and index 6
            // gives 270 - 180 = 90. Comparing the angle difference with 0 instead of the two
            // headings keeps 359.99 and 0 from counting as far apart.
            Assert.Equal(0f, Ironlane.Platform.Scene.Angles.DeltaAngle(Ironlane.Platform.Scene.Angles.Normalize360(i * 45f - turn), flight), 1);
        }
    }
}
