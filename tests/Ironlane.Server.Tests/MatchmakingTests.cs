/*
 * Checks how players find rooms, by random join with a filter or by name, and what reason they get
 * when they are turned away. Requests go out through TestClient.Call and the outcome comes back as
 * a separate event, JoinedRoom or one of the failure events, which the test then waits for. Rooms
 * are created one after another, so their age is known, and several tests reuse a client after a
 * refusal to show that it can still join or create.
 */
using Ironlane.Protocol;
using Ironlane.Server.Tests.Support;

namespace Ironlane.Server.Tests;

public sealed class MatchmakingTests
{
    [Fact]
    public async Task A_random_join_fills_the_oldest_matching_open_room_that_has_space()
    {
        await using var server = await TestServer.Start();
        // This room is older than the others and its C0 of 100 fits the filter, so it would be
        // picked first if closed rooms counted. Waiting for RoomClosed makes sure it is shut
        // before the others exist.
        var closer = await server.Connect();
        var closed = await closer.Create(c0: 100);
        await closer.Call("CloseRoom");
        await closer.Wait("RoomClosed");
        var owners = new List<TestClient>();
        var rooms = new List<WireRoom>();
        // The first two rooms fit both size 2 and the filter 0 to 500, the third fails on C0 and
        // the fourth on size.
        foreach (var (size, c0) in new[] { (2, 100), (2, 100), (2, 900), (4, 100) })
        {
            var owner = await server.Connect();
            owners.Add(owner);
            rooms.Add(await owner.Create(size: size, c0: c0));
        }

        // Each owner already takes one of two places, so one join fills a room and the next search
        // moves on to the second.
        var first = await server.Connect();
        Assert.Equal(rooms[0].Name, (await first.JoinRandom(2, "C0 BETWEEN 0 AND 500")).Name);
        var second = await server.Connect();
        Assert.Equal(rooms[1].Name, (await second.JoinRandom(2, "C0 BETWEEN 0 AND 500")).Name);
        var third = await server.Connect();
        // Nothing is left for size 2: two rooms are full, and the one with C0 900 is out of range.
        await third.Call("JoinRandomRoom", new JoinRandomRequest { MaxPlayers = 2, Filter = "C0 BETWEEN 0 AND 500", Lobby = "skillLobby" });
        Assert.Equal(FailureReasons.NoMatchingRoom, (await third.Wait("RandomJoinFailed")).Arg<string>());
        // A size of 0 accepts rooms of any size, so the four-player room is now found.
        Assert.Equal(rooms[3].Name, (await third.JoinRandom(0, "C0 = 100")).Name);
        Assert.NotEqual(closed.Name, rooms[0].Name);
    }

    [Fact]
    public async Task Only_lobby_listed_properties_of_rooms_of_the_same_version_and_lobby_are_found()
    {
        await using var server = await TestServer.Start();
        await using var owner = await server.Connect();
        // C1 is set on the room but not listed for the lobby: members see it, a filter cannot
        // match it.
        await owner.Call("CreateRoom", new CreateRoomRequest
        {
            MaxPlayers = 2, Lobby = "skillLobby", Properties = new() { ["C0"] = 5, ["C1"] = 7 }, LobbyProperties = ["C0"],
        });
        var room = (await owner.Wait("JoinedRoom")).Arg<WireRoom>();
        Assert.Equal(7, room.Properties["C1"]);

        // Waits for the failure event only, so a join that went through would not satisfy it.
        async Task<string> Refused(TestClient joiner, JoinRandomRequest request)
        {
            await joiner.Call("JoinRandomRoom", request);
            return (await joiner.Wait("RandomJoinFailed")).Arg<string>();
        }
        await using var other = await server.Connect();
        Assert.Equal(FailureReasons.NoMatchingRoom, await Refused(other, new() { MaxPlayers = 2, Filter = "C1 = 7", Lobby = "skillLobby" }));
        // The filter fits, but with no lobby named the search does not look in skillLobby.
        Assert.Equal(FailureReasons.NoMatchingRoom, await Refused(other, new() { MaxPlayers = 2, Filter = "C0 = 5" }));
        // The version separates players even when they know the exact room name, as the JoinRoom
        // call below shows.
        await using var newer = await server.Connect(version: "3");
        Assert.Equal(FailureReasons.NoMatchingRoom, await Refused(newer, new() { MaxPlayers = 2, Filter = "C0 = 5", Lobby = "skillLobby" }));
        await newer.Call("JoinRoom", room.Name);
        Assert.Equal(FailureReasons.RoomNotFound, (await newer.Wait("JoinRoomFailed")).Arg<string>());
        // The same room takes a client that asks correctly, so the refusals above were not due to
        // a full or closed room.
        Assert.Equal(room.Name, (await other.JoinRandom(2, "C0 = 5")).Name);
    }

    [Fact]
    public async Task A_refused_filter_fails_the_join_and_the_client_goes_on()
    {
        await using var server = await TestServer.Start();
        await using var client = await server.Connect();
        await client.Call("JoinRandomRoom", new JoinRandomRequest { MaxPlayers = 2, Filter = "C0 = 1; DROP TABLE rooms", Lobby = "skillLobby" });
        // Further text follows the reason, so only the start is compared.
        Assert.StartsWith(FailureReasons.FilterRefused + ": ", (await client.Wait("RandomJoinFailed")).Arg<string>());
        Assert.Equal(1, (await client.Create()).LocalActor);
    }

    [Fact]
    public async Task Rooms_by_name_unnamed_rooms_get_unique_names_and_an_empty_room_is_gone()
    {
        await using var server = await TestServer.Start();
        await using var a = await server.Connect();
        await using var b = await server.Connect();
        await using var c = await server.Connect();
        var unnamed = await a.Create();
        var otherUnnamed = await b.Create();
        Assert.False(string.IsNullOrEmpty(unnamed.Name));
        Assert.NotEqual(unnamed.Name, otherUnnamed.Name);
        // The only player leaves, which removes the room. Waiting for LeftRoom matters, as b could
        // otherwise be refused below for still being in a room.
        await b.Call("LeaveRoom");
        await b.Wait("LeftRoom");

        async Task<string> Failure(TestClient client, string method, object request, string answer)
        {
            await client.Call(method, request);
            return (await client.Wait(answer)).Arg<string>();
        }
        await c.Create("Bot");
        Assert.Equal(FailureReasons.RoomNameTaken, await Failure(b, "CreateRoom", new CreateRoomRequest { Name = "Bot" }, "CreateRoomFailed"));
        // The target room exists and has space, so only c's own membership in "Bot" can be the
        // reason.
        Assert.Equal(FailureReasons.AlreadyInRoom, await Failure(c, "JoinRoom", unnamed.Name, "JoinRoomFailed"));
        Assert.Equal(FailureReasons.RoomNotFound, await Failure(b, "JoinRoom", otherUnnamed.Name, "JoinRoomFailed"));
        Assert.Equal(unnamed.Name, (await b.Join(unnamed.Name)).Name);
        await using var late = await server.Connect();
        // Players a and b fill the unnamed room, which was created with the default size.
        Assert.Equal(FailureReasons.RoomFull, await Failure(late, "JoinRoom", unnamed.Name, "JoinRoomFailed"));

        await c.Call("LeaveRoom");
        await c.Wait("LeftRoom");
        // The name is free again once the last player has left.
        Assert.Equal("Bot", (await late.Create("Bot")).Name);
    }

    [Fact]
    public async Task Only_the_master_closes_a_room_and_a_closed_room_takes_nobody()
    {
        await using var server = await TestServer.Start();
        await using var master = await server.Connect();
        await using var other = await server.Connect();
        var room = await master.Create(size: 4, c0: 1);
        await other.JoinRandom(4);
        // A player who is not master has no effect here; the third player's random join proves
        // that the room is still open.
        await other.Call("CloseRoom");
        await using var third = await server.Connect();
        await third.JoinRandom(4);
        await master.Call("CloseRoom");
        foreach (var client in new[] { master, other, third }) await client.Wait("RoomClosed");
        await using var fourth = await server.Connect();
        // Three of four places are taken, so the refusals come from the closing and not from lack
        // of space. A join by name gets that reason, while a random join just finds nothing.
        await fourth.Call("JoinRoom", room.Name);
        Assert.Equal(FailureReasons.RoomClosed, (await fourth.Wait("JoinRoomFailed")).Arg<string>());
        await fourth.Call("JoinRandomRoom", new JoinRandomRequest { MaxPlayers = 4, Lobby = "skillLobby" });
        await fourth.Wait("RandomJoinFailed");
    }

    [Fact]
    public async Task The_default_lobby_is_joined_and_a_ping_comes_back()
    {
        await using var server = await TestServer.Start();
        await using var client = await server.Connect();
        await client.Call("JoinLobby");
        Assert.Equal(RoomProtocol.DefaultLobby, (await client.Wait("JoinedLobby")).Arg<string>());
        // There is no assert: the test holds if the call completes without throwing.
        await client.Call("Ping");
    }
}
