/*
 * Runs a TestServer with several TestClient connections and checks which actor holds the master
 * role, and when it may move. Actor numbers follow join order, so the client at index i of a room
 * is actor i + 1. Each Wait takes the next event of that name that the client has not yet waited
 * for, so successive waits read successive switches. A refused request is shown by following it
 * with an allowed one: if the next switch heard is the allowed one, the refused one had no effect.
 */
using System.Diagnostics;
using Ironlane.Protocol;
using Ironlane.Server.Tests.Support;

namespace Ironlane.Server.Tests;

public sealed class MasterClientTests
{
    [Fact]
    public async Task Players_get_actor_numbers_in_join_order_and_the_first_is_master()
    {
        await using var server = await TestServer.Start();
        await using var a = await server.Connect();
        await using var b = await server.Connect();
        await using var c = await server.Connect();
        var first = await a.Create(size: 4);
        var second = await b.Join(first.Name);
        var third = await c.Join(first.Name);
        // Each reply is a snapshot taken at that join, so the creator's list still reads [1] after
        // two more players have come in.
        Assert.Equal([1], first.Actors);
        Assert.Equal([1, 2], second.Actors);
        Assert.Equal([1, 2, 3], third.Actors);
        Assert.All(new[] { first, second, third }, room => Assert.Equal(1, room.MasterActor));
        // Players hear only of those who enter after them: actor 1 hears 2 and 3, while actor 2's
        // first event is already 3.
        Assert.Equal([2, 3], (await a.WaitFor("PlayerEntered", 2)).Select(h => h.Arg<int>()));
        Assert.Equal(3, (await b.Wait("PlayerEntered")).Arg<int>());
    }

    [Fact]
    public async Task When_the_master_leaves_the_next_player_in_join_order_takes_over_and_everyone_hears_it()
    {
        await using var server = await TestServer.Start();
        var clients = new List<TestClient>();
        for (var i = 0; i < 4; i++) clients.Add(await server.Connect());
        var room = await clients[0].Create(size: 4);
        foreach (var client in clients.Skip(1)) await client.Join(room.Name);

        // Actor 3 is handed the role, then leaves: actor 4 follows it.
        await clients[0].Call("SetMasterClient", 3);
        foreach (var client in clients) Assert.Equal(3, (await client.Wait("MasterSwitched")).Arg<int>());
        // The successor is counted from the leaver's place and not from the start of the list:
        // with 1, 2 and 4 left after actor 3, the role goes to 4, not to 1.
        await clients[2].Stop();
        foreach (var client in new[] { clients[0], clients[1], clients[3] })
        {
            Assert.Equal(3, (await client.Wait("PlayerLeft")).Arg<int>());
            Assert.Equal(4, (await client.Wait("MasterSwitched")).Arg<int>());
        }

        // The last in order wraps round to the first.
        await clients[3].Call("LeaveRoom");
        Assert.Equal(1, (await clients[0].Wait("MasterSwitched")).Arg<int>());
        Assert.Equal(1, (await clients[1].Wait("MasterSwitched")).Arg<int>());
        // No actor 9 is in the room, so this call must change nothing and the next switch heard
        // must be the one to 2.
        await clients[0].Call("SetMasterClient", 9);
        await clients[0].Call("SetMasterClient", 2);
        Assert.Equal(2, (await clients[0].Wait("MasterSwitched")).Arg<int>());
        Assert.DoesNotContain(clients[0].All("MasterSwitched"), h => h.Arg<int>() == 9);
        foreach (var client in clients) await client.DisposeAsync();
    }

    /// <summary>
    /// Joins are awaited one by one to keep index and actor number in step. A size equal to the
    /// player count leaves the room just filled, a larger size leaves it with space, and the tests
    /// below depend on that difference. The caller disposes of the clients.
    /// </summary>
    private static async Task<TestClient[]> Room(TestServer server, int size, int players)
    {
        var clients = new TestClient[players];
        for (var i = 0; i < players; i++) clients[i] = await server.Connect();
        var room = await clients[0].Create(size: size);
        foreach (var client in clients.Skip(1)) await client.Join(room.Name);
        return clients;
    }

    // The master then hands the role to this actor: the first switch everyone hears must be that one.
    private static async Task OnlyHandedTo(TestClient[] clients, int handedTo)
    {
        // Works only while actor 1 is still master, as clients[0] makes the call.
        await clients[0].Call("SetMasterClient", handedTo);
        foreach (var client in clients) Assert.Equal(handedTo, (await client.Wait("MasterSwitched")).Arg<int>());
    }

    [Fact]
    public async Task A_player_that_is_not_the_master_cannot_make_itself_or_another_player_master()
    {
        await using var server = await TestServer.Start();
        var clients = await Room(server, size: 4, players: 3);

        // With three players in a room for four, the room has not filled, so even actor 2, who is
        // next after the master, may not take the role.
        await clients[1].Call("SetMasterClient", 2);
        await clients[2].Call("SetMasterClient", 2);
        await clients[2].Call("SetMasterClient", 3);

        await OnlyHandedTo(clients, 3);
        foreach (var client in clients) await client.DisposeAsync();
    }

    [Fact]
    public async Task In_a_room_that_has_just_filled_the_player_after_the_master_may_take_the_role_once()
    {
        await using var server = await TestServer.Start();
        var clients = await Room(server, size: 3, players: 3);

        // Actor 3 is not next after master 1, so this is refused and the first switch names actor
        // 2.
        await clients[2].Call("SetMasterClient", 3);
        await clients[1].Call("SetMasterClient", 2);
        foreach (var client in clients) Assert.Equal(2, (await client.Wait("MasterSwitched")).Arg<int>());
        // Actor 3 now follows the master, but the one switch is taken.
        await clients[2].Call("SetMasterClient", 3);
        // Actor 2 is master by now, so this is an ordinary handover. Had actor 3's call counted,
        // the next switch would read 3 instead of 1.
        await clients[1].Call("SetMasterClient", 1);

        foreach (var client in clients) Assert.Equal(1, (await client.Wait("MasterSwitched")).Arg<int>());
        foreach (var client in clients) await client.DisposeAsync();
    }

    [Fact]
    public async Task Once_the_match_is_under_way_the_player_after_the_master_cannot_take_the_role()
    {
        await using var server = await TestServer.Start("--Rooms:MasterSwitchSeconds=0.3");
        var clients = await Room(server, size: 3, players: 3);
        await clients[0].Call("CloseRoom");
        // Waits twice the 0.3 s set above, so the time for taking the role has run out before
        // actor 2 asks.
        await Task.Delay(600);

        await clients[1].Call("SetMasterClient", 2);

        await OnlyHandedTo(clients, 3);
        foreach (var client in clients) await client.DisposeAsync();
    }

    [Fact]
    public async Task A_master_whose_connection_drops_is_replaced_at_once()
    {
        await using var server = await TestServer.Start();
        // Only the master goes through the relay, so its link can be cut without it leaving the
        // room first, while the other player's link stays up.
        await using var relay = new TcpRelay(server.Address);
        await using var master = await server.Connect(through: relay.Address);
        await using var other = await server.Connect();
        var room = await master.Create();
        await other.Join(room.Name);
        var clock = Stopwatch.StartNew();
        relay.Kill();
        Assert.Equal(2, (await other.Wait("MasterSwitched")).Arg<int>());
        // The limit of 2 s is well below the silence timeout, so a pass means the drop itself was
        // noticed.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 2);
    }

    [Fact]
    public async Task A_frozen_master_is_replaced_within_the_client_timeout()
    {
        await using var server = await TestServer.Start();
        await using var relay = new TcpRelay(server.Address);
        await using var master = await server.Connect(through: relay.Address);
        await using var other = await server.Connect();
        var room = await master.Create();
        await other.Join(room.Name);
        // With a timeout of 6 s the accepted range is 3.5 to 7.5 s: 6 less the 2 s keep-alive gap,
        // with half a second of slack below and 1.5 s above.
        var clock = Stopwatch.StartNew();
        relay.Freeze();
        Assert.Equal(2, (await other.Wait("MasterSwitched")).Arg<int>());
        // Silence is noticed 6 s after the last keep-alive, which came at most 2 s before the freeze.
        Assert.InRange(clock.Elapsed.TotalSeconds, RoomProtocol.Timeout.TotalSeconds - 2.5, RoomProtocol.Timeout.TotalSeconds + 1.5);
    }
}
