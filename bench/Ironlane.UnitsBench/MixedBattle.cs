using Ironlane.Startup.Developer;
using Ironlane.Units;

namespace Ironlane.UnitsBench;

/// <summary>The battle both runs measure: every kind of ground unit at once, transports unloading as they fall.</summary>
internal static class MixedBattle
{
    public static readonly CrowdSquad[] Roster =
    {
        new(typeof(soldier), 60, ["soldier_P1", "assault_P1", "medic_P1"], ["soldier_P2", "assault_P2", "medic_P2"]),
        new(typeof(JeepCar), 20, ["JeepCar_P1"], ["JeepCar_P2"]),
        new(typeof(HeavyTank), 10, ["HeavyTank_P1"], ["HeavyTank_P2"]),
        new(typeof(TankVOne), 10, ["TankVOne_P1"], ["TankVOne_P2"]),
        new(typeof(tigerTank), 10, ["tigerTank_P1"], ["tigerTank_P2"]),
        new(typeof(TransportVehicle), 5, ["TransportVehicle_P1"], ["TransportVehicle_P2"]),
    };

    public const string Description = "per side 60 infantry, 20 jeeps, 10 each of the three tanks and 5 transports";
}
