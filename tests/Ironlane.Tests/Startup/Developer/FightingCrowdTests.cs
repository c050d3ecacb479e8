/*
 * Checks that FightingCrowd keeps both sides at PerSide soldiers on the real "Map01".
 * OfflineMap01WithCrowd prepares an offline room with the crowd joined, Run advances time, and
 * GroundUnder tells whose land a soldier stands on. The test counts both sides, removes some
 * soldiers and counts again.
 */
using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Data;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Startup;
using Ironlane.Startup.Developer;
using Ironlane.Units;

namespace Ironlane.Tests.Startup.Developer;

// The test folder Physics would otherwise stand for the platform's Physics here.
using Physics = Ironlane.Platform.Physics.Physics;

public class FightingCrowdTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The room, the player's side and the crowd are all in place before the map loads, so the
    /// scene starts with them present.
    /// </summary>
    private static World OfflineMap01WithCrowd()
    {
        var content = GameContent.Load(ContentRoot.Locate());
        var world = new World();
        world.Network.Catalogue = MatchMessages.Catalogue;
        world.Scenes.Source = content.Scenes;
        world.Network.Prefabs = content.Prefabs;
        world.Network.OfflineMode = true;
        world.Network.CreateRoom(null, new RoomOptions(1));
        MatchWide.Of(world).player1 = true;
        FightingCrowd.Join(world);
        world.Scenes.LoadNow("Map01");
        return world;
    }

    /// <summary>
    /// Steps whole frames until the time is covered, so 0.1 seconds is about six frames.
    /// </summary>
    private static void Run(World world, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) world.Step(Frame);
    }

    /// <summary>
    /// Casts a ray straight down from 20 units above the point and gives the tag of what it hits,
    /// or null when it hits nothing.
    /// </summary>
    private static string? GroundUnder(World world, Vector3 at) =>
        Physics.Raycast(world, new Ray(at + new Vector3(0f, 20f, 0f), -Vector3.UnitY), out var hit) ? hit.GameObject.Tag : null;

    [Fact]
    public void The_crowd_stands_at_full_strength_on_each_sides_own_land_and_replaces_the_fallen()
    {
        var world = OfflineMap01WithCrowd();
        Run(world, 0.1f);

        var units = world.FindObjectsOfType<soldier>();
        Assert.Equal(FightingCrowd.PerSide, units.Count(u => u.Player1_Green));
        Assert.Equal(FightingCrowd.PerSide, units.Count(u => !u.Player1_Green));
        Assert.All(units, u => Assert.Equal(u.Player1_Green ? "landplayer1" : "landplayer2", GroundUnder(world, u.Transform.Position)));
        // Spread over the land, not piled on one spot.
        Assert.Equal(FightingCrowd.PerSide, units.Where(u => u.Player1_Green).Select(u => u.Transform.Position).Distinct().Count());

        // Ten of one side fall at once; the count must be back to PerSide within the next 0.6
        // seconds.
        foreach (var fallen in units.Where(u => u.Player1_Green).Take(10)) world.Destroy(fallen.GameObject);
        Run(world, 0.6f);

        Assert.Equal(FightingCrowd.PerSide, world.FindObjectsOfType<soldier>().Count(u => u.Player1_Green));
    }
}
