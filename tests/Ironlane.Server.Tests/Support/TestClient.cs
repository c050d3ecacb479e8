/*
 * Plays one game client against the server and lets tests wait for what the server calls on it.
 * The constructor registers a handler for each expected call, and Open starts the connection
 * afterwards. Handlers go through Record, which appends to heard and wakes waiters by completing
 * changed; Wait and WaitFor search heard and sleep on changed until a match or the deadline. The
 * lock on heard guards heard, taken and changed together. Create, JoinRandom and Join combine a
 * hub call with the wait for JoinedRoom.
 */
using Ironlane.Protocol;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;

namespace Ironlane.Server.Tests.Support;

/// <summary>
/// A real SignalR client in the MessagePack protocol, as the game connects: WebSockets only, no
/// negotiation. It records everything the server calls on it, in arrival order.
/// </summary>
internal sealed class TestClient : IAsyncDisposable
{
    /// <summary>
    /// Shared by the other test helpers as their limit too. It must leave room for a slow machine,
    /// since passing it fails the test.
    /// </summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly HubConnection hub;
    private readonly List<Heard> heard = [];
    /// <summary>
    /// Calls that Wait has handed out. WaitFor, All and Count pay no heed to it.
    /// </summary>
    private readonly HashSet<Heard> taken = [];
    private readonly TaskCompletionSource<Exception?> closed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    /// <summary>
    /// Completed at the next arrival and replaced by a fresh one at the same time, so one source
    /// serves one wake-up.
    /// </summary>
    private TaskCompletionSource changed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private TestClient(Uri server)
    {
        hub = new HubConnectionBuilder()
            .WithUrl(new Uri(server, RoomProtocol.HubPath), o =>
            {
                o.Transports = HttpTransportType.WebSockets;
                o.SkipNegotiation = true;
            })
            .AddMessagePackProtocol()
            .Build();
        hub.KeepAliveInterval = RoomProtocol.KeepAliveInterval;
        hub.ServerTimeout = RoomProtocol.Timeout;
        hub.Closed += e =>
        {
            // The exception is stored as a result, not as a failure, so awaiting Closed does not
            // throw after a broken connection.
            closed.TrySetResult(e);
            return Task.CompletedTask;
        };
        // Registered before the connection starts, so an early call is not missed. A call the
        // server makes under a name without a handler here never gets into heard, and the
        // parameter types must fit what the server sends.
        foreach (var name in new[] { "Connected", "UserLimitReached", "RoomClosed", "LeftRoom" }) Hear(name);
        Hear<string>("Refused");
        Hear<string>("JoinedLobby");
        Hear<WireRoom>("JoinedRoom");
        Hear<string>("RandomJoinFailed");
        Hear<string>("CreateRoomFailed");
        Hear<string>("JoinRoomFailed");
        Hear<int>("PlayerEntered");
        Hear<int>("PlayerLeft");
        Hear<int>("MasterSwitched");
        Hear<WireMatchMessage>("MessageArrived");
        Hear<WireObject>("ObjectCreated");
        Hear<int>("ObjectDestroyed");
        hub.On<int, int>("OwnershipChanged", (view, actor) => Record("OwnershipChanged", view, actor));
        hub.On<int, WireState[]>("StatesArrived", (sender, states) => Record("StatesArrived", sender, states));
    }

    /// <summary>Ends with the exception the connection closed with, or null for a clean close.</summary>
    public Task<Exception?> Closed => closed.Task;

    /// <summary>
    /// The player's number in the room joined last; 0 until Create, JoinRandom or Join has
    /// succeeded.
    /// </summary>
    public int Actor { get; private set; }

    /// <summary>False once the connection has closed, a little before <see cref="Closed"/> ends.</summary>
    public bool IsConnected => hub.State == HubConnectionState.Connected;

    public static async Task<TestClient> Open(Uri server)
    {
        var client = new TestClient(server);
        await client.hub.StartAsync();
        return client;
    }

    /// <summary>
    /// Ends when the hub method has finished on the server, and throws if that method failed. Post
    /// reports neither.
    /// </summary>
    public Task Call(string method, params object?[] args) => hub.InvokeCoreAsync(method, args);

    /// <summary>Sends without waiting for the server to finish, as the game does with messages.</summary>
    public Task Post(string method, params object?[] args) => hub.SendCoreAsync(method, args);

    public async Task<WireRoom> Create(string? name = null, int size = 2, string lobby = "skillLobby", int? c0 = null)
    {
        // With c0 of 100 the request has Properties {C0: 100} and LobbyProperties [C0]; with null
        // both are empty.
        var properties = c0 is { } value ? new Dictionary<string, int> { ["C0"] = value } : [];
        await Call("CreateRoom", new CreateRoomRequest
        {
            Name = name, MaxPlayers = size, Lobby = lobby, Properties = properties, LobbyProperties = properties.Keys.ToArray(),
        });
        // The room comes as a call of its own, not as the result of CreateRoom. If the server
        // answers with CreateRoomFailed instead, this wait times out, and the exception's text
        // lists that call among the last 20 heard.
        return Joined(await Wait("JoinedRoom"));
    }

    public async Task<WireRoom> JoinRandom(int size = 2, string? filter = null, string lobby = "skillLobby")
    {
        await Call("JoinRandomRoom", new JoinRandomRequest { MaxPlayers = size, Filter = filter, Lobby = lobby });
        return Joined(await Wait("JoinedRoom"));
    }

    public async Task<WireRoom> Join(string name)
    {
        await Call("JoinRoom", name);
        return Joined(await Wait("JoinedRoom"));
    }

    /// <summary>
    /// Arguments must be preceded by an explicit viewId and target: Send("Damage", group, 1, 0, 5)
    /// carries the single argument 5, while Send("Damage", group, 5) would address view 5 with no
    /// arguments.
    /// </summary>
    public Task Send(string method, DeliveryGroup group, int viewId = 1, int target = 0, params object?[] args) =>
        Post("SendMessage", new WireMatchMessage
        {
            ViewId = viewId, Method = method, Group = group, Target = target, Arguments = WireValues.FromAll(args),
        });

    /// <summary>
    /// The array is wrapped so that it goes out as the one argument of the hub method.
    /// </summary>
    public Task SendStates(params WireState[] states) => Call("SendStates", [states]);

    /// <summary>Waits for the first call of that name not waited for before, and takes it.</summary>
    public async Task<Heard> Wait(string name, Func<Heard, bool>? where = null)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (true)
        {
            Task next;
            lock (heard)
            {
                var found = heard.FirstOrDefault(h => h.Name == name && !taken.Contains(h) && (where == null || where(h)));
                if (found != null)
                {
                    taken.Add(found);
                    return found;
                }
                // Taken under the same lock as the search. A call recorded right after the lock is
                // released completes this very task, so it cannot slip by between looking and
                // waiting.
                next = changed.Task;
            }
            // Calls of other names wake the loop too, so the remaining time is worked out anew:
            // after a wake-up at 4 s the next wait lasts at most 6 s of the 10.
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || await Task.WhenAny(next, Task.Delay(left)) != next)
                throw new TimeoutException($"No {name} within {Patience.TotalSeconds} s; heard: {string.Join("; ", All().TakeLast(20))}");
        }
    }

    /// <summary>Waits until <paramref name="count"/> calls of that name have arrived and returns them, in order.</summary>
    public async Task<Heard[]> WaitFor(string name, int count)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (true)
        {
            Task next;
            lock (heard)
            {
                var found = heard.Where(h => h.Name == name).ToArray();
                // Counts from the start of the connection, including calls Wait already took, and
                // may return more than count.
                if (found.Length >= count) return found;
                next = changed.Task;
            }
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || await Task.WhenAny(next, Task.Delay(left)) != next)
                throw new TimeoutException($"{Count(name)} of {count} {name} within {Patience.TotalSeconds} s");
        }
    }

    public Heard[] All(string? name = null)
    {
        // Copied under the lock, so callers can go through the result while more calls arrive.
        lock (heard) return heard.Where(h => name == null || h.Name == name).ToArray();
    }

    public int Count(string name) => All(name).Length;

    /// <summary>The match messages heard so far, as "method(args)" texts in arrival order.</summary>
    public string[] Messages() => All("MessageArrived").Select(h => Describe(h.Arg<WireMatchMessage>())).ToArray();

    /// <summary>
    /// Arguments are written by their own ToString and joined by commas without spaces, so true
    /// reads as True.
    /// </summary>
    public static string Describe(WireMatchMessage m) =>
        $"{m.Method}({string.Join(",", WireValues.ToObjects(m.Arguments))})";

    public Task Stop() => hub.StopAsync();

    public async ValueTask DisposeAsync() => await hub.DisposeAsync();

    /// <summary>
    /// Keeps the player's number from the room for Actor before handing the room on.
    /// </summary>
    private WireRoom Joined(Heard joined)
    {
        var room = joined.Arg<WireRoom>();
        Actor = room.LocalActor;
        return room;
    }

    private void Hear(string name) => hub.On(name, () => Record(name));

    private void Hear<T>(string name) => hub.On<T>(name, value => Record(name, value));

    /// <summary>
    /// Adds the call and swaps changed in one locked step, then completes the old source outside
    /// the lock. A waiter that searched before the addition holds the old task and is woken; one
    /// that searches later finds the call in the list.
    /// </summary>
    private void Record(string name, params object?[] args)
    {
        TaskCompletionSource wake;
        lock (heard)
        {
            heard.Add(new Heard(name, args));
            wake = changed;
            changed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }
        wake.TrySetResult();
    }
}
