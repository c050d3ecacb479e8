using Ironlane.Server.Tests.Support;

namespace Ironlane.Server.Tests.Contract;

/// <summary>One real room server for a whole test class, on 127.0.0.1 with a free port.</summary>
public sealed class RoomServerFixture : IAsyncLifetime
{
    private TestServer? server;

    public Uri Address => server!.Address;

    public async Task InitializeAsync() => server = await TestServer.Start();

    public async Task DisposeAsync()
    {
        if (server != null) await server.DisposeAsync();
    }
}
