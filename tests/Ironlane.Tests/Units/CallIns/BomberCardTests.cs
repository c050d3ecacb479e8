/*
 * Plays one call of each bomber card for either side, from placement to clean-up. The card record
 * gives the template name, the network call makes the room object, and stepping the world brings
 * out the plane and its strike. The object count is taken with the enemy already standing but
 * before the call, so the final comparison measures only what the call left.
 */
using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Tests.Units.CallIns;

/// <summary>The bomber cards' room objects on the master, as a placement makes them: the plane they send and what is left after.</summary>
public sealed class BomberCardTests
{
    private static readonly GameContent Content = RealMaps.Load();

    [Theory]
    [InlineData("cards/BomberStrike", 1)]
    [InlineData("cards/BomberStrike", 2)]
    [InlineData("cards/general/AirRaid", 1)]
    [InlineData("cards/general/AirRaid", 2)]
    public void A_card_sends_its_sides_plane_from_its_spawn_point_hits_the_enemy_once_and_leaves_nothing_behind(string record, int side)
    {
        var board = new BomberBoard(Content);
        var card = Content.Records.Get<InfantryData>(record);
        var point = new Vector3(-4f, 0f, 6f);
        var enemy = board.Target(side == 1 ? SideTags.Player2 : SideTags.Player1, Health.typeHealth.Human, point);
        var before = board.World.Objects.Count;

        board.World.Network.CreateRoomObject(side == 1 ? card.NamePref : card.NamePref_P2, point, Quaternion.Identity);
        board.World.Step(BomberBoard.Frame);
        board.World.Step(BomberBoard.Frame);
        var plane = Assert.Single(board.World.FindObjectsOfType<B17>());
        Assert.Equal(side == 1, plane.Player1);
        // Two frames have passed by now, so the plane may be up to one unit from its side's spawn
        // point.
        Assert.InRange(Vector3.Distance(side == 1 ? BomberBoard.SpawnP1 : BomberBoard.SpawnP2, plane.Transform.Position), 0f, 1f);

        board.Run(12f);
        // An exact loss, so a miss and a second hit would both fail here.
        Assert.Equal(enemy.BasicHealth - 220f, enemy.heath);
        Assert.Equal(before, board.World.Objects.Count);
    }
}
