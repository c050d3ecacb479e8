/*
 * Tests a map spot that picks a building at random and, on the master client, creates it on each
 * of its points. A test opens an offline room from MapContent, makes a spot with Spot, and steps
 * the world once so that the spot starts up before it is asked to spawn. What was built is read
 * back through MapContent.Created, which lists the network views that have a resource name.
 */
using System.Numerics;
using Ironlane.Objectives;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using static Ironlane.Objectives.buildingRandomSpawn;

namespace Ironlane.Tests.Map;

public sealed class BuildingSpotTests : IDisposable
{
    private readonly MapContent content = new("Castle", "Flag", "Factory", "Castle_45__Open");

    public void Dispose() => content.Dispose();

    private static buildingRandomSpawn Spot(World world, CollectionsTypes collection, params string[] castleFlag)
    {
        var spot = world.CreateObject("spot").AddComponent<buildingRandomSpawn>();
        spot.Collections = collection;
        // Factory appears only in this list, so a pick from the wrong collection shows up by its
        // name.
        spot.all_Pref = ["Factory"];
        spot.Castle_FlagPref = castleFlag;
        spot.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        return spot;
    }

    [Fact]
    public void A_spot_picks_only_among_its_own_collection_and_can_pick_every_entry()
    {
        var picked = new HashSet<string>();
        // Sixty rooms with different seeds give each of the three entries its chance to come up;
        // the set then has to hold exactly those three.
        for (var seed = 0; seed < 60; seed++)
        {
            var world = content.OfflineRoom(seed);
            var spot = Spot(world, CollectionsTypes.Castle_Flag, "Castle", "Flag", "Castle_45__Open");
            world.Step(0.1f);
            picked.Add(spot.Current);
        }

        Assert.Equal(["Castle", "Castle_45__Open", "Flag"], picked.Order());
    }

    [Fact]
    public void The_master_puts_the_building_on_every_point_a_second_after_the_match_starts_turned_like_the_spot()
    {
        var world = content.OfflineRoom();
        var spot = Spot(world, CollectionsTypes.Castle_Flag, "Flag");
        spot.points = [At(world, 3f, -2f), At(world, -3f, 2f)];
        world.Step(0.1f);

        spot.ApplySpawn();
        // Run works in whole frames of 0.05 s: 0.95 s is 19 frames and stops short of the
        // one-second delay, and the next 0.1 s adds 2 more and passes it.
        MapContent.Run(world, 0.95f);
        Assert.Empty(MapContent.Created(world));
        MapContent.Run(world, 0.1f);

        var built = MapContent.Created(world);
        Assert.Equal(["Flag", "Flag"], built.Select(b => b.ResourceName));
        Assert.Equal([new Vector3(3f, 0f, -2f), new Vector3(-3f, 0f, 2f)], built.Select(b => b.Transform.Position));
        Assert.All(built, b => Assert.Equal(90f, b.Transform.Heading, 3));
    }

    [Fact]
    public void The_turned_castle_takes_the_custom_rotation()
    {
        var world = content.OfflineRoom();
        var spot = Spot(world, CollectionsTypes.Castle_Flag, "Castle_45__Open");
        spot.points = [At(world, 0f, 0f)];
        // Spot has already turned the spot itself to 90 degrees, so a heading of 45 proves that
        // the custom rotation was used instead. OnSpawn is called directly, so there is no delay
        // to run through.
        spot.customRotation = world.CreateObject("turn");
        spot.customRotation.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
        world.Step(0.1f);

        spot.OnSpawn();

        Assert.Equal(45f, Assert.Single(MapContent.Created(world)).Transform.Heading, 3);
    }

    [Fact]
    public void Only_the_master_client_builds()
    {
        var world = content.OfflineRoom();
        // Out of the room this client is not the master. It still makes its pick, but 1.5 s, well
        // past the delay, must leave nothing built.
        world.Network.LeaveRoom();
        var spot = Spot(world, CollectionsTypes.all_);
        spot.points = [At(world, 0f, 0f)];
        world.Step(0.1f);

        spot.ApplySpawn();
        MapContent.Run(world, 1.5f);

        Assert.Equal("Factory", spot.Current);
        Assert.Empty(MapContent.Created(world));
    }

    private static Transform At(World world, float x, float z)
    {
        var point = world.CreateObject("point").Transform;
        point.Position = new Vector3(x, 0f, z);
        return point;
    }
}
