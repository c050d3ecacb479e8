/*
 * Checks how object state is streamed: who writes it, how often, and whose updates are accepted.
 * RoomWithCrate sets up a room on a scripted server with one crate carrying a StateProbe. Stepping
 * the world then makes the probe write, which shows in its counter and in the server's States, or
 * makes it read the updates that the server was told to answer with.
 */
using System.Numerics;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Network;

public sealed class StateStreamTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly NetworkContent content = new();
    private readonly List<string> log = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Players are numbered from 1 to the given count. The crate is a room object, so the master
    /// controls it. The step is needed before the lookup, because the server's creation is taken in
    /// only then.
    /// </summary>
    private (World World, FakeRoomServer Server, StateProbe Crate) RoomWithCrate(int local, int master, int players = 2)
    {
        var world = content.NewWorld(log);
        var server = FakeRoomServer.InRoom(world, local, master, Enumerable.Range(1, players).ToArray());
        server.Create(1000);
        world.Step(Frame);
        return (world, server, world.FindObjectsOfType<StateProbe>().Single());
    }

    [Fact]
    public void The_controller_writes_its_objects_at_the_state_rate_in_one_batch_per_tick()
    {
        var (world, server, crate) = RoomWithCrate(local: 1, master: 1);
        world.Network.StateRate = 2;
        server.Create(1001);
        world.Step(Frame);
        server.States.Clear();
        crate.writes = 0;
        crate.Transform.Position = new Vector3(3, 0, 4);

        for (var frame = 0; frame < 120; frame++) world.Step(Frame);
        world.Network.Flush();

        // At 2 updates a second, 120 frames are two seconds and so about 4 ticks; the final Flush
        // may add a fifth.
        Assert.InRange(crate.writes, 4, 5);
        // Two crates are written per tick, yet batches match one crate's writes, so both share a
        // batch.
        Assert.Equal(crate.writes, server.States.Count);
        var last = server.States.Last();
        Assert.Equal([1000, 1001], last.Select(s => s.ViewId));
        Assert.Equal([new Vector3(3, 0, 4), Quaternion.Identity], last[0].Values);
    }

    [Fact]
    public void Nothing_is_written_for_a_room_of_one_or_by_a_client_that_does_not_control_the_object()
    {
        // The first client controls its crate but has nobody to tell; the second has company but
        // not the control.
        var (alone, aloneServer, aloneCrate) = RoomWithCrate(local: 1, master: 1, players: 1);
        var (other, otherServer, otherCrate) = RoomWithCrate(local: 2, master: 1);

        for (var frame = 0; frame < 120; frame++)
        {
            alone.Step(Frame);
            other.Step(Frame);
        }

        Assert.Equal((0, 0), (aloneCrate.writes, otherCrate.writes));
        Assert.Empty(aloneServer.States);
        Assert.Empty(otherServer.States);

        // Control of room objects moves with the master role.
        otherServer.Answer(e => e.MasterSwitched(2));
        for (var frame = 0; frame < 60; frame++) other.Step(Frame);
        Assert.True(otherCrate.writes > 0);
    }

    [Fact]
    public void The_others_read_what_the_controller_wrote_and_drop_an_update_that_does_not_fit()
    {
        var (world, server, crate) = RoomWithCrate(local: 2, master: 1);
        var turned = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);

        // The first update fits. The second lacks the rotation and the third has the values
        // swapped, so each is dropped with a warning.
        server.Answer(e => e.StateArrived(1000, 1, [new Vector3(1, 2, 3), turned]));
        server.Answer(e => e.StateArrived(1000, 1, [new Vector3(1, 2, 3)]));
        server.Answer(e => e.StateArrived(1000, 1, [turned, new Vector3(1, 2, 3)]));
        world.Step(Frame);

        Assert.Equal([(new Vector3(1, 2, 3), turned)], crate.received);
        Assert.Equal(2, log.Count(line => line.StartsWith("Warning") && line.Contains("State update for Crate dropped")));
    }

    /// <summary>
    /// In the first row this client is itself the controller; in the second, player 3 writes for a
    /// crate that player 1 controls.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void Updates_from_anyone_but_the_controller_are_ignored(int local, int sender)
    {
        var (world, server, crate) = RoomWithCrate(local, master: 1, players: 3);

        server.Answer(e => e.StateArrived(1000, sender, [Vector3.One, Quaternion.Identity]));
        world.Step(Frame);

        Assert.Empty(crate.received);
    }
}
