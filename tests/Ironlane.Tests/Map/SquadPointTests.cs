/*
 * Checks which soldiers a squad point creates, where they stand and what level data they carry.
 * Squad builds a room, sets the local side, stores the card level and adds the point, then steps
 * one frame; the tests read the result through MapContent.Created. The whole setup has to come
 * before that step, as the soldiers are looked for right after it.
 */
using System.Numerics;
using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;

namespace Ironlane.Tests.Map;

public sealed class SquadPointTests : IDisposable
{
    private readonly MapContent content = new("Rifleman");

    public void Dispose() => content.Dispose();

    /// <summary>A squad point of side 1 at (2, 0, 5) started by a client of side <paramref name="side"/> with the card at level 4.</summary>
    private World Squad(int side, bool master = true)
    {
        var world = content.OfflineRoom();
        // Leaving the room is how this client stops being the master.
        if (!master) world.Network.LeaveRoom();
        MatchWide.Of(world).player1 = side == 1;
        MatchWide.Of(world).player2 = side == 2;
        world.CreateObject("manager").AddComponent<GlobalSpawnManager>();
        world.Preferences.SetInt("RiflemanLevel", 4);
        var point = world.CreateObject("squad").AddComponent<squadPointSpawn>();
        point.soldierPref = "Rifleman";
        point.data = new InfantryData { Data_Key_Name = "RiflemanLevel" };
        point.player1 = true;
        point.Transform.Position = new Vector3(2f, 0f, 5f);
        point.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        world.Step(0.05f);
        return world;
    }

    [Fact]
    public void The_deploying_side_gets_a_pair_either_side_of_the_point_at_its_card_level()
    {
        var pair = MapContent.Created(Squad(side: 1));

        // The soldiers stand 1.05 to each side along X: 2 + 1.05 = 3.05 and 2 − 1.05 = 0.95. Z
        // stays 5, so the point's heading of 30 degrees turns the soldiers but not the line
        // between them.
        Assert.Equal([(3.05f, 5f), (0.95f, 5f)], pair.Select(s => (MathF.Round(s.Transform.Position.X, 4), s.Transform.Position.Z)));
        Assert.All(pair, s => Assert.Equal(("Rifleman", 30f), (s.ResourceName, MathF.Round(s.Transform.Heading, 3))));
        Assert.All(pair, s => Assert.Equal([4], s.InstantiationData));
    }

    [Fact]
    public void A_point_of_the_other_side_passes_no_level()
    {
        var pair = MapContent.Created(Squad(side: 2));

        // The count comes first because Assert.All passes on an empty list.
        Assert.Equal(2, pair.Count);
        Assert.All(pair, s => Assert.Empty(s.InstantiationData));
    }

    [Fact]
    public void Only_the_master_client_creates_soldiers()
    {
        Assert.Empty(MapContent.Created(Squad(side: 1, master: false)));
    }
}
