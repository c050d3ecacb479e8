using Ironlane.Server.Tests.Support;

namespace Ironlane.Server.Tests.Contract;

/// <summary>
/// The real room servers a contract test class plays on, in this process on 127.0.0.1 with free
/// ports: one with the shipped limits, and ones with a small user limit, started when first asked for.
/// Players may own the test content's crates there.
/// </summary>
public sealed class RoomServerFixture : IAsyncLifetime
{
    private const string CratesOwnable = "--Rooms:PlayerPrefabs:0=Crate";

    private readonly Dictionary<int, TestServer> limited = new();
    private TestServer? server;

    public Uri Address => server!.Address;

    public Uri ForUsers(int users)
    {
        lock (limited)
        {
            if (!limited.TryGetValue(users, out var small))
                limited[users] = small = TestServer.Start($"--Rooms:MaxUsers={users}", CratesOwnable).GetAwaiter().GetResult();
            return small.Address;
        }
    }

    public async Task InitializeAsync() => server = await TestServer.Start(CratesOwnable);

    public async Task DisposeAsync()
    {
        foreach (var small in limited.Values) await small.DisposeAsync();
        if (server != null) await server.DisposeAsync();
    }
}
