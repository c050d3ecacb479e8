/*
 * Runs the inherited network contract against the fixture's servers, handing out relays as
 * breakable connections and keeping them in `cutters` for disposal.
 */
using Ironlane.Tests.Network;

namespace Ironlane.Server.Tests.Contract;

/// <summary>The network contract kept by the online client against the real room server.</summary>
public sealed class OnlineContractTests(RoomServerFixture servers) : RoomServerContract, IClassFixture<RoomServerFixture>
{
    private readonly List<RelayCutter> cutters = new();

    protected override Uri Server => servers.Address;

    protected override Uri ServerForUsers(int users) => servers.ForUsers(users);

    protected override IConnectionCutter NewCutter()
    {
        var cutter = new RelayCutter(servers.Address);
        cutters.Add(cutter);
        return cutter;
    }

    public override void Dispose()
    {
        // The base class cleans up first, while the relays its clients may be using still run.
        base.Dispose();
        foreach (var cutter in cutters) cutter.DisposeAsync().AsTask().Wait();
    }
}
