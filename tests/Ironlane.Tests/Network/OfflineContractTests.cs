namespace Ironlane.Tests.Network;

/// <summary>The contract as the offline service keeps it: one client, its own master, nothing to wait for.</summary>
public sealed class OfflineContractTests : NetworkContract
{
    protected override ContractClient Connect(string name)
    {
        var client = NewClient(name);
        client.Network.OfflineMode = true;
        return client;
    }
}
