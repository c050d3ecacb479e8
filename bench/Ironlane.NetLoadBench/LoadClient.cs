using System.Diagnostics;
using Ironlane.Protocol;
using Microsoft.AspNetCore.SignalR.Client;

namespace Ironlane.NetLoadBench;

/// <summary>
/// One player of the bench: a real SignalR client in the MessagePack protocol that sends a match
/// message at the game's rate and times every message it receives against its sender's clock.
/// </summary>
internal sealed class LoadClient : IAsyncDisposable
{
    private readonly HubConnection hub;
    private readonly LoadClient[] everyone;
    private readonly string room;
    private readonly bool bare;

    public LoadClient(Uri server, int index, string room, bool bare, LoadClient[] everyone, int capacity)
    {
        Index = index;
        this.room = room;
        this.bare = bare;
        this.everyone = everyone;
        SentAt = new long[capacity];
        hub = RoomHubConnection.To(server);
        hub.On<WireMatchMessage>(nameof(IRoomClient.MessageArrived), Received);
    }

    public int Index { get; }

    /// <summary>When each of this client's messages left, by sequence number.</summary>
    public long[] SentAt { get; }

    public int Sent { get; private set; }

    /// <summary>Stopwatch ticks from send to arrival of each measured message received.</summary>
    public List<long> Latencies { get; } = new(4096);

    /// <summary>Messages with sequence numbers in this range count; the others warm up or drain.</summary>
    public (int From, int To) Measured { get; set; } = (int.MaxValue, int.MaxValue);

    public async Task Join(bool creates, int size)
    {
        await hub.StartAsync();
        if (bare)
        {
            await hub.InvokeAsync("Join", room);
            return;
        }
        var joined = new TaskCompletionSource();
        using var _ = hub.On<WireRoom>(nameof(IRoomClient.JoinedRoom), _ => joined.TrySetResult());
        await hub.InvokeAsync(nameof(IRoomHub.Connect), "2");
        if (creates) await hub.InvokeAsync(nameof(IRoomHub.CreateRoom), new CreateRoomRequest { Name = room, MaxPlayers = size });
        else await hub.InvokeAsync(nameof(IRoomHub.JoinRoom), room);
        await joined.Task.WaitAsync(TimeSpan.FromSeconds(30));
    }

    /// <summary>Sends one message every 1/<paramref name="rate"/> s until told to stop.</summary>
    public async Task Run(int rate, CancellationToken stop)
    {
        await Task.Delay(Random.Shared.Next(1000 / rate), CancellationToken.None);
        using var timer = new PeriodicTimer(TimeSpan.FromSeconds(1.0 / rate));
        try
        {
            while (await timer.WaitForNextTickAsync(stop) && Sent < SentAt.Length)
            {
                var message = new WireMatchMessage
                {
                    ViewId = 1,
                    Method = "Damage",
                    Group = DeliveryGroup.ToAll,
                    Arguments = [WireValues.From(Index), WireValues.From(Sent)],
                };
                SentAt[Sent++] = Stopwatch.GetTimestamp();
                // Counted as sent, so never cancelled on its way by the stop.
                await (bare ? hub.SendAsync("Relay", room, message) : hub.SendAsync(nameof(IRoomHub.SendMessage), message));
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    // Handlers of one connection run one at a time, so the list needs no lock.
    private void Received(WireMatchMessage message)
    {
        var now = Stopwatch.GetTimestamp();
        var sender = everyone[message.Arguments[0].Int];
        var sequence = message.Arguments[1].Int;
        if (sequence >= sender.Measured.From && sequence < sender.Measured.To) Latencies.Add(now - sender.SentAt[sequence]);
    }

    public async ValueTask DisposeAsync() => await hub.DisposeAsync();
}
