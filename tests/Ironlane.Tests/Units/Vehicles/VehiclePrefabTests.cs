/*
 * Checks that the vehicle templates in the real game content fit their cards, and that content
 * lacking a template is refused when it is loaded. The refusal test copies the prefab folder
 * without one file and runs UnitTemplateCheck on the copy. The other two tests go through the same
 * table of templates: one reads each template as it is, the other applies levels to instances of
 * it. All of them share one loaded content, so its templates must not be changed.
 */
using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Data;
using Ironlane.Startup;
using Ironlane.Platform.Navigation;
using Ironlane.Platform.Network;
using Ironlane.Presentation;
using Ironlane.Units;

namespace Ironlane.Tests.Units.Vehicles;

public sealed class VehiclePrefabTests
{
    private static readonly GameContent Content = GameContent.Load(ContentRoot.Locate());

    /// <summary>
    /// Each row holds a template name, its card record and whether it belongs to side 1. The two
    /// sides of a vehicle share one card.
    /// </summary>
    public static TheoryData<string, string, bool> Templates => new()
    {
        { "JeepCar_P1", "cards/JeepCar", true }, { "JeepCar_P2", "cards/JeepCar", false },
        { "HeavyTank_P1", "cards/HeavyTank", true }, { "HeavyTank_P2", "cards/HeavyTank", false },
        { "TransportVehicle_P1", "cards/Transport", true }, { "TransportVehicle_P2", "cards/Transport", false },
        { "TankVOne_P1", "cards/KelvorTank", true }, { "TankVOne_P2", "cards/KelvorTank", false },
        { "tigerTank_P1", "cards/TigerTank", true }, { "tigerTank_P2", "cards/TigerTank", false },
    };

    // Loading the real content passes the check; a folder without one side's template is refused,
    // naming the card and the field, for a vehicle, an infantry, a call-in and a building card alike.
    [Theory]
    [InlineData("TankVOne_P2", "cards/KelvorTank.json: NamePref_P2")]
    [InlineData("TransportVehicle_P1", "cards/Transport.json: NamePref")]
    [InlineData("soldier_P2", "cards/Infantry.json: NamePref_P2")]
    [InlineData("ArtilleryBarrage_P2", "cards/ArtilleryBarrage.json: NamePref_P2")]
    [InlineData("Watchtower_P1", "cards/Watchtower.json: NamePref")]
    public void Content_without_a_unit_cards_template_is_refused_at_load(string removed, string named)
    {
        var root = Directory.CreateTempSubdirectory("ironlane-prefabs-").FullName;
        try
        {
            var prefabs = Path.Combine(Content.Root, "prefabs");
            foreach (var file in Directory.EnumerateFiles(prefabs, "*.json", SearchOption.AllDirectories))
            {
                // The file name without its extension is the template's name, so exactly one
                // template is left out. The relative path below keeps the subfolders as they were.
                if (Path.GetFileNameWithoutExtension(file) == removed) continue;
                var copy = Path.Combine(root, "prefabs", Path.GetRelativePath(prefabs, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
            // Only the templates come from the reduced folder. The records checked against them
            // are the complete ones, so a card still names the template that is gone.
            var without = new PrefabLibrary(root, new AssetCatalog(), Content.ComponentTypes);

            var e = Assert.Throws<ContentException>(() => UnitTemplateCheck.Check(Content.Records, without));

            // The added colon ends the field name. Without it, an expected NamePref would also
            // accept a message about NamePref_P2.
            Assert.StartsWith(named + ":", e.Message);
            Assert.Contains($"\"{removed}\"", e.Message);
        }
        finally
        {
            // Runs even when an assertion fails, so no copied folder is left behind.
            Directory.Delete(root, true);
        }
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_vehicle_template_is_a_networked_vehicle_of_its_side_on_its_card(string name, string card, bool side1)
    {
        var template = Content.Prefabs.Get(name);
        var unit = template.GetComponent<VehicleUnit>()!;
        // Same asks for the very record object in the content, not one with equal values.
        Assert.Same(Content.Records.Get<InfantryData>(card), unit.data);
        Assert.Equal(side1, unit.Player1_Green);
        Assert.NotNull(template.GetComponent<NetworkView>());
        Assert.NotNull(template.GetComponent<NavAgent>());
        Assert.Equal(Health.typeHealth.Vehicle, template.GetComponent<Health>()!.Mode);
        // Both visuals need a picture component and an exhaust with its puff set, so a template
        // complete in only one of them fails.
        foreach (var visual in new[] { unit.dynmicImage, unit.dynmicImage180 })
        {
            Assert.NotNull(visual!.GetComponent<DynmicImage>());
            Assert.NotNull(visual.GetComponent<smokePosition>()!.smoke);
        }
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_level_outside_1_to_6_leaves_a_vehicle_template_at_its_cards_level_1(string name, string card, bool side1)
    {
        // The shared table has three columns and xUnit passes them all, so the two this test does
        // not need are discarded.
        _ = (card, side1);
        var world = new OfflineBoard().World;
        foreach (var level in new[] { 0, 7 })
        {
            // A new instance for each level, so that 7 is not tested on a vehicle already set by
            // 0.
            var unit = world.Instantiate(Content.Prefabs.Get(name), Vector3.Zero, Quaternion.Identity).GetComponent<VehicleUnit>()!;
            unit.ApplyLevel(level);

            Assert.True(unit.data!.TryGetLevel(1, out var first));
            var health = unit.GetComponent<Health>()!;
            Assert.Equal((first.DistenceToShoot, first.speed, first.damage), (unit.DistanceToShoot, unit.speed, unit.Damage));
            // Maximum and current health must both be level 1's, and the agent's speed must match
            // the unit's own.
            Assert.Equal((first.Health, first.Health, first.speed), (health.BasicHealth, health.heath, unit.nma!.speed));
        }
    }
}
