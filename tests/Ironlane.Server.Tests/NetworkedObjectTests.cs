/*
 * Checks the life of networked objects in a room: who may create, destroy, hand over and move
 * them, and what late joiners see. Pair sets up a master (actor 1) and a second player (actor 2),
 * Unit builds creation requests and Position builds state updates. Objects belong either to the
 * room, and are then controlled by the current master, or to a player. Refusals are mostly silent,
 * so tests send a permitted request after a refused one and check that only the permitted one
 * shows up.
 */
using System.Numerics;
using Ironlane.Protocol;
using Ironlane.Server.Tests.Support;

namespace Ironlane.Server.Tests;

public sealed class NetworkedObjectTests
{
    /// <summary>
    /// The request number comes back in the created object, which lets a test tell which of several
    /// requests went through. Unless told otherwise, the object belongs to the room.
    /// </summary>
    private static CreateObjectRequest Unit(string name, bool roomOwned = true, int request = 0, params object?[] data) => new()
    {
        ResourceName = name,
        Position = WireValues.From(new Vector3(1, 0, 2)),
        Rotation = WireValues.From(Quaternion.Identity),
        Data = WireValues.FromAll(data),
        RoomOwned = roomOwned,
        Request = request,
    };

    /// <summary>
    /// The x value doubles as a label: tests read it back to see which updates were relayed.
    /// </summary>
    private static WireState Position(int viewId, float x) => new() { ViewId = viewId, Values = [WireValues.From(new Vector3(x, 0, 0))] };

    // The test servers let players own crates, as a game whose content has player-owned crates would.
    private const string Crate = "Crate";

    /// <summary>
    /// Crate becomes the only entry this adds to the prefabs that players may own, so the tests use
    /// it wherever a player-owned object is needed.
    /// </summary>
    private static Task<TestServer> Start() => TestServer.Start($"--Rooms:PlayerPrefabs:0={Crate}");

    /// <summary>
    /// The default size of 2 leaves the room full; tests with a third player must pass 3. The
    /// caller disposes of both clients.
    /// </summary>
    private static async Task<(TestClient Master, TestClient Other, WireRoom Room)> Pair(TestServer server, int size = 2)
    {
        var master = await server.Connect();
        var other = await server.Connect();
        var room = await master.Create(size: size);
        await other.Join(room.Name);
        return (master, other, room);
    }

    [Fact]
    public async Task The_master_creates_room_objects_for_everyone_and_no_one_else_can()
    {
        await using var server = await Start();
        var (master, other, _) = await Pair(server);
        // Sent first on purpose: if it were accepted, soldierP2 would be the first object both
        // clients hear of.
        await other.Call("CreateObject", Unit("soldierP2", request: 8));
        await master.Call("CreateObject", Unit("soldier", request: 7, data: 3));
        var mine = (await master.Wait("ObjectCreated")).Arg<WireObject>();
        var theirs = (await other.Wait("ObjectCreated")).Arg<WireObject>();
        Assert.Equal(("soldier", RoomProtocol.RoomOwner, 1, 7), (mine.ResourceName, mine.Owner, mine.Creator, mine.Request));
        Assert.True(mine.ViewId >= RoomProtocol.FirstCreatedViewId);
        // Both sides must get the same view id, since later messages and states name the object by
        // it.
        Assert.Equal(mine.ViewId, theirs.ViewId);
        Assert.Equal([3], WireValues.ToObjects(theirs.Data));
        Assert.Equal(new Vector3(1, 0, 2), WireValues.ToObject(theirs.Position));

        await other.Call("CreateObject", Unit(Crate, roomOwned: false, request: 9));
        var owned = (await master.Wait("ObjectCreated", h => h.Arg<WireObject>().Request == 9)).Arg<WireObject>();
        Assert.Equal(2, owned.Owner);
        // The soldier and the crate make two; the refused request left no trace.
        Assert.Equal(2, master.Count("ObjectCreated"));
        await master.DisposeAsync();
        await other.DisposeAsync();
    }

    [Fact]
    public async Task A_late_joiner_finds_the_live_objects_with_their_owners_and_not_the_removed_ones()
    {
        await using var server = await Start();
        var (master, other, room) = await Pair(server, size: 3);
        foreach (var name in new[] { "a", "b" }) await master.Call("CreateObject", Unit(name));
        await other.Call("CreateObject", Unit(Crate, roomOwned: false));
        // The array follows creation order: a, b, then the crate.
        var created = (await other.WaitFor("ObjectCreated", 3)).Select(h => h.Arg<WireObject>()).ToArray();
        // Actor 2 is neither the master nor the owner of a, so a must stay. The first
        // ObjectDestroyed heard below is therefore b's.
        await other.Call("DestroyObject", created[0].ViewId);
        await master.Call("DestroyObject", created[1].ViewId);
        await other.Call("TransferOwnership", created[2].ViewId, 1);
        Assert.Equal(created[1].ViewId, (await other.Wait("ObjectDestroyed")).Arg<int>());
        // Waits until the crate has changed hands, so that the late joiner's snapshot cannot show
        // the old owner.
        await other.Wait("OwnershipChanged");

        await using var late = await server.Connect();
        var joined = await late.Join(room.Name);
        // Owner 0 marks the room's own object, and the crate now belongs to actor 1.
        Assert.Equal([("a", 0), (Crate, 1)], joined.Objects.Select(o => (o.ResourceName, o.Owner)));
        await master.DisposeAsync();
        await other.DisposeAsync();
    }

    [Fact]
    public async Task Messages_for_a_removed_object_are_dropped_with_its_buffered_ones()
    {
        await using var server = await Start();
        var (master, other, room) = await Pair(server, size: 3);
        await master.Call("CreateObject", Unit("shield"));
        var shield = (await other.Wait("ObjectCreated")).Arg<WireObject>().ViewId;
        await master.Send("On_Destroyed", DeliveryGroup.ToAllBuffered, shield);
        // Tied to view 1 and not to the shield, so it must outlive the shield's removal.
        await master.Send("Kept", DeliveryGroup.ToAllBuffered, 1);
        await master.Call("DestroyObject", shield);
        // The view is gone by now, so this reaches nobody, while On_Destroyed was sent in time and
        // did reach the other player.
        await master.Send("Damage", DeliveryGroup.ToAll, shield, args: 5);
        await master.Send("End", DeliveryGroup.ToAll);
        await other.Wait("MessageArrived", h => h.Arg<WireMatchMessage>().Method == "End");
        Assert.Equal(["On_Destroyed()", "Kept()", "End()"], other.Messages());

        await using var late = await server.Connect();
        await late.Join(room.Name);
        await master.Send("After", DeliveryGroup.ToAll);
        await late.Wait("MessageArrived", h => h.Arg<WireMatchMessage>().Method == "After");
        // The shield's buffered message went with it, so only Kept is replayed.
        Assert.Equal(["Kept()", "After()"], late.Messages());
        await master.DisposeAsync();
        await other.DisposeAsync();
    }

    // Actors: 1 the master, 2 the owner of the crate, 3 another player.
    [Theory]
    [InlineData("the crate", 2, 3, true)]
    [InlineData("the crate", 1, 1, true)]
    [InlineData("the crate", 3, 3, false)]
    [InlineData("the crate", 2, RoomProtocol.RoomOwner, false)]
    [InlineData("the room's soldier", 1, 1, false)]
    [InlineData("the room's soldier", 1, 2, false)]
    [InlineData("the room's soldier", 3, 3, false)]
    public async Task Only_the_owner_or_the_master_moves_an_object_and_never_a_room_object(string what, int asker, int to, bool moves)
    {
        await using var server = await Start();
        var (master, other, room) = await Pair(server, size: 3);
        await using var third = await server.Connect();
        await third.Join(room.Name);
        var clients = new[] { master, other, third };
        await master.Call("CreateObject", Unit("soldier"));
        await other.Call("CreateObject", Unit(Crate, roomOwned: false));
        // The soldier was created first, so it is at index 0 and the crate at index 1.
        var objects = (await third.WaitFor("ObjectCreated", 2)).Select(h => h.Arg<WireObject>()).ToArray();
        var viewId = objects[what == "the crate" ? 1 : 0].ViewId;

        // Actor numbers start at 1 and the array at 0: asker 2 is clients[1], the crate's owner.
        await clients[asker - 1].Call("TransferOwnership", viewId, to);
        // A refused transfer sends third nothing to wait for. This later message marks the point
        // by which a change of owner would have been heard.
        await master.Send("Sync", DeliveryGroup.ToAll);
        await third.Wait("MessageArrived", h => h.Arg<WireMatchMessage>().Method == "Sync");

        // An allowed move gives exactly one event with the view id and the new owner, such as
        // [viewId, 3]; a refused one gives none.
        Assert.Equal(moves ? [[viewId, to]] : Array.Empty<object?[]>(), third.All("OwnershipChanged").Select(h => h.Args));
        await master.DisposeAsync();
        await other.DisposeAsync();
    }

    [Fact]
    public async Task A_leavers_own_objects_go_with_it()
    {
        await using var server = await Start();
        var (master, other, _) = await Pair(server);
        await other.Call("CreateObject", Unit(Crate, roomOwned: false));
        var crate = (await master.Wait("ObjectCreated")).Arg<WireObject>().ViewId;

        // Nobody asks for the crate to be destroyed; its owner's leaving alone must remove it.
        await other.Call("LeaveRoom");

        Assert.Equal(crate, (await master.Wait("ObjectDestroyed")).Arg<int>());
        await master.DisposeAsync();
        await other.DisposeAsync();
    }

    [Fact]
    public async Task A_player_may_own_only_the_prefabs_the_game_lets_players_own()
    {
        await using var server = await Start();
        var (master, other, _) = await Pair(server);

        await other.Call("CreateObject", Unit("soldier_P2", roomOwned: false, request: 1));
        // Being master does not help: a player-owned soldier is refused for actor 1 as well.
        await master.Call("CreateObject", Unit("soldier_P1", roomOwned: false, request: 2));
        await other.Call("CreateObject", Unit(Crate, roomOwned: false, request: 3));

        // Waits for the last request by number, so that an earlier one wrongly let through would
        // be in the list checked next.
        await master.Wait("ObjectCreated", h => h.Arg<WireObject>().Request == 3);
        Assert.Equal([Crate], master.All("ObjectCreated").Select(h => h.Arg<WireObject>().ResourceName));
        await master.DisposeAsync();
        await other.DisposeAsync();
    }

    /// <summary>
    /// Each row spoils one component of one value and keeps the other value valid, so a refusal can
    /// only come from that component.
    /// </summary>
    public static TheoryData<string, Vector3, Quaternion> NotFinite => new()
    {
        { "a position that is not a number", new Vector3(float.NaN, 0, 1), Quaternion.Identity },
        { "an infinite position", new Vector3(1, float.PositiveInfinity, 1), Quaternion.Identity },
        { "a rotation that is not a number", Vector3.One, new Quaternion(0, float.NaN, 0, 1) },
        { "an infinite rotation", Vector3.One, new Quaternion(0, 0, 0, float.NegativeInfinity) },
    };

    [Theory]
    [MemberData(nameof(NotFinite))]
    public async Task Positions_and_rotations_that_are_not_finite_are_refused_in_creations_and_states(string what, Vector3 position, Quaternion rotation)
    {
        await using var server = await Start();
        var (master, other, _) = await Pair(server);
        // Starts from a valid request and replaces only the position and rotation.
        var broken = Unit("soldier", request: 1);
        (broken.Position, broken.Rotation) = (WireValues.From(position), WireValues.From(rotation));
        await master.Call("CreateObject", broken);
        await master.Call("CreateObject", Unit("soldier", request: 2));
        var unit = (await other.Wait("ObjectCreated")).Arg<WireObject>();
        // The broken request 1 came first, so the first object heard of must be request 2. The
        // row's description is shown if this fails.
        Assert.True(unit.Request == 2, what);

        var brokenState = new WireState { ViewId = unit.ViewId, Values = [WireValues.From(position), WireValues.From(rotation)] };
        // A broken state is dropped alone: the good one in the same batch, with x = 4, still goes
        // out.
        await master.SendStates(brokenState, Position(unit.ViewId, 4));
        // A batch with nothing valid in it must cause no event. An empty one would count as one of
        // the two events awaited below, and the 5 would be missing.
        await master.SendStates(brokenState);
        await master.SendStates(Position(unit.ViewId, 5));

        var relayed = (await other.WaitFor("StatesArrived", 2)).SelectMany(h => h.Arg<WireState[]>(1)).Select(s => s.Values[0].X);
        Assert.Equal([4f, 5f], relayed);
        // The master gets no Refused event for its broken requests.
        Assert.Empty(master.All("Refused"));
        await master.DisposeAsync();
        await other.DisposeAsync();
    }

    [Fact]
    public async Task State_updates_pass_only_from_the_controller_and_room_objects_follow_the_master()
    {
        await using var server = await Start();
        var (master, other, _) = await Pair(server);
        await master.Call("CreateObject", Unit("soldier"));
        var unit = (await other.Wait("ObjectCreated")).Arg<WireObject>().ViewId;

        // Both views follow the master, so nothing from actor 2 may pass; an x of 9 would give it
        // away.
        await other.SendStates(Position(unit, 9), Position(3, 9));
        // View 3 was not created through CreateObject yet is accepted from the master, while unit
        // + 50 names no known object and is left out of the relayed batch.
        await master.SendStates(Position(unit, 1), Position(3, 2), Position(unit + 50, 3));
        var relayed = await other.Wait("StatesArrived");
        // The first argument is the sender's actor number, the second the states.
        Assert.Equal(1, relayed.Arg<int>());
        Assert.Equal([(unit, 1f), (3, 2f)], relayed.Arg<WireState[]>(1).Select(s => (s.ViewId, s.Values[0].X)));
        Assert.Empty(master.All("StatesArrived"));

        await master.Call("SetMasterClient", 2);
        // The new master must not send before the switch has happened, or its update would be
        // dropped like the one above.
        await master.Wait("MasterSwitched");
        await other.SendStates(Position(unit, 4));
        // Control of the room's soldier has moved with the role, without any transfer of
        // ownership.
        Assert.Equal(4f, (await master.Wait("StatesArrived")).Arg<WireState[]>(1)[0].Values[0].X);
        await master.DisposeAsync();
        await other.DisposeAsync();
    }
}
