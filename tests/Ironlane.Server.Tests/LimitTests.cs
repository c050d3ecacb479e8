/*
 * Drives a real server past one limit at a time, mostly with limits lowered by start-up options so
 * that a few calls are enough. `Pair` seats an offender beside a player who created the room; the
 * offender breaks the limit, and the test reads the reason from its `Refused` message and awaits
 * `Closed`. `StillServed` then proves that the room goes on by bringing in a newcomer. Requests
 * that may end the connection are often posted, since a call would wait for an answer that might
 * not come.
 */
using Ironlane.Protocol;
using Ironlane.Server.Tests.Support;

namespace Ironlane.Server.Tests;

/// <summary>A client that breaks a limit is let go with a reason, and everyone else is still served.</summary>
public sealed class LimitTests
{
    /// <summary>
    /// The room's creator is its first master and comes second in the result. Tests that need a
    /// master rely on this order.
    /// </summary>
    private static async Task<(TestClient Offender, TestClient Other)> Pair(TestServer server)
    {
        var other = await server.Connect();
        var offender = await server.Connect();
        var room = await other.Create();
        await offender.Join(room.Name);
        return (offender, other);
    }

    private static async Task StillServed(TestClient other, TestServer server)
    {
        // The offender must be gone first: rooms here hold two, so the newcomer needs the freed
        // place.
        await other.Wait("PlayerLeft");
        await using var newcomer = await server.Connect();
        await newcomer.Join(other.All("JoinedRoom")[0].Arg<WireRoom>().Name);
        await newcomer.Send("Hello", DeliveryGroup.ToAll);
        await other.Wait("MessageArrived", h => h.Arg<WireMatchMessage>().Method == "Hello");
    }

    /// <summary>
    /// Keyed by the same strings as the InlineData of the test below, so a new case must be added
    /// in both places.
    /// </summary>
    private static readonly Dictionary<string, Func<TestClient, Task>> Oversized = new()
    {
        ["a long string argument"] = c => c.Send("Info", DeliveryGroup.ToAll, args: new string('x', 300)),
        ["too many arguments"] = c => c.Send("Info", DeliveryGroup.ToAll, args: Enumerable.Range(0, 17).Cast<object?>().ToArray()),
        ["a long method name"] = c => c.Send(new string('m', 65), DeliveryGroup.ToAll),
        // Posted as the game posts them: the connection may end before a call would be answered.
        ["too many state updates"] = c => c.Post("SendStates", [Enumerable.Range(0, 513).Select(i => new WireState { ViewId = i }).ToArray()]),
    };

    [Theory]
    [InlineData("a long string argument")]
    [InlineData("too many arguments")]
    [InlineData("a long method name")]
    [InlineData("too many state updates")]
    public async Task A_message_over_a_cap_ends_the_connection_with_a_reason(string what)
    {
        await using var server = await TestServer.Start();
        var (offender, other) = await Pair(server);
        await Oversized[what](offender);
        Assert.True(RefusalReasons.MessageTooLarge == (await offender.Wait("Refused")).Arg<string>(), what);
        await offender.Closed;
        await StillServed(other, server);
        // Hello comes from the newcomer in StillServed. Any other method here would mean that the
        // oversized message had been passed on to the room.
        Assert.DoesNotContain(other.All("MessageArrived"), h => h.Arg<WireMatchMessage>().Method != "Hello");
    }

    [Fact]
    public async Task A_message_larger_than_the_server_takes_ends_the_connection()
    {
        await using var server = await TestServer.Start("--Rooms:MaxMessageBytes=4096");
        var (offender, other) = await Pair(server);
        // The string alone is 5000 characters, already over the 4096 bytes allowed before the rest
        // of the message is counted.
        var huge = new WireMatchMessage { Method = "Info", Arguments = [WireValues.From(new string('x', 5000))] };
        await offender.Post("SendMessage", huge);
        // Only the end of the connection is checked, with a non-null result from Closed; no
        // Refused message is expected here.
        Assert.NotNull(await offender.Closed);
        await StillServed(other, server);
    }

    [Fact]
    public async Task A_flooding_client_is_let_go_and_the_game_rate_is_not()
    {
        await using var server = await TestServer.Start();
        var (offender, other) = await Pair(server);
        // Thirty messages in a row under the shipped limits stand for normal play; the last
        // assertion checks that they brought no refusal.
        for (var i = 0; i < 30; i++) await other.Send("Steady", DeliveryGroup.ToAll, args: i);
        for (var i = 0; i < 400; i++)
        {
            // The server may cut the connection at any point in the loop, which makes a later Send
            // throw. The filter accepts that only once the client is disconnected, so the same
            // exception on a live connection still fails the test.
            try
            {
                await offender.Send("Flood", DeliveryGroup.ToAll);
            }
            catch (InvalidOperationException) when (!offender.IsConnected)
            {
                break;
            }
        }
        Assert.Equal(RefusalReasons.TooManyMessages, (await offender.Wait("Refused")).Arg<string>());
        await offender.Closed;
        await StillServed(other, server);
        Assert.Empty(other.All("Refused"));
    }

    [Theory]
    [InlineData("CreateRoom")]
    [InlineData("JoinRoom")]
    public async Task A_request_before_connecting_ends_the_connection(string method)
    {
        await using var server = await TestServer.Start();
        await using var client = await TestClient.Open(server.Address);
        // The two methods take different arguments, a request object and a plain room name. Both
        // have to be well formed, so that the missing Connect is the reason for the refusal.
        object request = method == "CreateRoom" ? new CreateRoomRequest() : "room";
        await client.Post(method, request);
        Assert.Equal(RefusalReasons.NotConnected, (await client.Wait("Refused")).Arg<string>());
        await client.Closed;
    }

    /// <summary>
    /// Position carries only its kind, and W = 1 with the other parts left unset makes the rotation
    /// the identity.
    /// </summary>
    private static CreateObjectRequest Unit(string name, bool roomOwned) => new()
    {
        ResourceName = name, Position = new() { Kind = WireValueKind.Vector3 }, Rotation = new() { Kind = WireValueKind.Quaternion, W = 1 }, RoomOwned = roomOwned,
    };

    [Fact]
    public async Task The_player_that_fills_its_share_of_buffered_messages_is_let_go_and_the_master_goes_on()
    {
        // Rooms of two: a share of three each.
        await using var server = await TestServer.Start("--Rooms:MaxBufferedMessages=6");
        var (offender, master) = await Pair(server);

        // Six buffered messages over two places give three each, so the fourth goes over the
        // share.
        for (var i = 0; i < 4; i++) await offender.Send("Info", DeliveryGroup.ToAllBuffered, args: i);
        Assert.Equal(RefusalReasons.ShareReached, (await offender.Wait("Refused")).Arg<string>());
        await offender.Closed;
        // Three messages bring the master exactly to its own share, which must still be allowed
        // after the offender was let go.
        for (var i = 0; i < 3; i++) await master.Send("Ready", DeliveryGroup.ToAllBufferedViaServer, args: i);

        await master.WaitFor("MessageArrived", 3);
        Assert.Empty(master.All("Refused"));
        // The master created the room and stayed, so the offender's departure must not hand the
        // role on.
        Assert.Empty(master.All("MasterSwitched"));
        await StillServed(master, server);
    }

    [Fact]
    public async Task The_player_that_fills_its_share_of_objects_is_let_go_and_the_master_goes_on()
    {
        // Six objects over two places again give three each. Crate is listed as a player prefab so
        // that the offender may own its objects and fails on the count alone.
        await using var server = await TestServer.Start("--Rooms:MaxObjectsPerRoom=6", "--Rooms:PlayerPrefabs:0=Crate");
        var (offender, master) = await Pair(server);

        for (var i = 0; i < 4; i++) await offender.Post("CreateObject", Unit("Crate", roomOwned: false));
        Assert.Equal(RefusalReasons.ShareReached, (await offender.Wait("Refused")).Arg<string>());
        await offender.Closed;
        for (var i = 0; i < 3; i++) await master.Call("CreateObject", Unit("soldier_P1", roomOwned: true));

        // The six creations seen are the offender's three accepted crates and the master's three
        // soldiers; filtering by the room as owner leaves the three soldiers.
        Assert.Equal(3, (await master.WaitFor("ObjectCreated", 6)).Count(h => h.Arg<WireObject>().Owner == RoomProtocol.RoomOwner));
        Assert.Empty(master.All("Refused"));
    }

    [Fact]
    public async Task A_room_that_holds_its_most_objects_takes_no_more_even_within_a_share()
    {
        // A share of one each; the first master's room object stays when it leaves.
        await using var server = await TestServer.Start("--Rooms:MaxObjectsPerRoom=2", "--Rooms:PlayerPrefabs:0=Crate");
        // Pair returns the creator last, so `first` is the master and `second` becomes master when
        // it leaves.
        var (second, first) = await Pair(server);
        await first.Call("CreateObject", Unit("soldier_P1", roomOwned: true));
        await first.Call("LeaveRoom");
        await second.Wait("MasterSwitched");
        await using var third = await server.Connect();
        await third.Join(second.All("JoinedRoom")[0].Arg<WireRoom>().Name);
        // This is the room's second object, beside the one `first` left behind, so the room is
        // full although `third` has not used its share of one.
        await second.Call("CreateObject", Unit("soldier_P1", roomOwned: true));

        await third.Post("CreateObject", Unit("Crate", roomOwned: false));

        Assert.Equal(RefusalReasons.RoomLimitReached, (await third.Wait("Refused")).Arg<string>());
        // Still two after the refusal: the crate was never announced to the room.
        Assert.Equal(2, second.Count("ObjectCreated"));
        await first.DisposeAsync();
    }

    [Fact]
    public async Task A_client_that_stops_reading_is_cut_off_without_holding_up_its_room()
    {
        // The short queue makes the frozen client overflow early, while the raised string and rate
        // limits keep the sender itself from being refused.
        await using var server = await TestServer.Start(
            "--Rooms:MaxQueuedPerClient=50", "--Rooms:MaxStringLength=4000", "--Rooms:MessagesPerSecond=100000", "--Rooms:MessageBurst=100000");
        await using var relay = new TcpRelay(server.Address);
        await using var sender = await server.Connect();
        await using var frozen = await server.Connect(through: relay.Address);
        var room = await sender.Create();
        await frozen.Join(room.Name);
        relay.Freeze();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var bulk = new string('x', 4000);
        // Stops as soon as the frozen player is reported gone; otherwise at most 2000 messages of
        // 4000 characters, about 8 million in all, are sent to fill the buffers on the way and
        // then the queue.
        for (var i = 0; i < 2000 && sender.Count("PlayerLeft") == 0; i++) await sender.Send("Bulk", DeliveryGroup.ToAll, args: bulk);
        await sender.Wait("PlayerLeft");
        // Finishing at least a second before the protocol's timeout shows that the full queue
        // ended the connection, not the silence.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, RoomProtocol.Timeout.TotalSeconds - 1);
        await sender.Send("After", DeliveryGroup.ToAllViaServer);
        await sender.Wait("MessageArrived", h => h.Arg<WireMatchMessage>().Method == "After");
    }

    [Fact]
    public async Task A_malformed_request_fails_with_an_error_and_the_connection_stays()
    {
        await using var server = await TestServer.Start();
        var (client, other) = await Pair(server);
        // A number cast to the enum gets past the compiler, so the server itself has to reject the
        // group. Call is used because it waits for the answer and surfaces the error as a
        // HubException.
        var unknownGroup = new WireMatchMessage { Method = "Damage", Group = (DeliveryGroup)9 };
        var error = await Assert.ThrowsAsync<Microsoft.AspNetCore.SignalR.HubException>(() => client.Call("SendMessage", unknownGroup));
        Assert.Contains(FailureReasons.BadRequest, error.Message);
        var unknownKind = new WireMatchMessage { Method = "Damage", Arguments = [new WireValue { Kind = (WireValueKind)40 }] };
        await Assert.ThrowsAsync<Microsoft.AspNetCore.SignalR.HubException>(() => client.Call("SendMessage", unknownKind));
        // The position is an Int where a unit's position is a Vector3.
        var noPosition = new CreateObjectRequest { ResourceName = "soldier", Position = new() { Kind = WireValueKind.Int } };
        await Assert.ThrowsAsync<Microsoft.AspNetCore.SignalR.HubException>(() => client.Call("CreateObject", noPosition));
        // Sent on the same connection after three failures, which shows that none of them closed
        // it.
        await client.Send("Fine", DeliveryGroup.ToAll);
        await other.Wait("MessageArrived");
        Assert.Empty(client.All("Refused"));
    }

    [Fact]
    public async Task A_connection_that_never_says_its_version_is_let_go()
    {
        await using var server = await TestServer.Start("--Rooms:ConnectWithinSeconds=0.2");
        await using var idle = await TestClient.Open(server.Address);
        Assert.Equal(RefusalReasons.NotConnected, (await idle.Wait("Refused")).Arg<string>());
        await idle.Closed;
        await using var prompt = await server.Connect();
        // Twice the 0.2 seconds allowed, so a deadline that ignored the completed Connect would
        // have struck by now.
        await Task.Delay(400);
        Assert.Empty(prompt.All("Refused"));
    }

    /// <summary>
    /// The two cases are an empty version and one of 33 characters.
    /// </summary>
    [Theory]
    [InlineData("", RefusalReasons.BadVersion)]
    [InlineData("123456789012345678901234567890123", RefusalReasons.BadVersion)]
    public async Task A_bad_game_version_ends_the_connection(string version, string reason)
    {
        await using var server = await TestServer.Start();
        await using var client = await TestClient.Open(server.Address);
        await client.Post("Connect", version);
        Assert.Equal(reason, (await client.Wait("Refused")).Arg<string>());
        await client.Closed;
    }

    [Fact]
    public async Task Room_names_and_property_counts_are_capped()
    {
        await using var server = await TestServer.Start();
        await using var longName = await server.Connect();
        // One name of 65 characters, then 17 properties, each on its own client because the
        // refusal ends the connection.
        await longName.Post("CreateRoom", new CreateRoomRequest { Name = new string('r', 65) });
        Assert.Equal(RefusalReasons.MessageTooLarge, (await longName.Wait("Refused")).Arg<string>());
        await using var manyProperties = await server.Connect();
        var properties = Enumerable.Range(0, 17).ToDictionary(i => $"P{i}", i => i);
        await manyProperties.Post("CreateRoom", new CreateRoomRequest { Properties = properties });
        Assert.Equal(RefusalReasons.MessageTooLarge, (await manyProperties.Wait("Refused")).Arg<string>());
        await using var fine = await server.Connect();
        // A requested size of 0 does not fail: the room gets 16 places.
        Assert.Equal(16, (await fine.Create(size: 0)).MaxPlayers);
    }

    [Fact]
    public async Task Over_the_user_limit_a_client_hears_user_limit_reached_and_a_freed_place_is_taken_again()
    {
        await using var server = await TestServer.Start("--Rooms:MaxUsers=2");
        await using var first = await server.Connect();
        await using var second = await server.Connect();
        await using var third = await TestClient.Open(server.Address);
        // Posted, not called, because the server closes this connection instead of accepting it.
        await third.Post("Connect", "2");
        await third.Wait("UserLimitReached");
        await third.Closed;
        Assert.Equal(0, third.Count("Connected"));

        var room = await first.Create();
        await second.Join(room.Name);
        await first.Stop();
        // Once `second` hears of the departure the server has dealt with it, so `fourth` does not
        // race for the freed place.
        await second.Wait("PlayerLeft");
        await using var fourth = await TestClient.Open(server.Address);
        await fourth.Call("Connect", "2");
        await fourth.Wait("Connected");
    }
}
