/*
 * Follows a paratroopers call from the order to the march, on a DropBoard that acts as master.
 * Each test places the call-in at the same point, steps the board to a moment just before or after
 * the jump at two seconds, and then inspects the soldiers, their goal or the plane's shadow. The
 * board turns seconds into whole 1/16 s frames by rounding, so the times given are near the jump
 * rather than exactly on it.
 */
using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Tests.Units.CallIns;

/// <summary>The paratroopers call-in from the game's own templates on the real "Map01".</summary>
public sealed class ParatroopersTests
{
    private static readonly GameContent Content = RealMaps.Load();
    private static readonly Vector3 Point = new(1f, 0f, 3f);

    [Theory]
    [InlineData("Paratroopers_P1", SideTags.Player1)]
    [InlineData("Paratroopers_P2", SideTags.Player2)]
    public void Four_room_owned_paratroopers_of_the_callers_side_jump_two_seconds_after_the_call_around_the_point(string callIn, string side)
    {
        var board = DropBoard.Master(Content);
        board.Call(callIn, Point);

        // 1.9 s rounds to 30 frames, or 1.875 s; the 0.2 s below adds 3 more and reaches 2.0625 s,
        // so the two checks close in on the jump from both sides.
        board.Seconds(1.9f);
        Assert.Empty(board.World.FindObjectsOfType<soldier>());

        board.Seconds(0.2f);
        var troops = board.World.FindObjectsOfType<soldier>();
        // The comparison is by order as well as place: the soldiers must be found as +Z, +X, -X,
        // -Z, each 2.05 from the point.
        Assert.Equal(
            [Point + new Vector3(0f, 0f, 2.05f), Point + new Vector3(2.05f, 0f, 0f), Point - new Vector3(2.05f, 0f, 0f), Point - new Vector3(0f, 0f, 2.05f)],
            troops.Select(t => t.Transform.Position));
        Assert.All(troops, t =>
        {
            Assert.Equal(side, t.Tag);
            Assert.True(t.paratrooper);
            Assert.True(t.GetComponent<NetworkView>()!.IsRoomObject);
        });
    }

    [Theory]
    [InlineData("Paratroopers_P1", true)]
    [InlineData("Paratroopers_P2", false)]
    public void The_paratroopers_land_at_their_own_level_and_march_on_the_enemy_base(string callIn, bool sideOne)
    {
        var board = DropBoard.Master(Content);
        var map = board.World.FindObjectOfType<mapManager>()!;
        var enemyBase = (sideOne ? map.last_P2Base : map.last_P1Base)!;
        board.Call(callIn, Point);
        board.Seconds(2.1f);
        var troops = board.World.FindObjectsOfType<soldier>();
        // Measured just after the jump, at 34 frames, as the starting distance for the march; the
        // list keeps the order of the troops so that the two can be zipped below.
        var landedAt = troops.Select(t => Vector3.Distance(t.Transform.Position, enemyBase.Transform.Position)).ToList();

        board.Seconds(6f);

        var record = Content.Records.Get<InfantryData>("cards/Infantry");
        Assert.All(troops, t =>
        {
            Assert.True(t.Active, "landed");
            Assert.Same(enemyBase, t.CurrentPoint);
            // Paratroopers carry the level 1 health of the ordinary infantry card, so a change to
            // that record changes them too.
            Assert.Equal(record.Health_level1, t.GetComponent<Health>()!.BasicHealth);
        });
        Assert.All(troops.Zip(landedAt), pair =>
            Assert.True(Vector3.Distance(pair.First.Transform.Position, enemyBase.Transform.Position) < pair.Second - 3f, "closer to the enemy base"));
    }

    [Fact]
    public void The_transports_shadow_sets_off_thirty_to_the_left_crosses_the_point_as_they_jump_and_is_gone_with_the_call_in()
    {
        var board = DropBoard.Master(Content);
        var callIn = board.Call("Paratroopers_P1", Point);
        board.Seconds(DropBoard.Frame);
        var shadow = Assert.Single(board.Named("planShadow"));
        Assert.Equal(Point.Z, shadow.Transform.Position.Z);
        Assert.InRange(shadow.Transform.Position.X, Point.X - 30f, Point.X - 29f);

        // With the first frame this makes 32 frames, exactly 2 s. Covering 30 units in that time
        // is about 0.94 a frame, which is why both checks allow one unit.
        board.Seconds(2f - DropBoard.Frame);
        Assert.InRange(shadow.Transform.Position.X, Point.X - 1f, Point.X + 1f);

        board.Seconds(4f);
        Assert.False(shadow.IsAlive());
        Assert.False(callIn.IsAlive());
        // What is left of the call is its four soldiers, who end when they fall.
        var roomObjects = board.World.FindObjectsOfType<NetworkView>().Where(v => v.ViewId != 0 && v.IsRoomObject).Select(v => v.GameObject).ToList();
        // Every soldier must be among the room objects with a view id, so a merely local copy
        // would break the match.
        Assert.Equal(board.World.FindObjectsOfType<soldier>().Select(s => s.GameObject), roomObjects.Where(o => o.GetComponent<soldier>() != null));
        Assert.Equal(4, roomObjects.Count(o => o.GetComponent<soldier>() != null));
        Assert.DoesNotContain(roomObjects, o => o.GetComponent<paratroopersSpawn>() != null || o.Name == "planShadow");
    }
}
