/*
 * Puts building shields down over an energy plant and checks the cover, its twenty-second life and
 * the way it ends. The offline tests place a shield as a room object and step the world past its
 * end. The room tests play one client, as master or as guest, by feeding it arrivals and messages
 * from numbered actors and reading the requests it sends. ShowsShieldOver is the common check for
 * a covered building, and an uncovered one must have its own tag back and no shield pieces left in
 * the world.
 */
using System.Numerics;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Startup;
using Ironlane.Tests.Battle;

namespace Ironlane.Tests.Objectives;

/// <summary>The building shield templates on the real "Map01" over its energy plant: what they cover, for how long, and who ends them.</summary>
public sealed class BuildingShieldTests
{
    private static readonly GameContent Content = RealMaps.Load();
    /// <summary>
    /// The order matters: the template test compares it with the sandbags, tower and icon fields in
    /// turn.
    /// </summary>
    private static readonly string[] Pieces = ["ShieldSandBags", "ShieldGuardTower", "BuildingShieldIcon"];

    /// <summary>
    /// Side 0 calls neither method and leaves the plant unheld.
    /// </summary>
    private static void Hold(CaptureBuilding building, int side)
    {
        if (side == 1) building.ApplyStateP1();
        if (side == 2) building.ApplyStateP2();
    }

    /// <summary>
    /// The search spans the whole world rather than one building, so a count of 0 means that no
    /// building shows any cover.
    /// </summary>
    private static List<GameObject> PiecesIn(World world) => world.Objects.Where(o => o.IsAlive() && Pieces.Contains(o.Name)).ToList();

    /// <summary>
    /// Fails on a missing piece and also on a second one, so a shield that built its cover twice
    /// would be caught.
    /// </summary>
    private static Vector3 PieceAt(World world, string name) => Assert.Single(PiecesIn(world), o => o.Name == name).Transform.Position;

    private static void ShowsShieldOver(World world, ShieldedBuilding building)
    {
        // A covered building drops its side's tag for Nobody, and the tests expect the side's tag
        // again once the shield ends.
        Assert.Equal((true, BuildingTags.Nobody), (building.Shield, building.Tag));
        Assert.Equal(building.sandBags!.Position, PieceAt(world, "ShieldSandBags"));
        Assert.Equal(building.Tower!.Position, PieceAt(world, "ShieldGuardTower"));
        Assert.Equal(building.Transform.Position, PieceAt(world, "BuildingShieldIcon"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_shield_holds_an_own_plant_for_twenty_seconds_against_the_enemys_majority_then_ends_and_capture_resumes(int side)
    {
        var map = new CaptureBuildingsOnMap(Content, player: side);
        var plant = (energyPlant)map.At(CaptureBuildingsOnMap.Plant);
        Hold(plant, side);
        map.World.Network.CreateRoomObject($"BuildingShield_P{side}", plant.Transform.Position, Quaternion.Identity);
        // Three enemy units with no defenders would drain the plant at once if the shield did not
        // hold.
        map.Units(side == 1 ? SideTags.Player2 : SideTags.Player1, 3, CaptureBuildingsOnMap.Plant);
        var energy = map.Manager.energy;
        map.Seconds(CaptureBuildingsOnMap.Frame);
        ShowsShieldOver(map.World, plant);

        map.Seconds(19.8f);
        ShowsShieldOver(map.World, plant);
        // Just short of twenty seconds the holder's progress is still whole, in spite of the enemy
        // majority.
        Assert.Equal((side, 1f), (plant.state, side == 1 ? plant.CaptureP1 : plant.CaptureP2));
        // The local side's energy still goes up by exactly 3 in this time, so the cover does not
        // stop it.
        Assert.Equal(energy + 3f, map.Manager.energy);

        // Brings the total to 20.1 s and a frame, just past the shield's life.
        map.Seconds(0.3f);
        Assert.Empty(map.World.FindObjectsOfType<BuildingShield>());
        Assert.Empty(PiecesIn(map.World));
        Assert.Equal((false, BuildingTags.Of(side), side), (plant.Shield, plant.Tag, plant.state));

        // The enemy's majority drains the holder's progress at 0.5 a second from where it stood.
        map.Seconds(1f);
        // The tolerance takes in the drain between the shield's end and this last second: about
        // 0.1 s at 0.5 a second is 0.05, plus a frame's worth.
        Assert.Equal(0.5f, side == 1 ? plant.CaptureP1 : plant.CaptureP2, 0.1f);
    }

    // Each row: who holds the plant at the middle, whose shield comes down and where; whether it covers the plant.
    [Theory]
    [InlineData(1, "BuildingShield_P1", 6f, 0f, true)]
    [InlineData(2, "BuildingShield_P2", 0f, -6f, true)]
    [InlineData(1, "BuildingShield_P1", 6.5f, 0f, false)]
    [InlineData(2, "BuildingShield_P1", 0f, 0f, false)]
    [InlineData(0, "BuildingShield_P1", 0f, 0f, false)]
    [InlineData(0, "BuildingShield_P2", 0f, 0f, false)]
    public void A_shield_covers_only_an_own_building_within_six_units_and_goes_after_twenty_seconds_either_way(int holder, string resource, float x, float z, bool covers)
    {
        var map = new CaptureBuildingsOnMap(Content);
        var plant = (energyPlant)map.At(CaptureBuildingsOnMap.Plant);
        Hold(plant, holder);
        // Read before the shield comes, so that the same value serves for a plant never covered
        // and for one whose cover has ended.
        var tag = plant.Tag;
        map.World.Network.CreateRoomObject(resource, new Vector3(x, 0f, z), Quaternion.Identity);
        map.Seconds(CaptureBuildingsOnMap.Frame);

        // With the plant at the origin, a shield 6 units off covers it and one 6.5 off does not.
        // At distance 0 the side alone decides: neither an enemy's plant nor an unheld one is
        // covered.
        if (covers) ShowsShieldOver(map.World, plant);
        else Assert.Equal((false, tag, 0), (plant.Shield, plant.Tag, PiecesIn(map.World).Count));

        map.Seconds(20.1f);
        Assert.Empty(map.World.FindObjectsOfType<BuildingShield>());
        Assert.Equal((false, tag, 0), (plant.Shield, plant.Tag, PiecesIn(map.World).Count));
    }

    [Fact]
    public void The_master_ends_a_guests_shield_on_every_client_and_takes_it_out_of_the_room_so_its_end_is_not_kept_for_latecomers()
    {
        // Player 1 is the room's master here, while the plant and the shield belong to side 2, so
        // the master has to end a shield that is not its own.
        var board = PlacedBuildingBoard.InRoom(Content, player: 1);
        var plant = board.Arrives<energyPlant>("energyPlant", Vector3.Zero, 4001);
        board.Hears(plant, "ApplyStateP2", 1);
        var shield = board.Arrives<BuildingShield>("BuildingShield_P2", Vector3.Zero, 4002);
        ShowsShieldOver(board.World, plant);

        // A guest claiming the end early is not heard.
        board.Hears(shield, "On_Destroyed", 2);
        board.Seconds(19.8f);
        ShowsShieldOver(board.World, plant);
        // No request may go out before the time is up, neither from the clock nor as an answer to
        // the guest's message.
        Assert.DoesNotContain(board.Requests(), r => r.StartsWith("On_Destroyed", StringComparison.Ordinal));

        board.Seconds(0.4f);
        var ended = board.Requests().Where(r => r.StartsWith("On_Destroyed", StringComparison.Ordinal) || r.StartsWith("DestroyObject", StringComparison.Ordinal));
        // Both requests are expected once and in this order: first the buffered message that ends
        // the cover on the clients, then the removal of the shield with view 4002 from the room.
        Assert.Equal(["On_Destroyed ToAllBuffered", "DestroyObject 4002"], ended);
        Assert.Equal((false, BuildingTags.Side2, 0), (plant.Shield, plant.Tag, PiecesIn(board.World).Count));
    }

    [Fact]
    public void A_guest_shows_the_shield_ignores_an_end_from_anyone_but_the_master_and_leaves_ending_it_to_the_master()
    {
        var board = PlacedBuildingBoard.InRoom(Content, player: 2);
        var log = new List<string>();
        board.World.Log.AddSink((_, line) => log.Add(line));
        var plant = board.Arrives<energyPlant>("energyPlant", Vector3.Zero, 4001);
        board.Hears(plant, "ApplyStateP2", 1);
        var shield = board.Arrives<BuildingShield>("BuildingShield_P2", Vector3.Zero, 4002);
        ShowsShieldOver(board.World, plant);

        board.Hears(shield, "On_Destroyed", 2);
        // Well past twenty seconds the cover still stands, because a guest's own clock does not
        // end it; only the master's message below does.
        board.Seconds(25f);
        ShowsShieldOver(board.World, plant);
        Assert.DoesNotContain(board.Requests(), r => r.StartsWith("On_Destroyed", StringComparison.Ordinal) || r.StartsWith("DestroyObject", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("is not removed", StringComparison.Ordinal));

        // The end comes in two steps: the message takes the cover off and gives the plant its tag
        // back, and the object itself goes only with the removal that follows.
        board.Hears(shield, "On_Destroyed", 1);
        Assert.Equal((false, BuildingTags.Side2, 0), (plant.Shield, plant.Tag, PiecesIn(board.World).Count));
        Assert.True(shield.IsAlive(), "the shield stays until the master's removal reaches this client");
        board.Removed(4002);
        Assert.False(shield.IsAlive());
    }

    [Theory]
    [InlineData("BuildingShield_P1", true)]
    [InlineData("BuildingShield_P2", false)]
    public void The_shield_templates_are_networked_for_their_side_and_wired_to_every_part(string resource, bool side1)
    {
        var template = Content.Prefabs.Get(resource);
        var shield = template.GetComponent<BuildingShield>()!;

        Assert.NotNull(template.GetComponent<NetworkView>());
        Assert.Equal(side1, shield.Player1);
        // Reading each name through the template's fields fails both on an unset part and on two
        // parts wired the wrong way round.
        Assert.Equal(Pieces, new[] { shield.sandBags, shield.Tower, shield.ShieldIcon }.Select(p => p!.Name));
        var card = Content.Records.Get<InfantryData>("cards/general/Fortify");
        // The card keeps one resource name for each side, and each must lead to the template whose
        // Player1 flag fits that side; swapped names would bring down a shield that covers only
        // the other side's buildings.
        Assert.Equal(resource, side1 ? card.NamePref : card.NamePref_P2);
        Assert.True(card.BuildingSpawn);
    }
}
