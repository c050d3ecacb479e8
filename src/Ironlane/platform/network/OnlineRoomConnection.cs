using System.Diagnostics;
using System.Numerics;
using System.Threading.Channels;
using Ironlane.Platform.Scene;
using Ironlane.Protocol;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;

namespace Ironlane.Platform.Network;

/// <summary>
/// The online client: the room hub over SignalR, WebSockets only with negotiation skipped, in the
/// MessagePack protocol. Requests go out in the order they were made, from one sending loop; what
/// the server says is posted to the world, so the service hears it on the frame thread between frames.
/// </summary>
internal sealed class OnlineRoomConnection : IRoomConnection
{
    private static readonly TimeSpan PingInterval = TimeSpan.FromSeconds(2);

    /// <summary>How long a close waits for the server's last word when none has been handled yet.</summary>
    private static readonly TimeSpan LastWordGrace = TimeSpan.FromMilliseconds(250);

    /// <summary>How long a hang-up waits for the server to confirm it has every request sent before it.</summary>
    private static readonly TimeSpan LastSendsPatience = TimeSpan.FromSeconds(2);

    /// <summary>How long the server may take to accept the connection before the attempt counts as failed.</summary>
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(10);

    private readonly World world;
    private readonly IRoomEvents events;
    private readonly HubConnection hub;
    private readonly Channel<Func<HubConnection, Task>> requests = Channel.CreateUnbounded<Func<HubConnection, Task>>(
        new UnboundedChannelOptions { SingleReader = true, SingleWriter = true });
    private readonly CancellationTokenSource stopping = new();
    private readonly TaskCompletionSource lastWord = new(TaskCreationOptions.RunContinuationsAsynchronously);

    // Written by the network side, read when the connection closes.
    private volatile bool accepted;
    private volatile bool limitReached;
    private volatile string? refusal;
    private volatile int roundTripTime;

    // Frame thread only: once the game hangs up, nothing more of this connection reaches it.
    private bool hungUp;

    public OnlineRoomConnection(World world, IRoomEvents events, Uri server)
    {
        this.world = world;
        this.events = events;
        hub = new HubConnectionBuilder()
            .WithUrl(new Uri(server, RoomProtocol.HubPath), options =>
            {
                options.Transports = HttpTransportType.WebSockets;
                options.SkipNegotiation = true;
            })
            .AddMessagePackProtocol()
            .Build();
        hub.KeepAliveInterval = RoomProtocol.KeepAliveInterval;
        hub.ServerTimeout = RoomProtocol.Timeout;
        hub.Closed += OnClosed;
        Listen();
    }

    public int RoundTripTime => roundTripTime;

    public void Connect(string gameVersion) => _ = Run(gameVersion);

    public void Disconnect()
    {
        hungUp = true;
        // What is already queued (the leave of a room) still goes out before the connection closes.
        requests.Writer.TryComplete();
    }

    public void JoinLobby() => Request(h => h.SendAsync(nameof(IRoomHub.JoinLobby)));

    public void JoinRandomRoom(int maxPlayers, string? filter, string? lobby)
    {
        var request = new JoinRandomRequest { MaxPlayers = maxPlayers, Filter = filter, Lobby = lobby ?? RoomProtocol.DefaultLobby };
        Request(h => h.SendAsync(nameof(IRoomHub.JoinRandomRoom), request));
    }

    public void CreateRoom(string? name, RoomOptions options, string? lobby)
    {
        var request = new CreateRoomRequest
        {
            Name = name,
            MaxPlayers = options.MaxPlayers,
            Properties = new Dictionary<string, int>(options.Properties),
            LobbyProperties = options.LobbyProperties.ToArray(),
            Lobby = lobby ?? RoomProtocol.DefaultLobby,
        };
        Request(h => h.SendAsync(nameof(IRoomHub.CreateRoom), request));
    }

    public void LeaveRoom() => Request(h => h.SendAsync(nameof(IRoomHub.LeaveRoom)));

    public void CloseRoom() => Request(h => h.SendAsync(nameof(IRoomHub.CloseRoom)));

    public void SetMasterClient(int actorNumber) => Request(h => h.SendAsync(nameof(IRoomHub.SetMasterClient), actorNumber));

    public void SendMessage(MatchMessage message)
    {
        var wire = new WireMatchMessage
        {
            ViewId = message.ViewId,
            Method = message.Method,
            Arguments = WireValues.FromAll(message.Arguments),
            Group = message.Group,
            Target = message.Target,
        };
        Request(h => h.SendAsync(nameof(IRoomHub.SendMessage), wire));
    }

    public void CreateObject(string resourceName, Vector3 position, Quaternion rotation, object?[] data, bool roomOwned)
    {
        var request = new CreateObjectRequest
        {
            ResourceName = resourceName,
            Position = WireValues.From(position),
            Rotation = WireValues.From(rotation),
            Data = WireValues.FromAll(data),
            RoomOwned = roomOwned,
        };
        Request(h => h.SendAsync(nameof(IRoomHub.CreateObject), request));
    }

    public void DestroyObject(int viewId) => Request(h => h.SendAsync(nameof(IRoomHub.DestroyObject), viewId));

    public void TransferOwnership(int viewId, int actorNumber) =>
        Request(h => h.SendAsync(nameof(IRoomHub.TransferOwnership), viewId, actorNumber));

    public void SendStates(IReadOnlyList<StateUpdate> states)
    {
        var wire = states.Select(s => new WireState { ViewId = s.ViewId, Values = WireValues.FromAll(s.Values) }).ToArray();
        Request(h => h.SendAsync(nameof(IRoomHub.SendStates), wire));
    }

    private void Request(Func<HubConnection, Task> send) => requests.Writer.TryWrite(send);

    /// <summary>Starts the connection, says the game version, then sends every request in order until hung up.</summary>
    private async Task Run(string gameVersion)
    {
        try
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token);
            timeout.CancelAfter(ConnectTimeout);
            await hub.StartAsync(timeout.Token);
        }
        catch (Exception e)
        {
            var reason = e is OperationCanceledException ? $"no answer within {ConnectTimeout.TotalSeconds} s" : e.Message;
            Post(() => events.ConnectionFailed(reason));
            await hub.DisposeAsync();
            return;
        }
        try
        {
            await hub.SendAsync(nameof(IRoomHub.Connect), gameVersion);
            _ = MeasureRoundTrips();
            await foreach (var send in requests.Reader.ReadAllAsync())
                await send(hub);
            await Acknowledged();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // The connection broke under a send; its Closed event tells the game.
        }
        stopping.Cancel();
        await hub.DisposeAsync();
    }

    /// <summary>
    /// A send only hands the bytes to the transport, and closing it drops what it has not written yet.
    /// The server serves one request at a time, in order, so its answer to a ping says it has all before it.
    /// </summary>
    private async Task Acknowledged()
    {
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token);
        patience.CancelAfter(LastSendsPatience);
        try
        {
            await hub.InvokeAsync(nameof(IRoomHub.Ping), patience.Token);
        }
        catch (OperationCanceledException)
        {
            // No answer in time, or the connection closed meanwhile: it closes all the same.
        }
    }

    private async Task MeasureRoundTrips()
    {
        try
        {
            while (!stopping.IsCancellationRequested)
            {
                var clock = Stopwatch.StartNew();
                await hub.InvokeAsync(nameof(IRoomHub.Ping), stopping.Token);
                roundTripTime = (int)clock.ElapsedMilliseconds;
                await Task.Delay(PingInterval, stopping.Token);
            }
        }
        catch (Exception)
        {
            // Stopped or closed: the last measurement stands.
        }
    }

    private async Task OnClosed(Exception? error)
    {
        stopping.Cancel();
        // The client library runs the server's calls on a loop of its own and tells the close without
        // waiting for it, so the last word (a refusal, the user limit) may still be on its way.
        await Task.WhenAny(lastWord.Task, Task.Delay(LastWordGrace));
        if (!limitReached)
        {
            var reason = refusal ?? error?.Message ?? "the server closed the connection";
            if (accepted) Post(() => events.Disconnected(reason));
            else Post(() => events.ConnectionFailed(reason));
        }
    }

    /// <summary>Hands a report to the frame thread, unless the game has hung up by then.</summary>
    private void Post(Action report) => world.Post(() =>
    {
        if (!hungUp) report();
    });

    private void Listen()
    {
        hub.On(nameof(IRoomClient.Connected), () =>
        {
            accepted = true;
            Post(events.Connected);
        });
        hub.On(nameof(IRoomClient.UserLimitReached), () =>
        {
            limitReached = true;
            Post(events.UserLimitReached);
            lastWord.TrySetResult();
        });
        hub.On<string>(nameof(IRoomClient.Refused), reason =>
        {
            refusal = reason;
            lastWord.TrySetResult();
        });
        hub.On<string>(nameof(IRoomClient.JoinedLobby), _ => Post(events.JoinedLobby));
        hub.On<WireRoom>(nameof(IRoomClient.JoinedRoom), room => Receive(() => WireMapping.Room(room), events.JoinedRoom));
        hub.On<string>(nameof(IRoomClient.RandomJoinFailed), reason => Post(() => events.RandomJoinFailed(reason)));
        hub.On<string>(nameof(IRoomClient.CreateRoomFailed), reason => Post(() => events.CreateRoomFailed(reason)));
        hub.On<string>(nameof(IRoomClient.JoinRoomFailed), _ => { });
        hub.On(nameof(IRoomClient.LeftRoom), () => { });
        hub.On<int>(nameof(IRoomClient.PlayerEntered), actor => Post(() => events.PlayerEntered(actor)));
        hub.On<int>(nameof(IRoomClient.PlayerLeft), actor => Post(() => events.PlayerLeft(actor)));
        hub.On<int>(nameof(IRoomClient.MasterSwitched), actor => Post(() => events.MasterSwitched(actor)));
        hub.On(nameof(IRoomClient.RoomClosed), () => Post(events.RoomClosed));
        hub.On<WireMatchMessage>(nameof(IRoomClient.MessageArrived), message => Receive(() => WireMapping.Message(message), events.MessageArrived));
        hub.On<WireObject>(nameof(IRoomClient.ObjectCreated), created => Receive(() => WireMapping.Object(created), events.ObjectCreated));
        hub.On<int>(nameof(IRoomClient.ObjectDestroyed), viewId => Post(() => events.ObjectDestroyed(viewId)));
        hub.On<int, int>(nameof(IRoomClient.OwnershipChanged), (viewId, actor) => Post(() => events.OwnershipChanged(viewId, actor)));
        hub.On<int, WireState[]>(nameof(IRoomClient.StatesArrived), (sender, states) =>
        {
            foreach (var state in states)
                Receive(() => WireMapping.State(state), values => events.StateArrived(state.ViewId, sender, values));
        });
    }

    /// <summary>Reads what arrived and posts it; something that cannot be read is dropped and logged.</summary>
    private void Receive<T>(Func<T> read, Action<T> report)
    {
        T value;
        try
        {
            value = read();
        }
        catch (ArgumentException e)
        {
            Post(() => world.Log.Warning($"Dropped what the room server sent: {e.Message}"));
            return;
        }
        Post(() => report(value));
    }
}
