/*
 * Carries a client from connection to close: Open registers its session, Connect accepts its game
 * version and counts it as a user, the join and create methods admit it to a room kept in the
 * RoomDirectory, and Closed undoes this. Joining and creating need the version set first, since
 * rooms are looked up by it. Requests inside a room pass through InRoom, which takes the room's
 * lock, and answers are queued on the session's outbox instead of awaited. Malformed input throws
 * through Require, a request that cannot be met is answered through Fail and keeps the connection,
 * and Refuse ends it.
 */
using System.Collections.Concurrent;
using Ironlane.Protocol;
using Ironlane.Server.Filters;
using Ironlane.Server.Sessions;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Options;

namespace Ironlane.Server.Rooms;

/// <summary>
/// The rooms and lobbies of the server and every request a client makes of them. Requests of one
/// client run one at a time; everything that touches a room runs under that room's lock.
/// </summary>
internal sealed partial class RoomService(IOptions<RoomServerOptions> options, TimeProvider clock, ILogger<RoomService> log)
{
    private readonly RoomServerOptions limits = options.Value;
    /// <summary>
    /// Reads options.Value again because a field initializer cannot use another instance field such
    /// as limits.
    /// </summary>
    private readonly RequestCaps caps = new(options.Value);
    /// <summary>
    /// Resource names a player may own an object of, compared by exact case. Objects owned by the
    /// room are not checked against it.
    /// </summary>
    private readonly HashSet<string> playerPrefabs = new(options.Value.PlayerPrefabs, StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Session> sessions = new();
    private readonly RoomDirectory directory = new();
    /// <summary>
    /// Sessions whose version was accepted, not open connections. Connections change it in
    /// parallel, hence Interlocked, and each increment that stands is matched by one decrement in
    /// Closed.
    /// </summary>
    private int users;

    public int Rooms => directory.Count;

    public Session Open(HubCallerContext context)
    {
        // The callback reports the configured limit as the number of unread messages, since a
        // client is cut off when its queue is already that full.
        var session = new Session(context, limits, clock, s => LogTooSlow(s, limits.MaxQueuedPerClient));
        sessions[session.ConnectionId] = session;
        // The socket's time to say its version runs on from its accept; from here the client hears why it is let go.
        session.VersionDeadline?.WhenOverdue(() => Refuse(session, RefusalReasons.NotConnected, "no game version in time"));
        return session;
    }

    /// <summary>
    /// Null for an id that was never opened or has already been closed.
    /// </summary>
    public Session? Find(string connectionId) => sessions.GetValueOrDefault(connectionId);

    /// <summary>
    /// A copy, so a caller can walk it while connections come and go.
    /// </summary>
    public IReadOnlyCollection<Session> All => sessions.Values.ToArray();

    /// <summary>The connection is gone: its room hears it left, and it stops counting as a user.</summary>
    public void Closed(Session session)
    {
        sessions.TryRemove(session.ConnectionId, out _);
        // A connection that closes before Connect accepted its version was never counted, so
        // taking it off would let the count drift below the real number.
        if (session.GameVersion != null) Interlocked.Decrement(ref users);
        // Nobody is left to read a LeftRoom answer, so none is queued; the room itself is still
        // updated.
        LeaveRoom(session, tell: false);
        session.Outbox.Close();
    }

    /// <summary>Tells the client why and ends its connection.</summary>
    public void Refuse(Session session, string reason, string detail)
    {
        // End returns true just for the call that starts the ending, so a client refused twice is
        // told and logged once, with the first reason.
        if (session.End(c => c.Refused(reason))) LogRefused(session, reason, detail);
    }

    /// <summary>
    /// Accepts the client's game version once; a repeated call is ignored, so it can neither change
    /// the version nor count the user twice.
    /// </summary>
    public void Connect(Session session, string gameVersion)
    {
        if (session.GameVersion != null) return;
        if (string.IsNullOrEmpty(gameVersion) || gameVersion.Length > limits.MaxGameVersionLength)
        {
            Refuse(session, RefusalReasons.BadVersion, $"version of {gameVersion?.Length ?? 0} characters");
            return;
        }
        // Counts first and checks the result, so two clients connecting at once cannot both take
        // the last place. With MaxUsers 100 and 100 users, the increment gives 101, which is
        // undone before the client is turned away.
        if (Interlocked.Increment(ref users) > limits.MaxUsers)
        {
            Interlocked.Decrement(ref users);
            if (session.End(c => c.UserLimitReached())) LogUserLimit(session, limits.MaxUsers);
            return;
        }
        // Set after the count was raised, because Closed takes a non-null version as proof that
        // this session was counted.
        session.GameVersion = gameVersion;
        session.VersionDeadline?.Met();
        session.Send(c => c.Connected());
        LogConnected(session, gameVersion);
    }

    public void JoinLobby(Session session) => session.Send(c => c.JoinedLobby(RoomProtocol.DefaultLobby));

    /// <summary>
    /// Admits the client to the oldest room of its version and lobby that fits the wanted size and
    /// filter and does not refuse it.
    /// </summary>
    public void JoinRandom(Session session, JoinRandomRequest request)
    {
        Require(request != null, "no request");
        if (OverCap(session, caps.Random(request!))) return;
        if (session.Room != null) { Fail(session, FailureReasons.AlreadyInRoom, c => c.RandomJoinFailed); return; }
        LobbyFilter filter;
        try
        {
            filter = LobbyFilter.Parse(request!.Filter);
        }
        catch (LobbyFilterException e)
        {
            LogFilterRefused(session, e.Message);
            Fail(session, $"{FailureReasons.FilterRefused}: {e.Message}", c => c.RandomJoinFailed);
            return;
        }
        // InLobby hands back a copy, so the directory is not locked during the walk and a listed
        // room may have filled or emptied by the time it is tried.
        foreach (var room in directory.InLobby(session.GameVersion!, request.Lobby ?? RoomProtocol.DefaultLobby))
        {
            // A wanted size of 0 matches rooms of every size; otherwise it must be equal, so
            // asking for 4 passes over a room for 8.
            if ((request.MaxPlayers != 0 && room.MaxPlayers != request.MaxPlayers) || !filter.Matches(room.Listed)) continue;
            lock (room.Gate)
            {
                // Asked and admitted under one lock, so no other client can take the last place in
                // between. A refusal moves on to the next room instead of failing the request.
                if (room.Refusal() != null) continue;
                room.Admit(session);
            }
            LogJoined(session, room, session.Actor);
            return;
        }
        Fail(session, FailureReasons.NoMatchingRoom, c => c.RandomJoinFailed);
    }

    /// <summary>
    /// Makes a room and puts its creator in it. A client that gives no name gets a generated one.
    /// </summary>
    public void Create(Session session, CreateRoomRequest request)
    {
        Require(request is { Properties: not null, LobbyProperties: not null }, "no properties");
        if (OverCap(session, caps.Room(request))) return;
        if (session.Room != null) { Fail(session, FailureReasons.AlreadyInRoom, c => c.CreateRoomFailed); return; }
        if (request.MaxPlayers < 0 || request.MaxPlayers > limits.MaxPlayersPerRoom)
        {
            Fail(session, $"{FailureReasons.BadRequest}: room size {request.MaxPlayers} outside 0 to {limits.MaxPlayersPerRoom}", c => c.CreateRoomFailed);
            return;
        }
        // Filled in before the room is built from this request, so the directory lists it under
        // the lobby that a JoinRandom without a lobby searches.
        request.Lobby ??= RoomProtocol.DefaultLobby;
        // A size of 0 asks for the largest allowed: with a limit of 16, 0 gives 16 and 4 stays 4.
        var size = request.MaxPlayers == 0 ? limits.MaxPlayersPerRoom : request.MaxPlayers;
        var named = !string.IsNullOrEmpty(request.Name);
        var room = new Room(session.GameVersion!, named ? request.Name! : NewName(), request, size, limits, clock);
        // TryAdd checks and claims the name in one step, and lets a gone room's name be reused. A
        // taken name ends the request if the client chose it; a generated one is drawn again until
        // it is free.
        while (!directory.TryAdd(room))
        {
            if (named)
            {
                Fail(session, FailureReasons.RoomNameTaken, c => c.CreateRoomFailed);
                return;
            }
            room = new Room(session.GameVersion!, NewName(), request, size, limits, clock);
        }
        lock (room.Gate) room.Admit(session);
        LogCreated(session, room, room.Lobby, room.MaxPlayers);
    }

    public void JoinByName(Session session, string roomName)
    {
        if (OverCap(session, caps.Name(roomName, "room name"))) return;
        if (session.Room != null) { Fail(session, FailureReasons.AlreadyInRoom, c => c.JoinRoomFailed); return; }
        var room = string.IsNullOrEmpty(roomName) ? null : directory.Find(session.GameVersion!, roomName);
        // Stands unless a room is found; then the room's own answer replaces it, and null means
        // the client was admitted. An empty name is never looked up and ends here as not found.
        string? refusal = FailureReasons.RoomNotFound;
        if (room != null)
            lock (room.Gate)
            {
                refusal = room.Refusal();
                if (refusal == null) room.Admit(session);
            }
        if (refusal != null) { Fail(session, refusal, c => c.JoinRoomFailed); return; }
        LogJoined(session, room!, session.Actor);
    }

    /// <summary>
    /// A client that is in no room gets no answer, as LeaveRoom returns before sending LeftRoom.
    /// </summary>
    public void Leave(Session session) => LeaveRoom(session, tell: true);

    public void CloseRoom(Session session) => InRoom(session, room =>
    {
        if (room.Close(session)) LogClosed(room);
    });

    public void SetMaster(Session session, int actor) => InRoom(session, room =>
    {
        // Worked out before SetMaster changes the master. If actor 3 names itself while actor 1 is
        // master, this is true; if actor 1 names actor 3, it is false and the log says handed
        // over.
        var taken = actor == session.Actor && room.MasterActor != session.Actor;
        // Two outcomes are logged, a refusal and a real switch; a request that is allowed but
        // changes nothing passes silently.
        if (room.SetMaster(session, actor, out var switched) is { } refusal) LogMasterRefused(session, room, session.Actor, actor, refusal);
        else if (switched) LogMasterSwitched(room, actor, taken ? "taken by the player after the master" : "handed over");
    });

    public void Send(Session session, WireMatchMessage message)
    {
        // Runs before the cap check, so caps.Message is not handed a message with missing parts.
        Require(message is { Method: not null, Arguments: not null } && Whole(message.Arguments), "no method or a missing or unknown argument");
        // An enum can arrive as a number that names no member, so its range is checked here.
        Require(Enum.IsDefined(message.Group), $"unknown delivery group {(int)message.Group}");
        if (OverCap(session, caps.Message(message))) return;
        InRoom(session, room =>
        {
            if (room.Relay(session, message) == RoomLimit.ShareFull)
                Refuse(session, RefusalReasons.ShareReached, $"it holds {room.BufferedShare} buffered messages in room {room}");
        });
    }

    public void CreateObject(Session session, CreateObjectRequest request)
    {
        Require(request is { ResourceName: not null, Data: not null } && Whole(request.Data), "no resource name, or a missing or unknown value in the data");
        // A missing position or rotation fails here too, since its kind then compares as null.
        Require(request.Position?.Kind == WireValueKind.Vector3 && request.Rotation?.Kind == WireValueKind.Quaternion,
            "position must be a vector and rotation a quaternion");
        if (OverCap(session, caps.Object(request))) return;
        InRoom(session, room => Create(session, room, request));
    }

    /// <summary>
    /// Runs under the room's lock, taken by InRoom in CreateObject. The first two refusals are
    /// logged and leave the client connected, while reaching an object limit ends its connection.
    /// </summary>
    private void Create(Session session, Room room, CreateObjectRequest request)
    {
        if (!request.RoomOwned && !playerPrefabs.Contains(request.ResourceName))
        {
            LogObjectRefused(session, room, session.Actor, request.ResourceName, "players may not own it");
            return;
        }
        if (!FiniteValues.Of(request.Position) || !FiniteValues.Of(request.Rotation))
        {
            LogObjectRefused(session, room, session.Actor, request.ResourceName, "its position or rotation is not finite");
            return;
        }
        var created = room.CreateObject(session, request, out var limit);
        // The limits are tested before the null result, because null with no limit broken is what
        // marks a client that is not the master asking for a room object.
        if (limit == RoomLimit.ShareFull) Refuse(session, RefusalReasons.ShareReached, $"it created {room.ObjectShare} objects in room {room}");
        else if (limit == RoomLimit.RoomFull) Refuse(session, RefusalReasons.RoomLimitReached, $"room {room} holds {limits.MaxObjectsPerRoom} objects");
        else if (created == null) LogNotMaster(session, room, "create a room object");
    }

    public void DestroyObject(Session session, int viewId) => InRoom(session, room => room.DestroyObject(session, viewId));

    public void TransferOwnership(Session session, int viewId, int actor) => InRoom(session, room =>
    {
        if (!room.TransferOwnership(session, viewId, actor)) LogTransferRefused(session, room, session.Actor, viewId, actor);
    });

    public void SendStates(Session session, WireState[] states)
    {
        // An empty array passes; a null array, a null entry or an entry without values does not.
        Require(states != null && states.All(s => s is { Values: not null } && Whole(s.Values)), "a missing state or a missing or unknown value");
        if (OverCap(session, caps.States(states!))) return;
        InRoom(session, room =>
        {
            // Matches just when the count is above zero: 0 logs nothing, 2 logs two dropped
            // updates.
            if (room.RelayStates(session, states!) is > 0 and var dropped) LogStatesDropped(session, room, session.Actor, dropped);
        });
    }

    /// <summary>
    /// Shared by Leave and Closed. Does nothing when the client is in no room, so a connection that
    /// closes after leaving is not removed twice.
    /// </summary>
    private void LeaveRoom(Session session, bool tell)
    {
        if (session.Room is not { } room) return;
        int newMaster;
        lock (room.Gate)
        {
            newMaster = room.Remove(session);
            // Queued under the same lock as the removal, so no message the room posts can fall
            // between the two.
            if (tell) session.Send(c => c.LeftRoom());
        }
        LogLeft(session, room);
        // Remove gives 0 when the master did not change, otherwise the actor number of the new
        // one.
        if (newMaster != 0) LogMasterSwitched(room, newMaster, "the master left");
        if (room.IsGone)
        {
            // The directory compares the room itself and not just its name, so a new room that has
            // taken over the name meanwhile stays listed.
            directory.Remove(room);
            LogGone(room);
        }
    }

    // A request for the room this client is in; one that arrives after it left is dropped.
    private static void InRoom(Session session, Action<Room> act)
    {
        if (session.Room is not { } room) return;
        lock (room.Gate)
        {
            // Checked again because the client may have left between the read above and getting
            // the lock; acting then would change a room it is no longer in.
            if (session.Room == room) act(room);
        }
    }

    /// <summary>
    /// 32 hexadecimal digits without dashes.
    /// </summary>
    private static string NewName() => Guid.NewGuid().ToString("N");

    /// <summary>
    /// Takes the problem found by RequestCaps, null meaning none. True means the session is already
    /// being ended, so the caller must return at once.
    /// </summary>
    private bool OverCap(Session session, string? problem)
    {
        if (problem == null) return false;
        Refuse(session, RefusalReasons.MessageTooLarge, problem);
        return true;
    }

    /// <summary>
    /// The handler picks which client callback carries the reason, such as c =&gt;
    /// c.JoinRoomFailed; it is called when the outbox gets to this send, not here.
    /// </summary>
    private static void Fail(Session session, string reason, Func<IRoomClient, Func<string, Task>> handler) =>
        session.Send(c => handler(c)(reason));

    // Clients read every value they are sent, so the server relays only values they can read.
    private static bool Whole(WireValue[] values) => values.All(v => v != null && Enum.IsDefined(v.Kind));

    /// <summary>
    /// SignalR passes a HubException's message on to the calling client and keeps the connection
    /// open, so the problem text is something the client reads.
    /// </summary>
    private static void Require(bool holds, string problem)
    {
        if (!holds) throw new HubException($"{FailureReasons.BadRequest}: {problem}");
    }

    /// <summary>
    /// The logging source generator writes the bodies of these methods and matches placeholders to
    /// parameters by name, so the two must be renamed together. A Session prints as its connection
    /// id.
    /// </summary>
    [LoggerMessage(LogLevel.Information, "Connection {Connection} connected with game version {GameVersion}")]
    private partial void LogConnected(Session connection, string gameVersion);

    [LoggerMessage(LogLevel.Warning, "Connection {Connection} turned away: the server serves {MaxUsers} users already")]
    private partial void LogUserLimit(Session connection, int maxUsers);

    [LoggerMessage(LogLevel.Warning, "Connection {Connection} refused ({Reason}): {Detail}")]
    private partial void LogRefused(Session connection, string reason, string detail);

    [LoggerMessage(LogLevel.Warning, "Connection {Connection} cut off: it left {Queued} messages unread")]
    private partial void LogTooSlow(Session connection, int queued);

    [LoggerMessage(LogLevel.Information, "Connection {Connection} gave a lobby filter outside the grammar: {Problem}")]
    private partial void LogFilterRefused(Session connection, string problem);

    [LoggerMessage(LogLevel.Information, "Connection {Connection} created room {Room} in lobby \"{Lobby}\" for {MaxPlayers} players")]
    private partial void LogCreated(Session connection, Room room, string lobby, int maxPlayers);

    [LoggerMessage(LogLevel.Information, "Connection {Connection} joined room {Room} as actor {Actor}")]
    private partial void LogJoined(Session connection, Room room, int actor);

    [LoggerMessage(LogLevel.Information, "Connection {Connection} left room {Room}")]
    private partial void LogLeft(Session connection, Room room);

    /// <summary>
    /// The cause is one of three texts: taken by the player after the master, handed over, or the
    /// master left.
    /// </summary>
    [LoggerMessage(LogLevel.Information, "Room {Room} has a new master client, actor {Actor}: {Cause}")]
    private partial void LogMasterSwitched(Room room, int actor, string cause);

    [LoggerMessage(LogLevel.Information, "Room {Room} closed to new players")]
    private partial void LogClosed(Room room);

    [LoggerMessage(LogLevel.Information, "Room {Room} is empty and gone")]
    private partial void LogGone(Room room);

    /// <summary>
    /// Actor comes before room in the text but after it in the parameters; names decide, so the
    /// order may differ.
    /// </summary>
    [LoggerMessage(LogLevel.Warning, "Connection {Connection}, actor {Actor} of room {Room}, may not make actor {Target} the master client: {Why}")]
    private partial void LogMasterRefused(Session connection, Room room, int actor, int target, string why);

    [LoggerMessage(LogLevel.Warning, "Connection {Connection}, actor {Actor} of room {Room}, may not create \"{Resource}\": {Why}")]
    private partial void LogObjectRefused(Session connection, Room room, int actor, string resource, string why);

    /// <summary>
    /// Lists every possible cause because TransferOwnership answers with just true or false.
    /// </summary>
    [LoggerMessage(LogLevel.Warning, "Connection {Connection}, actor {Actor} of room {Room}, did not give object {ViewId} to actor {Target}: it is gone, the room's, or neither its own nor the asker the master")]
    private partial void LogTransferRefused(Session connection, Room room, int actor, int viewId, int target);

    [LoggerMessage(LogLevel.Warning, "Connection {Connection}, actor {Actor} of room {Room}, sent {Dropped} state updates with numbers that are not finite")]
    private partial void LogStatesDropped(Session connection, Room room, int actor, int dropped);

    [LoggerMessage(LogLevel.Debug, "Connection {Connection} in room {Room} is not the master client and may not {What}")]
    private partial void LogNotMaster(Session connection, Room room, string what);
}
