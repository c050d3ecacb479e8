/*
 * Checks who receives a match message for each DeliveryGroup, in which order, and what a later
 * joiner is replayed. Clients send through the server and record what arrives, and Messages or
 * Describe turn the records into text such as "M1(0)" for comparison. Absence is shown with a last
 * marker message ("End" or "After"): once it has arrived, whatever was sent before it and is still
 * missing was not delivered.
 */
using Ironlane.Protocol;
using Ironlane.Server.Tests.Support;

namespace Ironlane.Server.Tests;

public sealed class MessageDeliveryTests
{
    /// <summary>
    /// Joins are awaited in turn, so index i is actor i + 1, and the room is exactly full. The
    /// caller disposes of the clients.
    /// </summary>
    private static async Task<TestClient[]> Room(TestServer server, int players)
    {
        var clients = new TestClient[players];
        for (var i = 0; i < players; i++) clients[i] = await server.Connect();
        var room = await clients[0].Create(size: players);
        foreach (var client in clients.Skip(1)) await client.Join(room.Name);
        return clients;
    }

    [Fact]
    public async Task Each_group_reaches_its_own_receivers()
    {
        await using var server = await TestServer.Start();
        var clients = await Room(server, 3);
        var (a, b, c) = (clients[0], clients[1], clients[2]);
        // ToAll and ToAllBuffered skip the sender, while the ViaServer groups come back to it as
        // well.
        await a.Send("ToAll", DeliveryGroup.ToAll);
        await a.Send("ToAllBuffered", DeliveryGroup.ToAllBuffered);
        await a.Send("ViaServer", DeliveryGroup.ToAllViaServer);
        await a.Send("BufferedViaServer", DeliveryGroup.ToAllBufferedViaServer);
        // The target is an actor number, so 3 means client c.
        await a.Send("ToPlayer", DeliveryGroup.ToPlayer, target: 3);
        // The marker must use a group that returns to the sender, or a would wait for it in vain.
        await a.Send("End", DeliveryGroup.ToAllViaServer);
        foreach (var client in new[] { a, b, c }) await client.Wait("MessageArrived", h => h.Arg<WireMatchMessage>().Method == "End");

        Assert.Equal(["ViaServer()", "BufferedViaServer()", "End()"], a.Messages());
        Assert.Equal(["ToAll()", "ToAllBuffered()", "ViaServer()", "BufferedViaServer()", "End()"], b.Messages());
        Assert.Equal(["ToAll()", "ToAllBuffered()", "ViaServer()", "BufferedViaServer()", "ToPlayer()", "End()"], c.Messages());
        Assert.All(c.All("MessageArrived"), h => Assert.Equal(1, h.Arg<WireMatchMessage>().Sender));
        foreach (var client in clients) await client.DisposeAsync();
    }

    [Fact]
    public async Task Every_client_sees_one_order_of_messages_relayed_by_the_server()
    {
        await using var server = await TestServer.Start();
        var clients = await Room(server, 3);
        const int each = 40;
        // The three clients send at the same time, so their messages may mix in any way, but each
        // one awaits its own sends in turn.
        await Task.WhenAll(clients.Select(async (client, i) =>
        {
            for (var n = 0; n < each; n++) await client.Send($"M{i}", DeliveryGroup.ToAllViaServer, args: n);
        }));
        // Senders hear their own messages too, so each client expects 40 * 3 = 120.
        var orders = await Task.WhenAll(clients.Select(async c =>
            (await c.WaitFor("MessageArrived", each * clients.Length)).Select(h => TestClient.Describe(h.Arg<WireMatchMessage>())).ToArray()));
        Assert.All(orders, order => Assert.Equal(orders[0], order));
        // Within the shared order each sender's messages must keep their own sequence, such as
        // M1(0), M1(1) up to M1(39).
        for (var i = 0; i < clients.Length; i++)
            Assert.Equal(Enumerable.Range(0, each).Select(n => $"M{i}({n})"), orders[0].Where(m => m.StartsWith($"M{i}(")));
        foreach (var client in clients) await client.DisposeAsync();
    }

    [Fact]
    public async Task A_joiner_hears_the_buffered_messages_in_arrival_order_before_live_traffic()
    {
        await using var server = await TestServer.Start();
        await using var master = await server.Connect();
        await using var second = await server.Connect();
        await using var late = await server.Connect();
        var room = await master.Create(size: 4);
        await master.Send("Player1Info", DeliveryGroup.ToAllBuffered, args: ["Ann", 3]);
        // Not buffered and sent while nobody else is in the room, so no later joiner may hear it.
        await master.Send("Damage", DeliveryGroup.ToAll, args: 5);
        await master.Send("Player1Ready", DeliveryGroup.ToAllBufferedViaServer);
        // Player1Ready is the only one of the three that returns to the master, and it was sent
        // last, so its arrival shows that the server has handled them all before anyone joins.
        await master.Wait("MessageArrived");
        await second.Join(room.Name);
        await second.Send("Player2Info", DeliveryGroup.ToAllBuffered, args: ["Bo", 1]);
        await master.Wait("MessageArrived", h => h.Arg<WireMatchMessage>().Method == "Player2Info");

        await late.Join(room.Name);
        await master.Send("After", DeliveryGroup.ToAll);
        await late.Wait("MessageArrived", h => h.Arg<WireMatchMessage>().Method == "After");
        // Lists events of every kind, so the check also covers that the replay starts after
        // JoinedRoom and ends before the live message.
        var order = late.All().Select(h => h.Name == "MessageArrived" ? TestClient.Describe(h.Arg<WireMatchMessage>()) : h.Name).ToArray();
        Assert.Equal(["Connected", "JoinedRoom", "Player1Info(Ann,3)", "Player1Ready()", "Player2Info(Bo,1)", "After()"], order);
    }

    [Fact]
    public async Task A_player_that_leaves_takes_its_buffered_messages_with_it()
    {
        await using var server = await TestServer.Start();
        await using var master = await server.Connect();
        await using var leaver = await server.Connect();
        await using var late = await server.Connect();
        var room = await master.Create();
        await leaver.Join(room.Name);
        await leaver.Send("Player2Info", DeliveryGroup.ToAllBuffered, args: ["Gone", 1]);
        await master.Wait("MessageArrived");
        await leaver.Call("LeaveRoom");
        // The late player must not join before the server has dealt with the leaving, or the
        // message could still be replayed.
        await master.Wait("PlayerLeft");
        await late.Join(room.Name);
        await master.Send("After", DeliveryGroup.ToAll);
        await late.Wait("MessageArrived");
        Assert.Equal(["After()"], late.Messages());
    }
}
