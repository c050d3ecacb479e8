using System.Net;
using System.Net.Sockets;
using Ironlane.Protocol;

namespace Ironlane.Desktop.Tests;

public class EmbeddedRoomServerTests
{
    private static Uri FreeLoopbackAddress()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return new Uri($"http://127.0.0.1:{port}/");
    }

    [Fact]
    public async Task The_first_window_serves_rooms_on_this_machine_and_the_second_plays_on_it()
    {
        var address = FreeLoopbackAddress();
        var log = new List<string>();

        await using var first = await EmbeddedRoomServer.StartIfAbsent(address, (_, line) => log.Add(line));
        var second = await EmbeddedRoomServer.StartIfAbsent(address, (_, line) => log.Add(line));

        Assert.NotNull(first);
        Assert.Null(second);
        using var http = new HttpClient();
        var health = await http.GetAsync(new Uri(address, RoomProtocol.HealthPath));
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
        Assert.Contains(log, line => line.Contains("Room server started in this window"));
    }

    [Fact]
    public async Task A_server_on_another_machine_is_never_started_here()
    {
        var started = await EmbeddedRoomServer.StartIfAbsent(new Uri("http://rooms.invalid:5280/"), (_, _) => { });

        Assert.Null(started);
    }
}
