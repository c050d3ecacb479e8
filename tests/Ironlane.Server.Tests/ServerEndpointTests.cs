/*
 * Checks what a running server shows from outside: its configuration and health documents over
 * HTTP, and its farewell to connected clients on shutdown. The tests start a TestServer on a free
 * port of their own, so they share nothing but the HttpClient and build absolute addresses from
 * server.Address.
 */
using System.Net;
using System.Text.Json;
using Ironlane.Protocol;
using Ironlane.Server.Tests.Support;

namespace Ironlane.Server.Tests;

public sealed class ServerEndpointTests
{
    private static readonly HttpClient Http = new();

    [Fact]
    public async Task The_configuration_document_serves_its_settings_and_a_pinned_time()
    {
        // Pinning the time makes the whole body predictable, so it can be compared as exact text,
        // order of the fields included.
        await using var server = await TestServer.Start(
            "--RemoteConfig:Version=3", "--RemoteConfig:Maintenance=1", "--RemoteConfig:UpdateUrl=store://ironlane", "--RemoteConfig:Time=1700000000");
        var body = await Http.GetStringAsync(new Uri(server.Address, RoomProtocol.ConfigPath));
        Assert.Equal("""{"v":3,"m":1,"time":1700000000,"uv":"store://ironlane"}""", body);
    }

    [Fact]
    public async Task Without_a_pinned_time_the_document_tells_the_clock_in_whole_seconds()
    {
        await using var server = await TestServer.Start();
        var before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        using var document = JsonDocument.Parse(await Http.GetStringAsync(new Uri(server.Address, RoomProtocol.ConfigPath)));
        var after = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // Both bounds are cut to whole seconds like the served time, and InRange includes its
        // ends, so an answer within the same second passes.
        Assert.InRange(document.RootElement.GetProperty("time").GetInt64(), before, after);
        Assert.Equal(2, document.RootElement.GetProperty("v").GetInt32());
        Assert.Equal(0, document.RootElement.GetProperty("m").GetInt32());
    }

    [Fact]
    public async Task The_health_endpoint_answers_while_serving()
    {
        await using var server = await TestServer.Start();
        using var answer = await Http.GetAsync(new Uri(server.Address, RoomProtocol.HealthPath));
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
    }

    [Fact]
    public async Task On_shutdown_every_client_hears_why_before_its_connection_ends()
    {
        await using var server = await TestServer.Start();
        await using var a = await server.Connect();
        await using var b = await server.Connect();
        await a.Create(name: "r");
        await b.Join("r");
        await server.Stop();
        foreach (var client in new[] { a, b })
        {
            // Refused is awaited first and the close after it. Wait gives up after
            // TestClient.Patience, while Closed has no time limit of its own.
            Assert.Equal(RefusalReasons.ShuttingDown, (await client.Wait("Refused")).Arg<string>());
            await client.Closed;
        }
    }
}
