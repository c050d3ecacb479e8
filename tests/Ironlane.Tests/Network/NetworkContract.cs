/*
 * Holds the tests that any implementation of the network service must pass, along with the helpers
 * that drive its clients. A subclass supplies Connect, which should build on NewClient: only
 * clients registered there have their frames run and are disconnected at the end. Tests act on a
 * client, then call RunUntil for things that must happen or RunFor for things that must not. Both
 * step every running client on the test's own thread, so nothing advances between those calls.
 */
using System.Diagnostics;
using System.Numerics;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Protocol;

namespace Ironlane.Tests.Network;

/// <summary>
/// What every NetworkService promises the game, run once per implementation: by the offline
/// service, and by the online client against the real room server. This part needs one client.
/// </summary>
public abstract class NetworkContract : IDisposable
{
    /// <summary>
    /// The limit applies to each RunUntil call separately, not to a whole test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Filled by NewClient and used by RunFrame and Dispose.
    /// </summary>
    private readonly List<ContractClient> clients = new();

    protected NetworkContent Content { get; } = new();

    /// <summary>A client ready to make or join rooms: connected to the server, or in offline mode.</summary>
    protected abstract ContractClient Connect(string name);

    /// <summary>A fresh client with the lobby scene open; tests connect it as they need.</summary>
    protected ContractClient NewClient(string name)
    {
        var log = new List<string>();
        var client = new ContractClient(Content.NewWorld(log), name);
        log.Clear();
        clients.Add(client);
        // This sink is added after the lobby has loaded, so the client's own log holds only what
        // happens from here on.
        client.World.Log.AddSink((level, line) => client.Log.Add($"{level}: {line}"));
        return client;
    }

    /// <summary>A connected client in a new room of its own.</summary>
    protected ContractClient InNewRoom(string name, RoomOptions? options = null, string? lobby = null)
    {
        var client = Connect(name);
        client.Network.CreateRoom(null, options ?? new RoomOptions(4), lobby);
        // The condition is tested before the first frame, so an implementation that answers at
        // once runs no frame here, while one that waits for a server gets as many as it needs.
        RunUntil(() => client.Network.InRoom, $"{name} is in its room");
        return client;
    }

    /// <summary>Runs the frames of every running client until the condition holds; fails after a few seconds.</summary>
    protected void RunUntil(Func<bool> condition, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            // Reached only while the condition is still false, so a condition met by the last
            // frame passes even when the time is up. The failure text names what was awaited.
            if (waited.Elapsed > Patience) Assert.Fail($"Gave up waiting until {what}");
            RunFrame();
        }
    }

    /// <summary>Runs every running client's frames for a while, for things that must not happen.</summary>
    protected void RunFor(TimeSpan time)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < time) RunFrame();
    }

    private void RunFrame()
    {
        // Steps through a copy of the list, so a client added during a step cannot break the loop.
        foreach (var client in clients.ToArray())
            if (client.Running) client.Step();
        // Yields the processor between frames, so that waiting does not spin and other threads can
        // work.
        Thread.Sleep(1);
    }

    /// <summary>
    /// Clients disconnect first, while the content their worlds draw on still exists. An override
    /// must call this base method, or clients stay connected and the content is not released.
    /// </summary>
    public virtual void Dispose()
    {
        foreach (var client in clients) client.Network.Disconnect();
        Content.Dispose();
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void Creating_a_room_makes_the_creator_its_only_player_and_master()
    {
        var host = Connect("host");
        var properties = new Dictionary<string, int> { ["C0"] = 1200 };

        // No name is given, so the service has to choose one; the test only asks that it is not
        // empty.
        host.Network.CreateRoom(null, new RoomOptions(2) { Properties = properties, LobbyProperties = ["C0"] }, "skillLobby");
        RunUntil(() => host.Network.InRoom, "the room is joined");

        var network = host.Network;
        Assert.Contains("joined room", host.Board.journal);
        Assert.True(network.IsMasterClient);
        Assert.Equal([network.LocalPlayer!], network.PlayerList);
        Assert.False(string.IsNullOrEmpty(network.Room!.Name));
        Assert.Equal((2, true, 1200), (network.Room.MaxPlayers, network.Room.IsOpen, network.Room.Properties["C0"]));
    }

    [Fact]
    public void The_sender_runs_ToAll_and_its_own_messages_at_once_and_hears_ViaServer_ones_once_in_order()
    {
        var host = InNewRoom("host");

        host.BoardView.Send("Note", DeliveryGroup.ToAll, "at once");
        host.BoardView.SendTo(host.Network.LocalPlayer!, "Note", "to me");
        // No frame has run since the sends, which proves that ToAll and a message to oneself do
        // not wait for the server.
        Assert.Equal(["Note at once", "Note to me"], host.Board.Messages);
        host.BoardView.Send("Count", DeliveryGroup.ToAllViaServer, 1);
        host.BoardView.Send("Count", DeliveryGroup.ToAllBufferedViaServer, 2);
        host.BoardView.Send("Count", DeliveryGroup.ToAllViaServer, 3);
        RunUntil(() => host.Board.Messages.Count >= 5, "the messages came back");
        // Two immediate notes and three counts make five. The extra time would reveal a sixth
        // entry, such as a ViaServer message run both on sending and on return.
        RunFor(TimeSpan.FromMilliseconds(100));

        Assert.Equal(["Note at once", "Note to me", "Count 1", "Count 2", "Count 3"], host.Board.Messages);
    }

    [Fact]
    public void A_master_only_handler_takes_the_masters_own_orders()
    {
        var host = InNewRoom("host");

        host.BoardView.Send("Order", DeliveryGroup.ToAllViaServer, "advance");
        RunUntil(() => host.Board.Messages.Count > 0, "the order came back");

        Assert.Equal(["Order advance"], host.Board.Messages);
    }

    [Fact]
    public void A_created_object_carries_its_creation_data_and_is_gone_for_messages_once_removed()
    {
        var host = InNewRoom("host");

        // The creation data holds one value each of int, bool, string, float and vector, so each
        // kind has to arrive unchanged and in order.
        host.Network.CreateRoomObject("Crate", new Vector3(2, 0, 5), Quaternion.Identity, 3, true, "elite", 1.5f, Vector3.UnitX);
        host.Network.CreatePlayerObject("Crate", Vector3.Zero, Quaternion.Identity);
        RunUntil(() => host.Created.Count == 2, "both crates exist");

        var (room, own) = (host.Created[0], host.Created[1]);
        Assert.Equal([3, true, "elite", 1.5f, Vector3.UnitX], room.InstantiationData);
        Assert.Equal(new Vector3(2, 0, 5), room.Transform.Position);
        // The host is the only player and the master, so the room's object counts as its own too;
        // what differs is that it belongs to the room and not to a player.
        Assert.True(room.IsRoomObject && room.IsMine && !own.IsRoomObject && own.IsMine);
        Assert.Same(host.Network.LocalPlayer, own.Owner);
        // Created objects take view ids from 1000 up, clear of the low ids written into the
        // scenes.
        Assert.True(room.ViewId >= 1000 && own.ViewId >= 1000 && room.ViewId != own.ViewId);

        var probe = room.GetComponent<NetProbe>()!;
        room.Send("Count", DeliveryGroup.ToAllViaServer, 1);
        RunUntil(() => probe.Messages.Count == 1, "the crate heard its message");
        host.Network.Destroy(room);
        // Sent through a view that has just been destroyed. The run that follows gives a wrong
        // delivery time to show up.
        room.Send("Count", DeliveryGroup.ToAllViaServer, 2);
        RunFor(TimeSpan.FromMilliseconds(200));

        Assert.False(room.IsAlive());
        Assert.Equal(["Count 1"], probe.Messages);
        Assert.Equal([own], host.Created);
    }

    [Fact]
    public void Leaving_the_room_ends_its_messages_and_its_master_role()
    {
        var host = InNewRoom("host");

        host.Network.LeaveRoom();
        // In a room, ToAll would run the handler at once, so the empty probe below shows that
        // leaving took effect without a frame.
        host.BoardView.Send("Count", DeliveryGroup.ToAll, 1);

        Assert.False(host.Network.InRoom || host.Network.IsMasterClient);
        Assert.Null(host.Network.MasterClient);
        Assert.Empty(host.Board.Messages);
        Assert.True(host.Network.IsConnected);
    }

    [Fact]
    public void Closing_the_room_shows_at_once_and_disconnecting_leaves_it()
    {
        var host = InNewRoom("host");

        host.Network.CloseRoom();
        Assert.False(host.Network.Room!.IsOpen);
        host.Network.Disconnect();

        Assert.False(host.Network.IsConnected || host.Network.InRoom || host.Network.OfflineMode);
        // The event must be the last entry and already be there, as no frame has run since the
        // disconnect.
        Assert.Equal("disconnected: disconnected by this client", host.Board.journal.Last());
    }
}
