/*
 * Drives one client's network service through a scripted room server and checks what the game sees
 * and what goes out. Each test makes a world, attaches a FakeRoomServer and works from two ends:
 * Answer queues something the server says, which the world takes in on its next Step, and Requests
 * lists what the client sent, as text. The probe on the scene's "Board" keeps a journal of
 * callbacks and the messages it heard. Messages and room calls wait for a send tick or a Flush, so
 * a test must cause one before it expects them in Requests.
 */
using System.Numerics;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Protocol;

namespace Ironlane.Tests.Network;

/// <summary>The service against a stand-in server: players, the master role, control of objects, sending.</summary>
public sealed class RoomEventsTests : IDisposable
{
    /// <summary>
    /// Sixty steps make a second, which turns rates into frame counts: at 10 sends a second a tick
    /// falls due after about 6 steps.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly NetworkContent content = new();
    private readonly List<string> log = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void Answers_arrive_between_frames_never_inside_the_call()
    {
        var world = content.NewWorld(log);
        var server = FakeRoomServer.Connect(world);
        Assert.Equal(["Connect 2"], server.Requests);

        // Answer only queues the event. The flag stays false until Step takes it in, so the state
        // does not change under game code that is still running.
        server.Answer(e => e.Connected());
        Assert.False(world.Network.IsConnected);
        world.Step(Frame);
        Assert.True(world.Network.IsConnected);

        world.Network.JoinLobby();
        server.Answer(e => e.JoinedLobby());
        world.Step(Frame);
        Assert.True(world.Network.InLobby);
        Assert.Equal(["connected", "joined lobby"], world.Probe("Board").journal);
    }

    [Fact]
    public void Players_keep_join_order_and_the_master_role_moves_as_the_room_says()
    {
        var world = content.NewWorld(log);
        var server = FakeRoomServer.InRoom(world, local: 2, master: 1, 1, 2, 3);
        var network = world.Network;
        int[] Actors() => network.PlayerList.Select(p => p.ActorNumber).ToArray();

        Assert.Equal([1, 2, 3], Actors());
        Assert.Equal((2, 1, false), (network.LocalPlayer!.ActorNumber, network.MasterClient!.ActorNumber, network.IsMasterClient));
        // NextPlayer goes round the join order: after 1 comes 2, and after 3, the last, it starts
        // again at 1.
        Assert.Equal(2, network.NextPlayer(network.Player(1)!)!.ActorNumber);
        Assert.Equal(1, network.NextPlayer(network.Player(3)!)!.ActorNumber);

        // One step takes in all three, in this order. Player 1 leaves while it is master, and the
        // role moves to 2 by the server's own MasterSwitched, which the journal shows as a
        // separate entry.
        server.Answer(e => e.PlayerEntered(4));
        server.Answer(e => e.PlayerLeft(1));
        server.Answer(e => e.MasterSwitched(2));
        world.Step(Frame);

        Assert.Equal([2, 3, 4], Actors());
        Assert.True(network.IsMasterClient);
        Assert.Equal(["connected", "joined room", "entered 4", "left 1", "master 2"], world.Probe("Board").journal);

        // The list is now 2, 3, 4, so the player after local player 2 is 3. The request is queued,
        // hence the Flush before it is read.
        network.SetMasterClient(network.NextPlayer(network.LocalPlayer!)!);
        network.Flush();
        Assert.Equal("SetMasterClient 3", server.Requests.Last());
    }

    [Fact]
    public void Room_objects_follow_the_master_and_player_objects_their_owner()
    {
        var world = content.NewWorld(log);
        var server = FakeRoomServer.InRoom(world, local: 2, master: 1, 1, 2);
        // Owner 0 marks a room object, which the current master controls; the other two name the
        // player who owns them. The trailing 9 becomes the object's instantiation data.
        server.Create(1000, owner: 0);
        server.Create(1001, owner: 2);
        server.Create(1002, owner: 1, 9);
        world.Step(Frame);
        var views = world.FindObjectsOfType<NetworkView>().Where(v => v.ViewId >= 1000).ToDictionary(v => v.ViewId);

        Assert.Equal((false, true, false), (views[1000].IsMine, views[1001].IsMine, views[1002].IsMine));
        Assert.Equal([9], views[1002].InstantiationData);
        Assert.Same(world.Network.Player(1), views[1002].Owner);

        // Each answer moves a different object: the master switch brings 1000, which no player
        // owns, and the ownership change brings 1002. Object 1001 was this client's already.
        server.Answer(e => e.MasterSwitched(2));
        server.Answer(e => e.OwnershipChanged(1002, 2));
        world.Step(Frame);

        Assert.True(views.Values.All(v => v.IsMine));
    }

    [Fact]
    public void Only_the_master_client_creates_room_objects_and_only_the_controller_removes()
    {
        var world = content.NewWorld(log);
        var server = FakeRoomServer.InRoom(world, local: 2, master: 1, 1, 2);
        server.Create(1000, owner: 0);
        world.Step(Frame);
        var crate = world.FindObjectsOfType<NetworkView>().Single(v => v.ViewId == 1000);

        // Player 2 is not the master, so the first and last of these calls send nothing and just
        // the player object is asked for. Skip(1) below passes over "Connect 2".
        world.Network.CreateRoomObject("Crate", Vector3.Zero, Quaternion.Identity);
        world.Network.CreatePlayerObject("Crate", Vector3.Zero, Quaternion.Identity);
        world.Network.Destroy(crate);
        world.Network.Flush();

        Assert.Equal(["CreateObject Crate player"], server.Requests.Skip(1));
        Assert.True(crate.IsAlive());

        server.Answer(e => e.MasterSwitched(2));
        world.Step(Frame);
        world.Network.CreateRoomObject("Crate", Vector3.Zero, Quaternion.Identity);
        world.Network.Destroy(crate);
        world.Network.Flush();

        Assert.Equal(["CreateObject Crate room", "DestroyObject 1000"], server.Requests.Skip(2));
        // A created object exists once the server has made it, for its creator too.
        Assert.Single(world.FindObjectsOfType<NetworkView>(), v => v.ResourceName == "Crate");
    }

    [Fact]
    public void Messages_go_out_in_order_at_the_send_rate_or_on_flush()
    {
        var world = content.NewWorld(log);
        var server = FakeRoomServer.InRoom(world, local: 1, master: 1, 1, 2);
        world.Network.SendRate = 10;
        var board = world.View("Board");
        // Wait for a send tick, so the next one is a tenth of a second away.
        board.Send("Note", DeliveryGroup.ToAll, "tick");
        while (server.Requests.Count == 1) world.Step(Frame);
        server.Requests.Clear();

        board.Send("Count", DeliveryGroup.ToAll, 1);
        board.Send("Count", DeliveryGroup.ToAllViaServer, 2);
        board.SendTo(world.Network.Player(2)!, "Count", 3);
        // The sender runs ToAll at once; ViaServer waits for the server like everyone else.
        Assert.Equal(["Note tick", "Count 1"], world.Probe("Board").Messages);

        // Five frames are 0.083 s, short of the 0.1 s between sends, so nothing may have left yet.
        // Two more make 0.117 s, and the tick has passed.
        for (var frame = 0; frame < 5; frame++) world.Step(Frame);
        Assert.Empty(server.Requests);
        for (var frame = 0; frame < 2; frame++) world.Step(Frame);
        Assert.Equal(["Count ToAll", "Count ToAllViaServer", "Count ToPlayer"], server.Requests);

        board.Send("Note", DeliveryGroup.ToAllBuffered, "now");
        world.Network.Flush();
        Assert.Equal("Note ToAllBuffered", server.Requests.Last());
    }

    [Fact]
    public void Leaving_and_disconnecting_send_what_is_queued_first()
    {
        var world = content.NewWorld(log);
        var server = FakeRoomServer.InRoom(world, local: 1, master: 1, 1, 2);
        world.Network.SendRate = 1;
        world.Step(Frame);

        // No step follows before the check, so no send tick can carry the note out: it leaves only
        // because closing the room and disconnecting send the queue.
        world.View("Board").Send("Note", DeliveryGroup.ToAll, "bye");
        world.Network.CloseRoom();
        world.Network.Disconnect();

        // Disconnecting inside a room leaves it first, so LeaveRoom is in the list though the test
        // did not call it.
        Assert.Equal(["Connect 2", "Note ToAll", "CloseRoom", "LeaveRoom", "Disconnect"], server.Requests);
        Assert.False(world.Network.IsConnected || world.Network.InRoom);
        Assert.Equal("disconnected: disconnected by this client", world.Probe("Board").journal.Last());

        // The hung-up connection's late answers change nothing.
        server.Answer(e => e.Connected());
        world.Step(Frame);
        Assert.False(world.Network.IsConnected);
    }

    [Theory]
    [InlineData("lost", "disconnected: timed out")]
    [InlineData("limit", "user limit reached")]
    [InlineData("failed", "connection failed: refused")]
    public void A_connection_the_server_ends_leaves_no_room_behind(string how, string heard)
    {
        var world = content.NewWorld(log);
        var server = FakeRoomServer.InRoom(world, local: 1, master: 1, 1, 2);

        server.Answer(how switch
        {
            "lost" => e => e.Disconnected("timed out"),
            "limit" => e => e.UserLimitReached(),
            _ => e => e.ConnectionFailed("refused"),
        });
        world.Step(Frame);

        Assert.False(world.Network.IsConnected || world.Network.InRoom);
        Assert.Empty(world.Network.PlayerList);
        Assert.Equal(heard, world.Probe("Board").journal.Last());
        // A new attempt is possible at once.
        world.Network.Connect("2");
        Assert.Equal("Connect 2", server.Requests.Last());
    }

    [Fact]
    public void Offline_mode_waits_until_the_server_connection_is_closed()
    {
        var world = content.NewWorld(log);
        FakeRoomServer.InRoom(world, local: 1, master: 1, 1, 2);

        world.Network.OfflineMode = true;
        Assert.False(world.Network.OfflineMode);
        Assert.Contains(log, line => line.Contains("disconnect from the room server first"));

        world.Network.Disconnect();
        // With the connection closed the switch is accepted, and IsConnected is true again though
        // no server is behind it.
        world.Network.OfflineMode = true;
        Assert.True(world.Network.OfflineMode && world.Network.IsConnected);
    }
}
