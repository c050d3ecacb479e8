using Ironlane.Protocol;
using Microsoft.AspNetCore.SignalR.Client;

namespace Ironlane.NetLoadBench;

/// <summary>One connection of the hostile client, speaking the room protocol directly and noting what the server answered.</summary>
internal sealed class HostilePlayer : IAsyncDisposable
{
    private readonly HubConnection hub;
    private readonly TaskCompletionSource<WireRoom> joined = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public HostilePlayer(Uri server)
    {
        hub = RoomHubConnection.To(server);
        hub.On<WireRoom>(nameof(IRoomClient.JoinedRoom), room => joined.TrySetResult(room));
        hub.On<int>(nameof(IRoomClient.MasterSwitched), actor => Master = actor);
        hub.On<string>(nameof(IRoomClient.Refused), reason => Refusal = reason);
        hub.On<WireObject>(nameof(IRoomClient.ObjectCreated), created => Created.Add(created));
        hub.On<int>(nameof(IRoomClient.ObjectDestroyed), view => Destroyed.Add(view));
        hub.On<int, int>(nameof(IRoomClient.OwnershipChanged), (view, actor) => Owners[view] = actor);
    }

    public int Actor { get; private set; }

    /// <summary>The master as this connection last heard it.</summary>
    public int Master { get; private set; } = 1;

    /// <summary>Why the server let this connection go, if it did.</summary>
    public string? Refusal { get; private set; }

    public bool IsConnected => hub.State == HubConnectionState.Connected;

    public List<WireObject> Created { get; } = [];

    public List<int> Destroyed { get; } = [];

    public Dictionary<int, int> Owners { get; } = [];

    public async Task Enter(string room, bool creates, int size)
    {
        await hub.StartAsync();
        await hub.InvokeAsync(nameof(IRoomHub.Connect), "2");
        if (creates) await hub.InvokeAsync(nameof(IRoomHub.CreateRoom), new CreateRoomRequest { Name = room, MaxPlayers = size });
        else await hub.InvokeAsync(nameof(IRoomHub.JoinRoom), room);
        Actor = (await joined.Task.WaitAsync(TimeSpan.FromSeconds(30))).LocalActor;
    }

    /// <summary>Sends without waiting for an answer, as the game does; a connection already let go sends nothing.</summary>
    public async Task Post(string method, params object?[] args)
    {
        if (!IsConnected) return;
        try
        {
            await hub.SendCoreAsync(method, args);
        }
        catch (InvalidOperationException)
        {
            // Let go meanwhile.
        }
    }

    public Task Message(string method, DeliveryGroup group, params object?[] args) =>
        Post(nameof(IRoomHub.SendMessage), new WireMatchMessage { ViewId = 1, Method = method, Group = group, Arguments = WireValues.FromAll(args) });

    public async ValueTask DisposeAsync() => await hub.DisposeAsync();
}
