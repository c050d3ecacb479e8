/*
 * Checks what is particular to the offline service: it answers inside the call, without a frame,
 * from a room with one player who is also its master. OfflineRoom switches the mode on and creates
 * the room; the tests then send, create or remove objects and read the result from the probes, the
 * world and the log. Where a Step does follow, it shows what changes only with the frame, or that
 * nothing happens a second time.
 */
using System.Numerics;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Protocol;

namespace Ironlane.Tests.Network;

public sealed class OfflineServiceTests : IDisposable
{
    private readonly NetworkContent content = new();
    private readonly List<string> log = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// The name may be null, which lets a test see the name the service chooses itself.
    /// </summary>
    private World OfflineRoom(string? name = "Bot")
    {
        var world = content.NewWorld(log);
        world.Network.OfflineMode = true;
        world.Network.CreateRoom(name, new RoomOptions(2));
        return world;
    }

    [Fact]
    public void Offline_mode_plays_in_a_room_of_this_machine_where_the_local_player_is_master()
    {
        var world = content.NewWorld(log);
        var network = world.Network;
        // A fresh world is not connected; switching offline mode on is what makes it count as
        // connected.
        Assert.False(network.IsConnected);

        network.OfflineMode = true;
        network.CreateRoom("Bot", new RoomOptions(2));

        // No frame has run: offline answers come at once.
        Assert.Equal(["joined room"], world.Probe("Board").journal);
        Assert.True(network.IsConnected && network.InRoom && network.IsMasterClient);
        Assert.Equal("Bot", network.Room!.Name);
        Assert.Equal([1], network.PlayerList.Select(p => p.ActorNumber));
        Assert.Same(network.LocalPlayer, network.MasterClient);
        // With one player the search for the next one wraps around to the same player, not to
        // null.
        Assert.Same(network.LocalPlayer, network.NextPlayer(network.LocalPlayer!));
        Assert.Equal(0, network.RoundTripTime);
    }

    [Fact]
    public void An_unnamed_offline_room_is_the_room_Bot_and_no_other_room_can_be_found()
    {
        var world = OfflineRoom(name: null);
        Assert.Equal("Bot", world.Network.Room!.Name);

        world.Network.LeaveRoom();
        // The room is left first, so the failed search is the only thing that could put the player
        // back in one. The answer is an event in the journal, not an exception.
        world.Network.JoinRandomRoom(2, "C0 BETWEEN 0 AND 500", "skillLobby");

        Assert.False(world.Network.InRoom);
        Assert.Equal("random join failed: offline mode has no other rooms", world.Probe("Board").journal.Last());
    }

    [Theory]
    [InlineData(DeliveryGroup.ToAll)]
    [InlineData(DeliveryGroup.ToAllBuffered)]
    [InlineData(DeliveryGroup.ToAllViaServer)]
    [InlineData(DeliveryGroup.ToAllBufferedViaServer)]
    public void Every_group_runs_its_handler_at_once_and_once(DeliveryGroup group)
    {
        var world = OfflineRoom();

        world.View("Board").Send("Count", group, 1);

        Assert.Equal(["Count 1"], world.Probe("Board").Messages);
        // The frame would expose a second delivery, for instance if a ViaServer group ran at once
        // and again from the queue.
        world.Step(1f / 60f);
        Assert.Single(world.Probe("Board").Messages);
    }

    [Fact]
    public void A_message_to_the_local_player_runs_at_once()
    {
        var world = OfflineRoom();

        world.View("Board").SendTo(world.Network.LocalPlayer!, "Note", "to me");

        Assert.Equal(["Note to me"], world.Probe("Board").Messages);
    }

    [Fact]
    public void Created_objects_are_local_copies_of_the_prefab_with_their_creation_data()
    {
        var world = OfflineRoom();
        var network = world.Network;

        network.CreateRoomObject("Crate", new Vector3(1, 0, 2), Quaternion.CreateFromYawPitchRoll(1, 0, 0), 4, "gold");
        network.CreatePlayerObject("Crate", Vector3.One, Quaternion.Identity);

        // The board has a NetworkView too, so the crates are picked by the prefab they came from.
        // The pair below is read in creation order: room object first, player object second.
        var crates = world.FindObjectsOfType<NetworkView>().Where(v => v.ResourceName == "Crate").ToList();
        Assert.Equal(2, crates.Count);
        var (room, own) = (crates[0], crates[1]);
        Assert.Equal(new Vector3(1, 0, 2), room.Transform.Position);
        Assert.Equal([4, "gold"], room.InstantiationData);
        Assert.Empty(own.InstantiationData);
        Assert.True(room.IsRoomObject && room.IsMine && own.IsMine);
        // Owner 0 marks an object of the room, while the player's object carries the local actor
        // number, 1.
        Assert.Equal((0, 1), (room.OwnerActorNumber, own.OwnerActorNumber));
        Assert.True(room.ViewId >= 1000 && own.ViewId > room.ViewId);

        room.Send("Note", DeliveryGroup.ToAllViaServer, "crate");
        // The board has the same kind of probe, so its silence shows that the message went to the
        // addressed view and not to each matching handler.
        Assert.Equal(["Note crate"], room.GetComponent<NetProbe>()!.Messages);
        Assert.Empty(world.Probe("Board").Messages);
    }

    [Fact]
    public void A_removed_object_is_gone_at_the_end_of_the_frame_and_messages_for_it_are_dropped()
    {
        var world = OfflineRoom();
        world.Network.CreateRoomObject("Crate", Vector3.Zero, Quaternion.Identity);
        var crate = world.FindObjectsOfType<NetworkView>().Single(v => v.ResourceName == "Crate");
        var probe = crate.GetComponent<NetProbe>()!;

        world.Network.Destroy(crate);
        // Destroy works in two steps: the view id stops receiving at once, so this note is dropped
        // and logged, but the object itself is gone only after the Step below.
        crate.Send("Note", DeliveryGroup.ToAllViaServer, "too late");

        Assert.Empty(probe.Messages);
        Assert.Contains(log, line => line.Contains($"\"Note\" dropped: no object with view id {crate.ViewId}"));
        world.Step(1f / 60f);
        Assert.False(crate.IsAlive());
    }

    /// <summary>
    /// The first resource is unknown to the content; the second exists but lacks the component that
    /// a networked object needs.
    /// </summary>
    [Theory]
    [InlineData("Nothing", "No prefab named \"Nothing\"")]
    [InlineData("Plain", "has no NetworkView on its root")]
    public void A_resource_that_cannot_be_a_networked_object_creates_nothing(string resource, string error)
    {
        var world = OfflineRoom();
        var before = world.Objects.Count;

        world.Network.CreateRoomObject(resource, Vector3.Zero, Quaternion.Identity);

        // An unchanged count shows that "Plain" was not left in the world as an ordinary object
        // after being refused.
        Assert.Equal(before, world.Objects.Count);
        Assert.Contains(log, line => line.StartsWith("Error") && line.Contains(error));
    }

    [Fact]
    public void Without_a_room_server_connecting_fails_at_once()
    {
        var world = content.NewWorld(log);

        // NewWorld sets up no way to reach a server and offline mode is off, so the failure is
        // reported as an event within this call.
        world.Network.Connect("2");

        Assert.False(world.Network.IsConnected);
        Assert.Equal(["connection failed: no room server is configured"], world.Probe("Board").journal);
    }

    [Fact]
    public void Disconnecting_leaves_the_room_and_switches_offline_mode_off()
    {
        var world = OfflineRoom();

        world.Network.Disconnect();

        Assert.False(world.Network.OfflineMode || world.Network.InRoom || world.Network.IsConnected);
        Assert.Equal(["joined room", "disconnected: disconnected by this client"], world.Probe("Board").journal);
        // Sending outside a room is not an error for the caller: nothing runs, and the log gives
        // the reason.
        world.View("Board").Send("Count", DeliveryGroup.ToAll, 1);
        Assert.Empty(world.Probe("Board").Messages);
        Assert.Contains(log, line => line.Contains("not sent: this client is not in a room"));
    }

    [Fact]
    public void Outside_a_room_every_view_is_this_clients_own()
    {
        var world = content.NewWorld(log);

        // Ownership does not depend on the master role here: the view is this client's own
        // although it is master of nothing.
        Assert.True(world.View("Board").IsMine);
        Assert.False(world.Network.IsMasterClient);
    }
}
