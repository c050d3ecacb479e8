using System.Numerics;
using Ironlane.Battle;
using Ironlane.Platform.Input;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Server.Tests.Contract;

namespace Ironlane.Server.Tests.Battle;

/// <summary>Two honest players on the real "Map01" through the real server, placing cards as fast as their energy lets them.</summary>
public sealed class PlacementOnlineTests(RoomServerFixture servers) : IClassFixture<RoomServerFixture>
{
    // A tap on every other frame over the middle of the player's own land: a card goes down the moment it is paid for.
    private static InputSnapshot Tapping(World world, int frame)
    {
        var land = new Vector3(0f, 0.1f, MapPair.Manager(world).User_Player == 1 ? -10f : 10f);
        var pressed = frame % 2 == 0;
        return new InputSnapshot
        {
            PointerPressed = pressed, PointerHeld = pressed, PointerReleased = !pressed,
            PointerPosition = Camera.Main(world)!.WorldToScreenPoint(land),
        };
    }

    private static int Placed(List<string> log) => log.Count(l => l.Contains(" placed for side", StringComparison.Ordinal));

    [Fact]
    public void Honest_players_placing_at_full_speed_have_no_card_refused()
    {
        using var pair = new MapPair(servers.Address, "Map01", TimeSpan.FromSeconds(30));
        var logs = pair.Worlds.Select(pair.LogOf).ToList();
        // A quicker refill than the map's, the same for both, as a scene would set it.
        foreach (var world in pair.Worlds) MapPair.Manager(world).energySpeed = 3f;

        // Both sit at full energy for a while, then spend it card after card and go on as it refills.
        pair.RunUntil(() => pair.Worlds.All(w => MapPair.Manager(w).energy >= GlobalSpawnManager.MaxEnergy), "both have full energy");
        pair.RunFrames(60);
        foreach (var world in pair.Worlds) MapPair.Manager(world).SelectSlot1One();
        pair.RunUntil(() => logs.All(log => Placed(log) >= 20), "each has placed twenty cards", Tapping);
        // Time for the last requests to cross.
        pair.RunFrames(60);

        Assert.DoesNotContain(pair.LogOf(pair.Host), l => l.Contains("refused from actor", StringComparison.Ordinal));
    }
}
