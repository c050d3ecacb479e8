/*
 * Receives the clients' calls over SignalR and passes them to RoomService together with the
 * caller's session. SignalR makes a hub object for each call, so no state is kept here and the
 * session is looked up by connection id. Connecting opens the session and starts Pump, which
 * carries its outbox to the client; disconnecting reports the session to RoomService as closed.
 * RequestGuard runs before the request methods and stops those it does not admit.
 */
using Ironlane.Protocol;
using Ironlane.Server.Rooms;
using Ironlane.Server.Sessions;
using Microsoft.AspNetCore.SignalR;

namespace Ironlane.Server.Hub;

/// <summary>The room hub: each request is handed to the room service for the caller's session.</summary>
internal sealed partial class RoomHub(RoomService rooms, IHubContext<RoomHub, IRoomClient> hub, ILogger<RoomHub> log)
    : Hub<IRoomClient>, IRoomHub
{
    public override Task OnConnectedAsync()
    {
        var session = rooms.Open(Context);
        // The client comes from the hub context, not from this hub's own Clients, because the pump
        // outlives this hub object and SignalR disposes the hub when the call ends.
        var client = hub.Clients.Client(Context.ConnectionId);
        // Not awaited: SignalR handles no request from a connection until OnConnectedAsync
        // completes, so waiting for the pump would block them all.
        _ = Pump(session, client);
        return Task.CompletedTask;
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        // Uses Find directly because the Session property presumes that a session exists, which
        // only the guard establishes.
        if (rooms.Find(Context.ConnectionId) is { } session) rooms.Closed(session);
        LogDisconnected(Context.ConnectionId, exception?.Message ?? "closed");
        return Task.CompletedTask;
    }

    public Task Connect(string gameVersion) => Done(() => rooms.Connect(Session, gameVersion));
    public Task JoinLobby() => Done(() => rooms.JoinLobby(Session));
    public Task JoinRandomRoom(JoinRandomRequest request) => Done(() => rooms.JoinRandom(Session, request));
    public Task CreateRoom(CreateRoomRequest request) => Done(() => rooms.Create(Session, request));
    public Task JoinRoom(string roomName) => Done(() => rooms.JoinByName(Session, roomName));
    public Task LeaveRoom() => Done(() => rooms.Leave(Session));
    public Task CloseRoom() => Done(() => rooms.CloseRoom(Session));
    public Task SetMasterClient(int actorNumber) => Done(() => rooms.SetMaster(Session, actorNumber));
    public Task SendMessage(WireMatchMessage message) => Done(() => rooms.Send(Session, message));
    public Task CreateObject(CreateObjectRequest request) => Done(() => rooms.CreateObject(Session, request));
    public Task DestroyObject(int viewId) => Done(() => rooms.DestroyObject(Session, viewId));
    public Task TransferOwnership(int viewId, int actorNumber) => Done(() => rooms.TransferOwnership(Session, viewId, actorNumber));
    public Task SendStates(WireState[] states) => Done(() => rooms.SendStates(Session, states));
    /// <summary>
    /// Does no work here, but still passes the guard and so counts toward the request rate.
    /// </summary>
    public Task Ping() => Task.CompletedTask;

    // The guard lets a request through only for a live session.
    private Session Session => rooms.Find(Context.ConnectionId)!;

    /// <summary>
    /// The request runs to its end before the completed task is returned, and an exception from it
    /// goes straight to SignalR.
    /// </summary>
    private static Task Done(Action request)
    {
        request();
        return Task.CompletedTask;
    }

    private async Task Pump(Session session, IRoomClient client)
    {
        // Nobody awaits this task, so a failed send has to be caught and logged here or it would
        // go unnoticed.
        try
        {
            await session.Outbox.PumpAsync(client);
        }
        catch (Exception e)
        {
            LogSendFailed(session.ConnectionId, e.Message);
            session.Outbox.Close();
        }
    }

    [LoggerMessage(LogLevel.Information, "Connection {Connection} disconnected: {Cause}")]
    private partial void LogDisconnected(string connection, string cause);

    [LoggerMessage(LogLevel.Debug, "Sending to connection {Connection} stopped: {Problem}")]
    private partial void LogSendFailed(string connection, string problem);
}
