/*
 * Puts real infantry templates on the real map and checks them after several simulated seconds.
 * Each test builds an offline world from the shared content, creates units as room objects
 * carrying a level, and then steps the world by hand in sixteenths of a second. The loop count
 * therefore sets the simulated time: 128 steps for the 8-second march, 64 for the 4-second fight.
 */
using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Tests.Units;

/// <summary>Infantry from the real templates on the real "Map01", offline, where this client is the master.</summary>
public sealed class SoldierOnMapTests
{
    private static readonly GameContent Content = RealMaps.Load();

    /// <summary>
    /// Scans a half-unit grid from low z upward and returns the first point where a ray dropped
    /// from height 20 meets the tag before anything else. The returned y is 0, not the height of
    /// the hit.
    /// </summary>
    private static Vector3 GroundOf(World world, string tag)
    {
        for (var z = -26f; z <= 26f; z += 0.5f)
        for (var x = -8f; x <= 8f; x += 0.5f)
        {
            if (Ironlane.Platform.Physics.Physics.Raycast(world, new Ray(new Vector3(x, 20f, z), -Vector3.UnitY), out var hit) && hit.GameObject.Tag == tag)
                return new Vector3(x, 0f, z);
        }
        throw new InvalidOperationException($"no {tag} ground on the map");
    }

    private static soldier Create(World world, string resource, Vector3 at, int level)
    {
        world.Network.CreateRoomObject(resource, at, Quaternion.Identity, level);
        // Relies on the search listing the newest soldier last, which matters once a test creates
        // a second unit.
        return world.FindObjectsOfType<soldier>().Last();
    }

    [Fact]
    public void A_deployed_rifleman_spawns_in_at_its_creation_level_and_marches_its_lane_toward_the_enemy()
    {
        var world = RealMaps.Offline(Content, "Map01");
        var start = GroundOf(world, "landplayer1");
        var unit = Create(world, "soldier_P1", start, 2);
        var firstPoint = world.FindObjectOfType<mapManager>()!.getAPoint_Player1(start, true);

        for (var i = 0; i < 16 * 8; i++) world.Step(1f / 16f);

        Assert.True(unit.Active);
        Assert.Equal(Content.Records.Get<InfantryData>("cards/Infantry").DistenceToShoot_level2, unit.DistanceToShoot);
        Assert.True(Vector3.Distance(unit.Transform.Position, start) > 8f, "the unit walked");
        // The unit may already have passed its first waypoint and be heading for a later one, so
        // either a changed point or a shorter distance counts as progress.
        Assert.True(unit.CurrentPoint != firstPoint
            || Vector3.Distance(unit.Transform.Position, firstPoint!.Transform.Position) < Vector3.Distance(start, firstPoint.Transform.Position));
    }

    [Fact]
    public void Two_riflemen_of_opposite_sides_meet_and_the_masters_shots_wear_one_down()
    {
        var world = RealMaps.Offline(Content, "Map01");
        var ours = Create(world, "soldier_P1", new Vector3(0f, 0f, 0f), 1);
        var theirs = Create(world, "soldier_P2", new Vector3(0f, 0f, 4f), 1);

        for (var i = 0; i < 16 * 4; i++) world.Step(1f / 16f);

        Assert.Same(theirs.GameObject, ours.enemyPostion);
        Assert.Same(ours.GameObject, theirs.enemyPostion);
        var hp = theirs.GetComponent<Health>()!;
        Assert.True(hp.heath < hp.BasicHealth);
    }
}
