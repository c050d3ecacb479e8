using System.Numerics;
using Ironlane.Units;
using static Ironlane.Units.Health;

namespace Ironlane.Tests.Units;

public sealed class CrushingZoneAllocationTests
{
    /// <summary>Bytes a warm board of 42 units allocates over 60 frames, with or without a tank front among them.</summary>
    private static long AllocatedOverSixtyFrames(bool withZone)
    {
        using var board = new HealthBoard();
        if (withZone)
        {
            var zone = board.World.CreateObject("Zone").AddComponent<forntofthetankdeadzone>();
            zone.Range = 2f;
            zone.Player1 = true;
        }
        // In reach but not crushed (a vehicle, an ally), and enemy infantry out of reach.
        board.Unit(typeHealth.Vehicle, TypeScript.Jeep, 1000f, "player2", new Vector3(1f, 0f, 0f));
        board.Unit(basicHealth: 1000f, tag: "player1", at: new Vector3(0.5f, 0f, 0f));
        for (var i = 0; i < 40; i++) board.Unit(basicHealth: 1000f, tag: "player2", at: new Vector3(i - 20f, 0f, 5f));
        // Warm frames let the runtime finish compiling the frame's paths, which allocates.
        board.Step(150);

        return Allocation.Least(() => board.Step(60));
    }

    [Fact]
    public void A_tank_front_searching_a_crowded_field_every_frame_adds_no_allocation_once_warm()
    {
        AllocatedOverSixtyFrames(withZone: true);

        Assert.Equal(AllocatedOverSixtyFrames(withZone: false), AllocatedOverSixtyFrames(withZone: true));
    }
}
