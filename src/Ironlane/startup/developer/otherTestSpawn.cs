using Ironlane.Match;
using Ironlane.Platform.Input;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;
using Ironlane.Units;

namespace Ironlane.Startup.Developer;

/// <summary>
/// Developer test of networked objects, placed only in developer scenes: space creates the test object
/// (another client asks the master to), and T on a client that is not the master makes the next player
/// the master and takes over every object that can be hit.
/// </summary>
public sealed class otherTestSpawn : Component
{
    public Text? t;

    /// <summary>The test object's prefab; it is created by its name.</summary>
    public GameObject? player;

    /// <summary>Where the test object appears.</summary>
    public Transform? po;

    private NetworkView? view;

    protected internal override void Awake() => view = GetComponent<NetworkView>();

    protected internal override void Update()
    {
        var network = World.Network;
        var input = World.Input;
        if (input.WentDown(Key.Space))
        {
            if (network.IsMasterClient) CreateTestObject();
            else if (network.InRoom && view != null) MatchMessages.SendSpawnRequst.Send(view);
        }
        if (network.InRoom && !network.IsMasterClient && input.WentDown(Key.T)) TakeOver();
    }

    /// <summary>Another client asks for the test object; only the master creates it.</summary>
    [MatchMessage]
    public void SendSpawnRequst()
    {
        if (World.Network.IsMasterClient) CreateTestObject();
    }

    private void CreateTestObject()
    {
        if (player == null || po == null) return;
        World.Network.CreatePlayerObject(player.Name, po.Position, po.Rotation);
    }

    private void TakeOver()
    {
        var network = World.Network;
        if (network.MasterClient is { } master && network.NextPlayer(master) is { } next) network.SetMasterClient(next);
        foreach (var health in World.FindObjectsOfType<Health>()) health.ChangeOwnerShip();
    }
}
