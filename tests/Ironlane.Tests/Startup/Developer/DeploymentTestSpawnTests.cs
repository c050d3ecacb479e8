/*
 * Checks when otherTestSpawn creates its test object itself and when it asks the master to. The
 * constructor registers the "Probe" prefab and hands the message catalogue and the prefabs to the
 * world's network. Each test then joins a room, offline or on a fake server, calls AddTester, and
 * sends a key press or a message. Outcomes are read from the objects in the world or from the
 * requests the fake server recorded.
 */
using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Input;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Startup.Developer;
using Ironlane.Tests.Data;
using Ironlane.Tests.Network;
using Ironlane.Units;

namespace Ironlane.Tests.Startup.Developer;

public sealed class DeploymentTestSpawnTests : IDisposable
{
    private readonly ContentFixture content = new();
    private readonly World world = new();

    public DeploymentTestSpawnTests()
    {
        content.Prefab("Probe", """{ "objects": [ { "name": "Probe", "components": [ { "type": "NetworkView" } ] } ] }""");
        world.Network.Catalogue = MatchMessages.Catalogue;
        world.Network.Prefabs = content.Prefabs;
    }

    public void Dispose() => content.Dispose();

    /// <summary>
    /// The point stands at (2, 0, 3), away from the origin, so an object created without regard to
    /// it would show. One frame without input passes before the test acts.
    /// </summary>
    private void AddTester()
    {
        var tester = new GameObject("Tester");
        tester.AddComponent<NetworkView>().viewId = 1;
        var spawner = tester.AddComponent<otherTestSpawn>();
        spawner.player = new GameObject("Probe");
        var point = new GameObject("Point");
        point.Transform.LocalPosition = new Vector3(2f, 0f, 3f);
        spawner.po = point.Transform;
        world.Add(point);
        world.Add(tester);
        world.Step(1f / 16f);
    }

    /// <summary>
    /// The key is held and down for a single frame. The empty frame after it separates two presses
    /// in a row and gives their effects time to happen.
    /// </summary>
    private void Press(Key key)
    {
        world.Step(1f / 16f, new InputSnapshot { KeysHeld = new HashSet<Key> { key }, KeysDown = new HashSet<Key> { key } });
        world.Step(1f / 16f);
    }

    [Fact]
    public void Space_on_the_master_creates_the_test_object_it_owns_where_the_point_is()
    {
        world.Network.OfflineMode = true;
        world.Network.CreateRoom(null, new RoomOptions(1));
        AddTester();

        Press(Key.Space);

        var probe = world.Objects.Select(o => o.GetComponent<NetworkView>()).Single(v => v?.ResourceName == "Probe")!;
        Assert.False(probe.IsRoomObject);
        Assert.Equal(new Vector3(2f, 0f, 3f), probe.Transform.Position);
    }

    [Fact]
    public void Space_on_another_client_asks_the_master_and_T_hands_the_master_role_on_and_takes_every_target_over()
    {
        // The master's test below passes 1 as the first number; the 2 here makes this client the
        // one that is not master.
        var server = FakeRoomServer.InRoom(world, 2, 1, 1, 2);
        var target = new GameObject("Target");
        target.AddComponent<NetworkView>().viewId = 7;
        target.AddComponent<Health>();
        world.Add(target);
        AddTester();

        Press(Key.Space);
        Press(Key.T);

        Assert.Contains("SendSpawnRequst ToAll", server.Requests);
        Assert.DoesNotContain(server.Requests, r => r.StartsWith("CreateObject", StringComparison.Ordinal));
        Assert.Contains("SetMasterClient 2", server.Requests);
        Assert.Contains("TransferOwnership 7 2", server.Requests);
    }

    [Fact]
    public void The_request_creates_the_test_object_on_the_master_only()
    {
        var server = FakeRoomServer.InRoom(world, 1, 1, 1, 2);
        AddTester();

        // No key is pressed in this test, so the creation can come only from the message.
        server.Message(1, "SendSpawnRequst", 2);
        world.Step(1f / 16f);
        world.Step(1f / 16f);

        Assert.Contains("CreateObject Probe player", server.Requests);
    }
}
