using Ironlane.Server.Tests.Support;
using Ironlane.Tests.Network;

namespace Ironlane.Server.Tests.Contract;

/// <summary>A client's way to the server through a loopback relay, which a test can reset.</summary>
internal sealed class RelayCutter(Uri server) : IConnectionCutter, IAsyncDisposable
{
    private readonly TcpRelay relay = new(server);

    public Uri Address => relay.Address;

    public void Kill() => relay.Kill();

    public ValueTask DisposeAsync() => relay.DisposeAsync();
}
