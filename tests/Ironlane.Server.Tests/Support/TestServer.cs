using Ironlane.Server;
using Microsoft.AspNetCore.Builder;

namespace Ironlane.Server.Tests.Support;

/// <summary>The real room server, started in this process on 127.0.0.1 with a free port.</summary>
internal sealed class TestServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private TestServer(WebApplication app, Uri address)
    {
        this.app = app;
        Address = address;
    }

    public Uri Address { get; }

    /// <param name="settings">Extra command-line settings, such as "--Rooms:MaxUsers=2".</param>
    public static async Task<TestServer> Start(params string[] settings)
    {
        var app = RoomServerApp.Create(["--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=None", .. settings]);
        await app.StartAsync();
        return new TestServer(app, new Uri(app.Urls.First()));
    }

    /// <summary>A client that has connected with <paramref name="version"/>.</summary>
    public async Task<TestClient> Connect(string version = "2", Uri? through = null)
    {
        var client = await TestClient.Open(through ?? Address);
        await client.Call("Connect", version);
        await client.Wait("Connected");
        return client;
    }

    public Task Stop() => app.StopAsync();

    public async ValueTask DisposeAsync() => await app.DisposeAsync();
}
