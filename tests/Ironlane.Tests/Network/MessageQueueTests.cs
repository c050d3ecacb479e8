/*
 * Checks when queued messages are applied around scene loads, object removal and leaving a room.
 * Most tests post several answers through FakeRoomServer before a single Step, so they arrive in
 * one frame and only their order decides the outcome; one test does the same with offline sends.
 * The probes then show which object, old or new, heard each message.
 */
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Protocol;

namespace Ironlane.Tests.Network;

/// <summary>What arrives while a scene loads waits for the new scene; what arrives for a removed object is dropped.</summary>
public sealed class MessageQueueTests : IDisposable
{
    /// <summary>
    /// The tests count frames rather than time: what matters is how many Steps run between posting
    /// and checking.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly NetworkContent content = new();
    private readonly List<string> log = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void Messages_behind_a_scene_load_reach_the_new_scene_after_its_objects_woke_in_arrival_order()
    {
        var world = content.NewWorld(log);
        var server = FakeRoomServer.InRoom(world, local: 2, master: 1, 1, 2);
        // Taken before the load, because afterwards a lookup of "Board" finds the board of the new
        // scene.
        var oldBoard = world.Probe("Board");

        // Arrive in one frame: the order to load the map, then messages for the map's objects.
        server.Message(1, "Travel", sender: 1, "Map");
        server.Message(2, "Note", sender: 1, "gate");
        server.Message(1, "Note", sender: 1, "board");
        world.Step(Frame);

        Assert.Equal("Map", world.Scenes.ActiveScene!.Name);
        // The scene has already changed at this point, but the two notes are still held. The old
        // board must not have heard its note either, although it has the same view id 1 as the new
        // one.
        Assert.Empty(world.Probe("Gate").Messages);
        Assert.Empty(oldBoard.Messages);

        server.Message(2, "Note", sender: 1, "later");
        world.Step(Frame);

        // The held note comes before the one posted later, so messages that waited are not
        // overtaken by newer ones.
        Assert.Equal(["Note gate", "Note later"], world.Probe("Gate").Messages);
        Assert.Equal(["Note board"], world.Probe("Board").Messages);
    }

    [Fact]
    public void The_queue_resumes_even_when_the_scene_fails_to_load()
    {
        var world = content.NewWorld(log);
        // The content has no scene "Nowhere", so the load must fail; with this off the failure
        // does not end the test through Step.
        world.ThrowOnComponentError = false;
        var server = FakeRoomServer.InRoom(world, local: 2, master: 1, 1, 2);

        server.Message(1, "Travel", sender: 1, "Nowhere");
        server.Message(1, "Note", sender: 1, "still here");
        world.Step(Frame);
        world.Step(Frame);

        Assert.Equal("Lobby", world.Scenes.ActiveScene!.Name);
        // The lobby stays open, and its board hears the held note by the end of the second frame.
        // A queue left paused would lose it.
        Assert.Equal(["Note still here"], world.Probe("Board").Messages);
    }

    [Fact]
    public void Loading_a_scene_through_the_service_holds_offline_answers_too()
    {
        var world = content.NewWorld(log);
        world.Network.OfflineMode = true;
        world.Network.CreateRoom("Bot", new RoomOptions(2));

        world.View("Board").Send("Travel", DeliveryGroup.ToAll, "Map");
        world.View("Board").Send("Note", DeliveryGroup.ToAllViaServer, "after the load");
        // Travel ran inside its own Send and asked for the load, so the note sent after it is
        // held, although offline messages otherwise run at once.
        Assert.Empty(world.Probe("Board").Messages);
        world.Step(Frame);
        world.Step(Frame);

        Assert.Equal(["Note after the load"], world.Probe("Board").Messages);
    }

    [Fact]
    public void Messages_for_an_object_the_room_removed_are_dropped_from_that_moment()
    {
        var world = content.NewWorld(log);
        var server = FakeRoomServer.InRoom(world, local: 2, master: 1, 1, 2);
        server.Create(1000);
        world.Step(Frame);
        var crate = world.FindObjectsOfType<NetworkView>().Single(v => v.ViewId == 1000);
        // The probe is kept in a variable because its journal is still read after the crate is
        // destroyed.
        var probe = crate.GetComponent<NetProbe>()!;

        server.Message(1000, "Count", sender: 1, 1);
        server.Answer(e => e.ObjectDestroyed(1000));
        server.Message(1000, "Count", sender: 1, 2);
        // One frame applies the three answers in order: Count 1 finds the crate, the removal takes
        // its view id away, and Count 2 finds no object.
        world.Step(Frame);

        Assert.Equal(["Count 1"], probe.Messages);
        Assert.False(crate.IsAlive());
        Assert.Contains(log, line => line.Contains("\"Count\" dropped: no object with view id 1000"));
    }

    [Fact]
    public void What_arrives_from_a_room_after_leaving_it_is_ignored()
    {
        var world = content.NewWorld(log);
        var server = FakeRoomServer.InRoom(world, local: 2, master: 1, 1, 2);
        server.Message(1, "Note", sender: 1, "in flight");
        server.Answer(e => e.PlayerEntered(3));

        world.Network.LeaveRoom();
        world.Step(Frame);

        // The whole journal is compared, not just Messages, so that a stray "entered 3" event
        // would be noticed as well as the note.
        Assert.Equal(["connected", "joined room"], world.Probe("Board").journal);
    }
}
