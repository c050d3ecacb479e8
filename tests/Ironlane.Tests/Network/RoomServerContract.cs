/*
 * Checks the rules that show only when several real clients share a room server; a concrete
 * subclass supplies the servers and the cutter, and the tests run there. Clients come from the
 * base class and meet through Room or InNewRoom, in a fresh lobby where a random join can find
 * just the test's own room. Nothing is instant here: RunUntil runs the clients until a condition
 * holds, and RunFor lets time pass so that something forbidden would have a chance to arrive.
 * Results are read from each client's Board, whose Messages hold what was sent to it and whose
 * journal holds the callbacks.
 */
using System.Numerics;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Protocol;

namespace Ironlane.Tests.Network;

/// <summary>
/// The part of the network contract that needs several clients in one room, and so a room server:
/// one order for everyone, buffering, the master role, networked objects, matchmaking filters, limits.
/// </summary>
public abstract class RoomServerContract : NetworkContract
{
    /// <summary>The room server every client of a test meets on.</summary>
    protected abstract Uri Server { get; }

    /// <summary>A room server that serves at most <paramref name="users"/> players at once.</summary>
    protected abstract Uri ServerForUsers(int users);

    /// <summary>A way to the server that a test can cut, as a crashed or hung machine would.</summary>
    protected abstract IConnectionCutter NewCutter();

    /// <summary>
    /// The base class calls this for its own tests as well, so they run against the same server.
    /// </summary>
    protected override ContractClient Connect(string name) => ConnectTo(Server, name);

    /// <summary>
    /// Returns only once the server has accepted the client, so callers may create or join a room
    /// at once. The version matters to matchmaking: clients with different versions do not find
    /// each other's rooms.
    /// </summary>
    private ContractClient ConnectTo(Uri server, string name, string version = "2")
    {
        var client = NewClient(name);
        client.Network.ServerAddress = server;
        client.Network.Connect(version);
        RunUntil(() => client.Network.IsConnected, $"{name} is connected");
        return client;
    }

    /// <summary>A room of these clients in join order, the first its creator and master, in a lobby of its own.</summary>
    private ContractClient[] Room(params string[] names) => Room(4, names.Select(Connect).ToArray());

    /// <summary>
    /// The clients must be connected already. The size is used twice, because a random join finds
    /// only rooms made for the size it asks for. With size 4 and three clients the room stays one
    /// short of full, which matters to the rules for the master role.
    /// </summary>
    private ContractClient[] Room(int size, ContractClient[] clients)
    {
        var lobby = NewLobby();
        clients[0].Network.CreateRoom(null, new RoomOptions(size), lobby);
        RunUntil(() => clients[0].Network.InRoom, "the room is made");
        // Guests join one at a time, each waiting for the one before. Joining together would leave
        // the order to chance, and tests rely on the array order being the join order.
        foreach (var guest in clients.Skip(1))
        {
            guest.Network.JoinRandomRoom(size, null, lobby);
            RunUntil(() => guest.Network.InRoom, $"{guest} joined");
        }
        // A client's own join does not mean the others have heard of it yet. Waiting here lets
        // tests use PlayerList and NextPlayer on any of the clients.
        RunUntil(() => clients.All(c => c.Network.PlayerCount == clients.Length), "everyone sees everyone");
        return clients;
    }

    /// <summary>A room for two whose "C0" holds the rank and is listed in the lobby, as matchmaking makes it.</summary>
    private static RoomOptions Ranked(int rank) =>
        new(2) { Properties = new Dictionary<string, int> { ["C0"] = rank }, LobbyProperties = ["C0"] };

    /// <summary>
    /// Twelve hex digits of a new GUID keep tests that share a server out of each other's rooms.
    /// </summary>
    private static string NewLobby() => "lobby-" + Guid.NewGuid().ToString("N")[..12];

    /// <summary>
    /// Entries read "Note " followed by the text, in the order heard. Filtering lets a test send
    /// other messages, such as "Count", without disturbing the count of notes.
    /// </summary>
    private static List<string> Notes(ContractClient client) => client.Board.Messages.Where(m => m.StartsWith("Note")).ToList();

    [Fact]
    public void Every_client_sees_ViaServer_messages_in_one_order_and_ToAll_in_the_senders_order()
    {
        var clients = Room("host", "second", "third");

        // Three clients send 20 notes each, which makes the 60 awaited below. The pauses after
        // rounds 0, 5, 10 and 15 let messages travel while others are still being sent, so the
        // senders' traffic mixes.
        for (var i = 0; i < 20; i++)
        {
            foreach (var client in clients) client.BoardView.Send("Note", DeliveryGroup.ToAllViaServer, $"{client.Name} {i}");
            clients[0].BoardView.Send("Count", DeliveryGroup.ToAll, i);
            if (i % 5 == 0) RunFor(TimeSpan.FromMilliseconds(20));
        }
        RunUntil(() => clients.All(c => Notes(c).Count == 60), "every note reached everyone");

        // The host's order serves as the reference. Which sender comes first is up to the server;
        // the rule is that the others heard the same sequence.
        var order = Notes(clients[0]);
        foreach (var client in clients)
        {
            Assert.Equal(order, Notes(client));
            var counts = client.Board.Messages.Where(m => m.StartsWith("Count")).ToList();
            Assert.Equal(Enumerable.Range(0, 20).Select(i => $"Count {i}"), counts);
        }
        // One common order could still shuffle a sender's own notes, so each sender's are picked
        // out and must run from 0 to 19.
        foreach (var sender in clients)
            Assert.Equal(Enumerable.Range(0, 20).Select(i => $"Note {sender.Name} {i}"), order.Where(n => n.StartsWith($"Note {sender.Name} ")));
    }

    [Fact]
    public void A_late_joiner_hears_the_buffered_messages_in_order_before_live_ones_and_no_others()
    {
        var lobby = NewLobby();
        var host = InNewRoom("host", new RoomOptions(2), lobby);

        host.BoardView.Send("Note", DeliveryGroup.ToAllBuffered, "ready 1");
        host.BoardView.Send("Note", DeliveryGroup.ToAll, "not kept");
        host.BoardView.Send("Note", DeliveryGroup.ToAllBufferedViaServer, "ready 2");
        host.BoardView.Send("Note", DeliveryGroup.ToAllViaServer, "not kept either");
        // The last note goes via the server, so its return shows that the server has dealt with
        // the ones before it. Joining earlier could let the late player hear an unbuffered note
        // live and blur the result.
        RunUntil(() => Notes(host).Count == 4, "the host has everything back");

        var late = Connect("late");
        late.Network.JoinRandomRoom(2, null, lobby);
        RunUntil(() => host.Network.PlayerCount == 2, "the host sees the late player");
        host.BoardView.Send("Note", DeliveryGroup.ToAll, "live");
        RunUntil(() => Notes(late).Count == 3, "the late player heard three notes");
        // Three notes have arrived; the extra time gives a wrongly kept fourth one the chance to
        // show up.
        RunFor(TimeSpan.FromMilliseconds(100));

        Assert.Equal(["Note ready 1", "Note ready 2", "Note live"], Notes(late));
    }

    [Fact]
    public void A_player_whose_map_loads_late_still_gets_the_ready_message_sent_from_the_map()
    {
        var clients = Room("host", "slow");
        var (host, slow) = (clients[0], clients[1]);
        // A client that is not running takes in nothing, so what the server sends it piles up
        // until it runs again.
        slow.Running = false;

        // Travel makes its receivers load the named scene. Sent ToAll, it runs on the host at once
        // and waits for the slow player.
        host.BoardView.Send("Travel", DeliveryGroup.ToAll, "Map");
        RunUntil(() => host.World.Scenes.ActiveScene!.Name == "Map", "the host is on the map");
        // The gate belongs to the map, so on the slow client it does not exist until the load is
        // done. The message must be held until then instead of being dropped for want of a
        // receiver.
        host.World.View("Gate").Send("Note", DeliveryGroup.ToAllBufferedViaServer, "player 1 ready");
        RunUntil(() => host.World.Probe("Gate").Messages.Count == 1, "the host has its ready message back");
        // Both messages now wait for the slow player in one frame: the load, then the ready message.
        RunFor(TimeSpan.FromMilliseconds(300));
        slow.Running = true;
        RunUntil(() => slow.World.Scenes.ActiveScene!.Name == "Map", "the slow player is on the map");
        RunUntil(() => slow.World.Probe("Gate").Messages.Count == 1, "the slow player's gate heard the ready message");

        Assert.Equal(["Note player 1 ready"], slow.World.Probe("Gate").Messages);
        Assert.DoesNotContain(slow.Log, line => line.Contains("dropped"));
    }

    [Fact]
    public void A_message_to_one_player_reaches_that_player_alone()
    {
        var clients = Room("host", "second", "third");

        clients[0].BoardView.SendTo(clients[0].Network.PlayerList[2], "Note", "for the third");
        RunUntil(() => Notes(clients[2]).Count == 1, "the third player heard it");
        // The other two have no event to wait for, so time is allowed for a stray copy. The
        // sender's own board must stay empty too.
        RunFor(TimeSpan.FromMilliseconds(200));

        Assert.Equal(["Note for the third"], Notes(clients[2]));
        Assert.Empty(Notes(clients[0]));
        Assert.Empty(Notes(clients[1]));
    }

    /// <summary>
    /// A client that knows no master yields null, which equals no actor number, so it counts as not
    /// agreeing. The given master must itself be in a room.
    /// </summary>
    private static bool MasterEverywhere(ContractClient[] clients, ContractClient master) =>
        clients.All(c => c.Network.MasterClient?.ActorNumber == master.Network.LocalPlayer!.ActorNumber);

    [Fact]
    public void The_master_hands_the_role_on_and_another_player_asking_for_it_is_refused()
    {
        var clients = Room("host", "second", "third");
        var (host, second, third) = (clients[0], clients[1], clients[2]);

        // The third player asks twice, while the host is master and again after the handover. The
        // room has a free place and the third is not next in line, so neither request may succeed.
        third.Network.SetMasterClient(third.Network.LocalPlayer!);
        third.Network.Flush();
        host.Network.SetMasterClient(host.Network.NextPlayer(host.Network.MasterClient!)!);
        host.Network.Flush();
        RunUntil(() => MasterEverywhere(clients, second), "the second player is master everywhere");
        third.Network.SetMasterClient(third.Network.LocalPlayer!);
        third.Network.Flush();
        RunFor(TimeSpan.FromMilliseconds(300));

        Assert.True(MasterEverywhere(clients, second));
        // The end state alone would miss a role that moved to the third player and back; the
        // journal would have kept it.
        Assert.All(clients, c => Assert.DoesNotContain($"master {third.Network.LocalPlayer!.ActorNumber}", c.Board.journal));
    }

    [Fact]
    public void In_a_room_that_has_just_filled_the_player_after_the_master_may_take_the_role_once()
    {
        // Size 2 makes the room full as soon as the second player joins, unlike the four-place
        // rooms of the other Room helper.
        var clients = Room(2, [Connect("host"), Connect("second")]);
        var (host, second) = (clients[0], clients[1]);

        second.Network.SetMasterClient(second.Network.LocalPlayer!);
        second.Network.Flush();
        RunUntil(() => MasterEverywhere(clients, second), "the second player is master everywhere");
        // NextPlayer goes round, so the host is now the player after the master in a full room,
        // just as the second player was. The request is still refused, because the one change has
        // been used.
        host.Network.SetMasterClient(host.Network.LocalPlayer!);
        host.Network.Flush();
        RunFor(TimeSpan.FromMilliseconds(300));

        Assert.True(MasterEverywhere(clients, second));
        Assert.True(second.Network.IsMasterClient && !host.Network.IsMasterClient);
    }

    [Theory]
    [InlineData("leaves")]
    [InlineData("is killed")]
    public void When_the_master_goes_the_next_player_in_join_order_takes_over_and_its_room_objects(string how)
    {
        // The host alone connects through the cutter, so Kill ends its connection without a
        // goodbye and leaves the other two untouched.
        var cutter = NewCutter();
        var host = NewClient("host");
        host.Network.ServerAddress = cutter.Address;
        host.Network.Connect("2");
        RunUntil(() => host.Network.IsConnected, "the host is connected");
        var clients = Room(4, [host, Connect("second"), Connect("third")]);
        var (second, third) = (clients[1], clients[2]);
        host.Network.CreateRoomObject("Crate", Vector3.Zero, Quaternion.Identity);
        RunUntil(() => second.Created.Count == 1 && third.Created.Count == 1, "everyone has the crate");
        // Both numbers are read while the host is still in the room, since they are needed to
        // check the journal after it has gone.
        var hostActor = host.Network.LocalPlayer!.ActorNumber;
        var secondActor = second.Network.LocalPlayer!.ActorNumber;

        if (how == "leaves") host.Network.LeaveRoom();
        else cutter.Kill();
        host.Running = false;
        RunUntil(() => second.Network.IsMasterClient && third.Network.MasterClient?.ActorNumber == secondActor, "the second player is master everywhere");

        foreach (var client in new[] { second, third })
        {
            Assert.Equal([secondActor, third.Network.LocalPlayer!.ActorNumber], client.Network.PlayerList.Select(p => p.ActorNumber));
            Assert.Contains($"left {hostActor}", client.Board.journal);
            Assert.Contains($"master {secondActor}", client.Board.journal);
        }
        // The crate was made as a room object, so its control passes to the new master without
        // being created again: each client still has the single one it got before.
        Assert.True(second.Created.Single().IsMine);
        Assert.False(third.Created.Single().IsMine);
    }

    [Fact]
    public void A_late_joiner_gets_the_live_objects_and_removals_and_state_reach_everyone()
    {
        var lobby = NewLobby();
        var host = InNewRoom("host", new RoomOptions(2), lobby);
        // The three crates differ on purpose: a room object with instantiation data, an object
        // owned by the host, and one that is removed before the late player joins.
        host.Network.CreateRoomObject("Crate", new Vector3(1, 0, 1), Quaternion.Identity, 7, "veteran");
        host.Network.CreatePlayerObject("Crate", new Vector3(2, 0, 2), Quaternion.Identity);
        host.Network.CreateRoomObject("Crate", new Vector3(3, 0, 3), Quaternion.Identity);
        RunUntil(() => host.Created.Count == 3, "the host has its crates");
        host.Network.Destroy(host.Created[2]);
        // Gives the removal time to reach the server. A join that overtook it would hand the late
        // player three crates.
        RunFor(TimeSpan.FromMilliseconds(100));

        var late = Connect("late");
        late.Network.JoinRandomRoom(2, null, lobby);
        RunUntil(() => late.Network.InRoom && late.Created.Count == 2, "the late player has the live crates");
        var (hostCrate, lateCrate) = (host.Created[0], late.Created[0]);
        // The same ids in the same order let the test compare the two clients' crates by index.
        Assert.Equal(host.Created.Take(2).Select(v => v.ViewId), late.Created.Select(v => v.ViewId));
        Assert.Equal([7, "veteran"], lateCrate.InstantiationData);
        Assert.Equal(new Vector3(2, 0, 2), late.Created[1].Transform.Position);
        Assert.Equal(host.Network.LocalPlayer!.ActorNumber, late.Created[1].OwnerActorNumber);
        Assert.False(lateCrate.IsMine || late.Created[1].IsMine);

        host.World.Network.StateRate = 10;
        hostCrate.Transform.Position = new Vector3(5, 0, 6);
        var lateState = lateCrate.GetComponent<StateProbe>()!;
        // Updates sent before the move may arrive first with the old position, so any matching
        // entry will do.
        RunUntil(() => lateState.received.Any(r => r.Position == new Vector3(5, 0, 6)), "the late player's crate heard where the host's is");

        // Fetched while the crate is alive, because its messages are read after the object is
        // gone.
        var lateProbe = lateCrate.GetComponent<NetProbe>()!;
        // Sending order decides what counts: 1 goes out ahead of the removal and must be heard,
        // while 2 follows it and must reach no one.
        hostCrate.Send("Count", DeliveryGroup.ToAll, 1);
        host.Network.Destroy(hostCrate);
        hostCrate.Send("Count", DeliveryGroup.ToAllViaServer, 2);
        RunUntil(() => !lateCrate.IsAlive(), "the crate is gone for the late player");
        RunFor(TimeSpan.FromMilliseconds(200));
        Assert.Equal(["Count 1"], lateProbe.Messages);
    }

    /// <summary>
    /// Each row gives the room's C0, the filter and whether the join succeeds. BETWEEN includes
    /// both ends, so 500 passes 0 to 500 and also 500 to 1000, while 501 fails the first. Case does
    /// not matter in names or keywords, brackets group, and a null filter accepts the room. A
    /// property the room lacks matches nothing: "C1 = 0" fails, so a missing value is not read as
    /// zero.
    /// </summary>
    public static TheoryData<int, string?, bool> Filters => new()
    {
        { 499, "C0 BETWEEN 0 AND 500", true },
        { 500, "C0 BETWEEN 0 AND 500", true },
        { 501, "C0 BETWEEN 0 AND 500", false },
        { 500, "C0 BETWEEN 500 AND 1000", true },
        { 6000, "C0 BETWEEN 5000 AND 6000", true },
        { 6000, "C0 BETWEEN 3000 AND 6000", true },
        { 2999, "C0 BETWEEN 3000 AND 4000", false },
        { 8500, "C0 BETWEEN 8000 AND 9000", true },
        { 1200, "C0 BETWEEN 8000 AND 9000", false },
        { 700, "C0 >= 500 AND C0 < 1000", true },
        { 700, "C0 < 500 OR C0 > 600", true },
        { 700, "c0 between 0 and 100 or (C0 = 700)", true },
        { 700, "C0 <> 700", false },
        { 700, "C1 = 0", false },
        { 700, null, true },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void A_random_join_finds_a_room_whose_listed_property_passes_the_filter(int rank, string? filter, bool joins)
    {
        var lobby = NewLobby();
        var host = InNewRoom("host", Ranked(rank), lobby);
        var seeker = Connect("seeker");

        seeker.Network.JoinRandomRoom(2, filter, lobby);
        // An answer is either the room or a journal entry. Waiting for both kinds keeps the rows
        // that should fail from running into the time limit.
        RunUntil(() => seeker.Network.InRoom || seeker.Board.journal.Any(e => e.StartsWith("random join failed")), "the join is answered");

        Assert.Equal(joins, seeker.Network.InRoom);
        if (joins) Assert.Equal(host.Network.Room!.Name, seeker.Network.Room!.Name);
        else Assert.Contains("random join failed: no matching room", seeker.Board.journal);
    }

    [Fact]
    public void Rooms_of_another_size_another_lobby_an_unlisted_property_or_another_game_version_are_not_found()
    {
        var lobby = NewLobby();
        // C1 is set, but the list of lobby properties still names just C0, so a filter on C1
        // cannot see the 5.
        var host = InNewRoom("host", Ranked(100) with { Properties = new Dictionary<string, int> { ["C0"] = 100, ["C1"] = 5 } }, lobby);
        // Each seeker differs from what would match in one respect only, so every failure has a
        // single cause: size, lobby, unlisted property or game version.
        var seekers = new[]
        {
            (Client: Connect("bigger"), Size: 4, Filter: (string?)null, Lobby: lobby),
            (Client: Connect("elsewhere"), Size: 2, Filter: null, Lobby: NewLobby()),
            (Client: Connect("unlisted"), Size: 2, Filter: "C1 = 5", Lobby: lobby),
            (Client: ConnectTo(Server, "older", version: "1"), Size: 2, Filter: null, Lobby: lobby),
        };

        foreach (var s in seekers) s.Client.Network.JoinRandomRoom(s.Size, s.Filter, s.Lobby);
        RunUntil(() => seekers.All(s => s.Client.Board.journal.Any(e => e.StartsWith("random join failed"))), "every join failed");

        Assert.Equal(1, host.Network.PlayerCount);
    }

    /// <summary>
    /// A refused filter must be told apart from one that matches nothing. No room exists in the new
    /// lobby, so a filter that was accepted would fail with "no matching room" instead. The last
    /// row is a whole number too large even for 64 bits, which must be refused and not wrapped
    /// round.
    /// </summary>
    [Theory]
    [InlineData("C0 = 1; DROP TABLE rooms")]
    [InlineData("C0 = 1 --")]
    [InlineData("C0 LIKE '1%'")]
    [InlineData("C0 IN (1, 2)")]
    [InlineData("C10 = 1")]
    [InlineData("name = 'x'")]
    [InlineData("C0 BETWEEN 1")]
    [InlineData("C0 = 1 OR")]
    [InlineData("C0 = 1.5")]
    [InlineData("C0 = C1")]
    [InlineData("(C0 = 1")]
    [InlineData("C0 = 99999999999999999999")]
    public void A_filter_outside_the_grammar_is_refused(string filter)
    {
        var seeker = Connect("seeker");

        seeker.Network.JoinRandomRoom(2, filter, NewLobby());
        RunUntil(() => seeker.Board.journal.Any(e => e.StartsWith("random join failed")), "the join is answered");

        Assert.StartsWith("random join failed: filter refused", seeker.Board.journal.Last());
        // A bad filter costs the player the join, not the connection.
        Assert.True(seeker.Network.IsConnected);
    }

    [Fact]
    public void Random_filters_are_all_answered_and_the_server_keeps_serving()
    {
        var lobby = NewLobby();
        InNewRoom("host", Ranked(1000), lobby);
        // Several seekers, so that none of them asks faster than a player may.
        var seekers = Enumerable.Range(1, 4).Select(i => Connect($"seeker {i}")).ToArray();
        // The fixed seed gives the same filters on each run, so a failure can be repeated.
        var random = new Random(20240612);
        // Made of the grammar's own letters, digits and operators plus quotes, comment signs and
        // line breaks, so that some strings come close to a real filter.
        const string alphabet = "C0123456789 =<>!()ANDORBETWEENandor'\";-%*,.xyz\t\n\\/_";

        for (var i = 0; i < 200; i++)
        {
            var seeker = seekers[i % seekers.Length];
            // The upper bound of Next is exclusive, so filters are 1 to 39 characters long.
            var filter = new string(Enumerable.Range(0, random.Next(1, 40)).Select(_ => alphabet[random.Next(alphabet.Length)]).ToArray());
            // The journal keeps earlier answers, so a new one is recognised by the count growing
            // past this number.
            var answers = seeker.Board.journal.Count;
            seeker.Network.JoinRandomRoom(2, filter, lobby);
            RunUntil(() => seeker.Network.InRoom || seeker.Board.journal.Count > answers, $"the filter \"{filter}\" is answered");
            Assert.True(seeker.Network.InRoom || seeker.Board.journal.Last().StartsWith("random join failed"), seeker.Board.journal.Last());
            // A random string may happen to be a valid filter. The room holds two, so the seeker
            // has to leave again to make place for the next.
            if (seeker.Network.InRoom) seeker.Network.LeaveRoom();
        }

        Assert.All(seekers, s => Assert.True(s.Network.IsConnected));
        seekers[0].Network.JoinRandomRoom(2, "C0 BETWEEN 1000 AND 2000", lobby);
        RunUntil(() => seekers[0].Network.InRoom, "a sound filter still finds the room");
    }

    [Fact]
    public void A_closed_room_takes_no_one_new_and_everyone_in_it_hears_so()
    {
        var lobby = NewLobby();
        // Three places with two taken: the third player's join can fail only because the room is
        // closed, not because it is full.
        var host = InNewRoom("host", new RoomOptions(3), lobby);
        var second = Connect("second");
        second.Network.JoinRandomRoom(3, null, lobby);
        RunUntil(() => second.Network.InRoom, "the second player joined");

        host.Network.CloseRoom();
        RunUntil(() => !second.Network.Room!.IsOpen, "the second player hears the room closed");
        var third = Connect("third");
        third.Network.JoinRandomRoom(3, null, lobby);
        RunUntil(() => third.Board.journal.Any(e => e.StartsWith("random join failed")), "the third player's join is answered");

        Assert.False(third.Network.InRoom);
        Assert.Equal(2, host.Network.PlayerCount);
    }

    [Fact]
    public void Connecting_where_no_server_answers_fails_and_leaves_the_client_free_to_try_again()
    {
        // Port 0 lets the system choose a free port. The number is read while the listener is
        // open; after Stop nobody listens there, so connecting is refused.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var nobody = new Uri($"http://127.0.0.1:{((System.Net.IPEndPoint)listener.LocalEndpoint).Port}/");
        listener.Stop();
        var client = NewClient("hopeful");
        client.Network.ServerAddress = nobody;

        client.Network.Connect("2");
        RunUntil(() => client.Board.journal.Any(e => e.StartsWith("connection failed")), "the attempt fails");
        Assert.False(client.Network.IsConnected);

        client.Network.ServerAddress = Server;
        client.Network.Connect("2");
        RunUntil(() => client.Network.IsConnected, "the second attempt connects");
    }

    [Fact]
    public void A_player_over_the_user_limit_is_told_so_and_a_freed_place_can_be_taken()
    {
        var server = ServerForUsers(2);
        var first = ConnectTo(server, "first");
        ConnectTo(server, "second");

        var third = NewClient("third");
        third.Network.ServerAddress = server;
        third.Network.Connect("2");
        RunUntil(() => third.Board.journal.Contains("user limit reached"), "the third player is turned away");
        Assert.False(third.Network.IsConnected);
        // Being turned away is reported once, by its own callback, and not as a failed or lost
        // connection as well.
        Assert.DoesNotContain(third.Board.journal, e => e.StartsWith("connection failed") || e.StartsWith("disconnected"));

        first.Network.Disconnect();
        // The server has to notice the departure before the place is free, and the third client
        // gets no event for that.
        RunFor(TimeSpan.FromMilliseconds(200));
        third.Network.Connect("2");
        RunUntil(() => third.Network.IsConnected, "the third player takes the freed place");
    }

    [Theory]
    [InlineData("sends an oversized message")]
    [InlineData("floods the server")]
    public void A_client_that_breaks_the_limits_is_disconnected_with_a_reason_and_the_room_plays_on(string how)
    {
        var clients = Room("host", "rogue", "other");
        var (host, rogue, other) = (clients[0], clients[1], clients[2]);
        // Read in advance, since the local player belongs to the room that the rogue is about to
        // lose.
        var rogueActor = rogue.Network.LocalPlayer!.ActorNumber;

        if (how == "floods the server")
        {
            // No frame runs between the sends, so the whole thousand leaves together at the Flush
            // below.
            for (var i = 0; i < 1000; i++) rogue.BoardView.Send("Count", DeliveryGroup.ToAll, i);
        }
        else
        {
            rogue.BoardView.Send("Note", DeliveryGroup.ToAll, new string('x', 2000));
        }
        rogue.Network.Flush();
        RunUntil(() => !rogue.Network.IsConnected, "the rogue client is let go");
        RunUntil(() => host.Network.PlayerCount == 2 && other.Network.PlayerCount == 2, "the room saw it go");

        var reason = rogue.Board.journal.Last();
        Assert.StartsWith("disconnected: ", reason);
        Assert.Contains(how == "floods the server" ? "too many messages" : "message too large", reason);
        Assert.Contains($"left {rogueActor}", other.Board.journal);
        // Sent via the server, so hearing it shows that the server still passes messages on in
        // this room.
        host.BoardView.Send("Note", DeliveryGroup.ToAllViaServer, "still playing");
        RunUntil(() => Notes(other).Contains("Note still playing"), "the room still plays");
    }
}
