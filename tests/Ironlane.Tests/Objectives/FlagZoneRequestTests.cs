/*
 * Puts a flag and its ground into a deployment board whose client is the master, sets the holder
 * directly, then feeds in the other player's spawn request and reads what the master asks of the
 * server. Each test first goes online and delivers the second player's ready message, and only
 * then builds the flag. The card counts as accepted when a create request goes out, and as refused
 * when none does.
 */
using System.Numerics;
using Ironlane.Objectives;
using Ironlane.Platform.Physics;
using Ironlane.Platform.Scene;
using Ironlane.Tests.Battle;

namespace Ironlane.Tests.Objectives;

/// <summary>
/// The master of a room of two, side 1, with a flag on its own patch of ground east of the board:
/// another player's card asked for on that ground is made only while that player's side holds the flag.
/// </summary>
public sealed class FlagZoneRequestTests : IDisposable
{
    private static readonly Vector3 OnTheZone = new(20f, 0.5f, 0f);

    private readonly DeploymentBoard board = new();

    public void Dispose() => board.Dispose();

    private FlagZone Flag()
    {
        var ground = new GameObject("ZoneGround") { Tag = "zone" };
        ground.Transform.LocalPosition = new Vector3(20f, 0f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(4f, 1f, 4f);
        board.World.Add(ground);
        var flag = new GameObject("Flag");
        flag.Transform.LocalPosition = new Vector3(20f, 0f, 1f);
        var zone = flag.AddComponent<FlagZone>();
        board.World.Add(flag);
        // The flag is not handed its ground but has found it by the end of this step, so both
        // objects must be in the world before it. The patch spans x 18 to 22 and z -2 to 2, with
        // the flag inside it at z 1.
        board.Battle.Step();
        Assert.Same(ground, zone.flagground);
        return zone;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_side_2_players_card_on_the_zone_is_made_only_while_side_2_holds_the_flag(int holder, bool created)
    {
        var server = board.Online(local: 1);
        server.Message(1, "Player2Ready", 2);
        var zone = Flag();
        // Holder 0 makes neither call, which leaves the flag as nobody's.
        if (holder == 1) zone.ApplyStateP1();
        if (holder == 2) zone.ApplyStateP2();

        server.Message(1, "RequsetForSpawn", 2, 0, OnTheZone, 2);
        board.Battle.Step(3);

        var made = server.Requests.Count(r => r.StartsWith("CreateObject Rifleman_P2", StringComparison.Ordinal));
        Assert.Equal(created ? 1 : 0, made);
    }

    [Fact]
    public void A_zone_lost_back_to_nobody_takes_no_more_cards()
    {
        var server = board.Online(local: 1);
        server.Message(1, "Player2Ready", 2);
        var zone = Flag();
        zone.ApplyStateP2();
        zone.ApplyStateNoOne();

        server.Message(1, "RequsetForSpawn", 2, 0, OnTheZone, 2);
        board.Battle.Step(3);

        Assert.DoesNotContain(server.Requests, r => r.StartsWith("CreateObject", StringComparison.Ordinal));
        // Without this the test would also pass for a request that was dropped on other grounds or
        // never handled.
        Assert.Contains(board.Battle.Log, l => l.Contains("not that side's land", StringComparison.Ordinal));
    }
}
