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

    // The two turret tanks are built on their own branch; once they land this list is empty.
    private static readonly string[] NotYetBuilt = ["TankVOne_P1", "TankVOne_P2", "tigerTank_P1", "tigerTank_P2"];

    public static TheoryData<string, string, bool> Templates => new()
    {
        { "JeepCar_P1", "cards/JeepCar", true }, { "JeepCar_P2", "cards/JeepCar", false },
        { "HeavyTank_P1", "cards/HeavyTank", true }, { "HeavyTank_P2", "cards/HeavyTank", false },
        { "TransportVehicle_P1", "cards/Transport", true }, { "TransportVehicle_P2", "cards/Transport", false },
    };

    // A unit card puts down something that walks or drives; buildings and strikes stand still.
    [Fact]
    public void Every_unit_card_names_templates_that_exist_for_both_sides()
    {
        var missing = Content.Records.LoadAll().OfType<InfantryData>()
            .Where(card => !card.localSpawn && card.TryGetLevel(1, out var first) && first.speed > 0f)
            .SelectMany(card => new[] { card.NamePref, card.NamePref_P2 })
            .Where(name => !string.IsNullOrEmpty(name) && !Content.Prefabs.TryGet(name!, out _))
            .Order(StringComparer.Ordinal);
        Assert.Equal(NotYetBuilt.Order(StringComparer.Ordinal), missing);
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_vehicle_template_is_a_networked_vehicle_of_its_side_on_its_card(string name, string card, bool side1)
    {
        var template = Content.Prefabs.Get(name);
        var unit = template.GetComponent<VehicleUnit>()!;
        Assert.Same(Content.Records.Get<InfantryData>(card), unit.data);
        Assert.Equal(side1, unit.Player1_Green);
        Assert.NotNull(template.GetComponent<NetworkView>());
        Assert.NotNull(template.GetComponent<NavAgent>());
        Assert.Equal(Health.typeHealth.Vehicle, template.GetComponent<Health>()!.Mode);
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
        _ = (card, side1);
        var world = new OfflineBoard().World;
        foreach (var level in new[] { 0, 7 })
        {
            var unit = world.Instantiate(Content.Prefabs.Get(name), Vector3.Zero, Quaternion.Identity).GetComponent<VehicleUnit>()!;
            unit.ApplyLevel(level);

            Assert.True(unit.data!.TryGetLevel(1, out var first));
            var health = unit.GetComponent<Health>()!;
            Assert.Equal((first.DistenceToShoot, first.speed, first.damage), (unit.DistanceToShoot, unit.speed, unit.Damage));
            Assert.Equal((first.Health, first.Health, first.speed), (health.BasicHealth, health.heath, unit.nma!.speed));
        }
    }
}
