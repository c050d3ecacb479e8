using System.Net;
using System.Text;
using Ironlane.Protocol;
using Ironlane.Server.Tests.Support;

namespace Ironlane.Server.Tests;

/// <summary>
/// Sockets that never say their game version cannot sink the server: they are refused over the caps
/// as they arrive and let go after a few seconds, while the players already in a room play on.
/// </summary>
public sealed class ConnectionCapTests
{
    private static async Task<(TestClient A, TestClient B)> Playing(TestServer server)
    {
        var a = await server.Connect();
        var b = await server.Connect();
        await b.Join((await a.Create()).Name);
        return (a, b);
    }

    private static async Task Exchange(TestClient a, TestClient b, int round)
    {
        await a.Send("Ping", DeliveryGroup.ToAll, args: round);
        await b.Send("Pong", DeliveryGroup.ToAll, args: round);
        await b.Wait("MessageArrived", h => h.Arg<WireMatchMessage>() is { Method: "Ping" } m && m.Arguments[0].Int == round);
        await a.Wait("MessageArrived", h => h.Arg<WireMatchMessage>() is { Method: "Pong" } m && m.Arguments[0].Int == round);
    }

    // The flood comes from one address, or spread over many so that only the server's own caps hold it.
    // The two players count against the caps on sockets, but not against the one on sockets yet to say
    // their version: they have said it.
    [Theory]
    [InlineData("one address", "--Rooms:MaxConnectionsPerAddress=30", 28, 1)]
    [InlineData("many addresses", "--Rooms:MaxConnections=30", 28, 50)]
    [InlineData("many addresses, all silent", "--Rooms:MaxConnectionsWithoutVersion=30", 30, 50)]
    public async Task A_flood_of_silent_sockets_is_refused_over_the_cap_and_the_room_plays_on(string from, string cap, int held, int addresses)
    {
        await using var server = await TestServer.Start(cap, "--Rooms:ConnectWithinSeconds=60");
        var (a, b) = await Playing(server);
        using var flood = new RawSockets();
        for (var i = 0; i < 400; i++)
        {
            await flood.Open(server.Address, IPAddress.Parse($"127.0.0.{1 + i % addresses}"));
            if (i % 100 == 0) await Exchange(a, b, i);
        }
        var refused = flood.Count - held;
        await flood.WaitClosed(refused);
        await Task.Delay(300);
        Assert.True(refused == flood.ClosedCount, $"from {from}: {flood.ClosedCount} of {flood.Count} closed, {refused} expected");
        await Exchange(a, b, 1000);
        Assert.Empty(a.All("Refused").Concat(b.All("Refused")));

        // The places of the flood are free again once it goes.
        flood.Dispose();
        await Task.Delay(300);
        await using var newcomer = await server.Connect();
        await newcomer.Create();
    }

    [Fact]
    public async Task A_server_allowed_few_open_files_refuses_sockets_before_it_runs_out_and_the_room_plays_on()
    {
        // The configured caps are far above what the process may open: the open-file limit decides.
        const int openFiles = 1024;
        using var server = await ServerChild.Start(openFiles,
            "--Rooms:MaxConnections=100000", "--Rooms:MaxConnectionsPerAddress=100000", "--Rooms:MaxConnectionsWithoutVersion=100000",
            "--Rooms:ConnectWithinSeconds=60");
        await using var a = await TestClient.Open(server.Address);
        await a.Call("Connect", "2");
        await using var b = await TestClient.Open(server.Address);
        await b.Call("Connect", "2");
        await b.Join((await a.Create()).Name);
        using var flood = new RawSockets();
        for (var i = 0; i < 1500; i++) await flood.Open(server.Address, IPAddress.Loopback);
        // The runtime holds a few hundred files of its own; the cap leaves a reserve beside them.
        await flood.WaitClosed(flood.Count - (openFiles - 256));
        await Task.Delay(300);
        Assert.InRange(flood.Count - flood.ClosedCount, openFiles / 4, openFiles - 256);
        await Exchange(a, b, 1);
        flood.Dispose();
        await Task.Delay(300);
        Assert.True(await server.Healthy(), "the server stopped serving");
    }

    [Fact]
    public async Task A_stopping_server_lets_its_silent_sockets_go_at_once()
    {
        await using var server = await TestServer.Start("--Rooms:ConnectWithinSeconds=60");
        using var sockets = new RawSockets();
        for (var i = 0; i < 20; i++) await sockets.Open(server.Address, IPAddress.Loopback);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        await server.Stop();
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 5);
        await sockets.WaitClosed(sockets.Count);
        Assert.Equal(sockets.Count, sockets.ClosedCount);
    }

    private static readonly Dictionary<string, byte[]> Silent = new()
    {
        ["nothing at all"] = [],
        ["half a request line"] = Encoding.ASCII.GetBytes("GET /roo"),
        ["an upgrade to the hub and no handshake"] = Encoding.ASCII.GetBytes(
            $"GET /{RoomProtocol.HubPath.TrimStart('/')} HTTP/1.1\r\nHost: 127.0.0.1\r\nConnection: Upgrade\r\nUpgrade: websocket\r\n" +
            "Sec-WebSocket-Version: 13\r\nSec-WebSocket-Key: dGhlIHNhbXBsZSBub25jZQ==\r\n\r\n"),
    };

    [Theory]
    [InlineData("nothing at all")]
    [InlineData("half a request line")]
    [InlineData("an upgrade to the hub and no handshake")]
    public async Task A_socket_that_says_no_version_in_time_is_let_go_and_a_player_who_did_stays(string says)
    {
        await using var server = await TestServer.Start("--Rooms:ConnectWithinSeconds=1");
        var (a, b) = await Playing(server);
        using var sockets = new RawSockets();
        var closed = await sockets.Open(server.Address, IPAddress.Loopback, Silent[says]);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Assert.True(await Task.WhenAny(closed, Task.Delay(TestClient.Patience)) == closed, $"a socket that sent {says} is still open");
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.5, TestClient.Patience.TotalSeconds);
        await Exchange(a, b, 1);
        Assert.Empty(a.All("Refused").Concat(b.All("Refused")));
    }
}
