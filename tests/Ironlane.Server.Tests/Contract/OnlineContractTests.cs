using Ironlane.Tests.Network;

namespace Ironlane.Server.Tests.Contract;

/// <summary>The network contract kept by the online client against the real room server.</summary>
public sealed class OnlineContractTests(RoomServerFixture server) : NetworkContract, IClassFixture<RoomServerFixture>
{
    protected override ContractClient Connect(string name)
    {
        var client = NewClient(name);
        client.Network.ServerAddress = server.Address;
        client.Network.Connect("2");
        RunUntil(() => client.Network.IsConnected, $"{name} is connected");
        return client;
    }
}
