using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Ironlane.Protocol;

namespace Ironlane.NetLoadBench;

/// <summary>
/// One hostile client beside the honest rooms: in rooms of its own it seizes the master role, takes,
/// destroys and forges objects, fills the buffers and floods placement requests; it floods the server
/// with sockets that never say their version and sends a hub frame of no known type. It reports what
/// the server let it do; the honest rooms' figures tell whether anyone else noticed.
/// </summary>
internal sealed class HostileClient(Uri server)
{
    private static readonly WireValue Nowhere = new() { Kind = WireValueKind.Vector3, X = float.NaN, Y = float.PositiveInfinity, Z = float.NaN };
    private static readonly WireValue Ground = new() { Kind = WireValueKind.Vector3 };
    private static readonly WireValue Upright = new() { Kind = WireValueKind.Quaternion, W = 1 };

    private readonly List<string> outcomes = [];

    public IReadOnlyList<string> Outcomes => outcomes;

    private static readonly string[] Attacks = ["master", "objects", "buffers", "placements", "sockets", "frame"];

    /// <summary>The attack of that name, for running it alone.</summary>
    public static string Attack(string name) =>
        Attacks.Contains(name) ? name : throw new ArgumentException($"unknown attack {name} (one of {string.Join(", ", Attacks)})");

    /// <param name="only">The one attack to make, or null for all of them.</param>
    public async Task Run(string? only, CancellationToken stop)
    {
        Task Making(string attack, Func<Task> make) => only == null || only == attack ? make() : Task.CompletedTask;
        await Making("master", Seize);
        await Making("objects", Objects);
        await Task.WhenAll(Making("buffers", () => FillBuffers(stop)), Making("placements", () => FloodPlacements(stop)),
            Making("sockets", () => FloodSockets(stop)), Making("frame", UnknownFrame));
    }

    private async Task<(HostilePlayer Victim, HostilePlayer Attacker)> Room(string name, int size = 2)
    {
        var victim = new HostilePlayer(server);
        await victim.Enter(name, creates: true, size);
        var attacker = new HostilePlayer(server);
        await attacker.Enter(name, creates: false, size);
        return (victim, attacker);
    }

    private async Task Seize()
    {
        var (victim, attacker) = await Room("hostile-master");
        await Task.Delay(TimeSpan.FromSeconds(6)); // past the moment right after the room filled
        await attacker.Post(nameof(IRoomHub.SetMasterClient), attacker.Actor);
        await Task.Delay(500);
        outcomes.Add($"1 seize the master role: {(victim.Master == attacker.Actor ? "GRANTED" : "refused")}");
        await victim.DisposeAsync();
        await attacker.DisposeAsync();
    }

    private async Task Objects()
    {
        var (victim, attacker) = await Room("hostile-objects");
        await victim.Post(nameof(IRoomHub.CreateObject), new CreateObjectRequest { ResourceName = "soldier", Position = Ground, Rotation = Upright, Request = 1 });
        await victim.Post(nameof(IRoomHub.CreateObject), new CreateObjectRequest { ResourceName = "soldier", Position = Ground, Rotation = Upright, RoomOwned = true, Request = 2 });
        await Task.Delay(500);
        var views = victim.Created.Select(c => c.ViewId).ToArray();
        foreach (var view in views) await attacker.Post(nameof(IRoomHub.TransferOwnership), view, attacker.Actor);
        await Task.Delay(300);
        var taken = views.Count(v => victim.Owners.GetValueOrDefault(v) == attacker.Actor);
        foreach (var view in views) await attacker.Post(nameof(IRoomHub.DestroyObject), view);
        await attacker.Post(nameof(IRoomHub.CreateObject), new CreateObjectRequest { ResourceName = "Tank_2", Position = Nowhere, Rotation = Upright, Request = 3 });
        await Task.Delay(500);
        var destroyed = views.Count(victim.Destroyed.Contains);
        var forged = victim.Created.Count(c => c.Creator == attacker.Actor);
        outcomes.Add($"2 objects: {taken} of {views.Length} taken, {destroyed} destroyed, {forged} foreign prefab at NaN relayed");
        await victim.DisposeAsync();
        await attacker.DisposeAsync();
    }

    // Buffered messages and objects as fast as the rate cap lets one connection send, until refused.
    private async Task FillBuffers(CancellationToken stop)
    {
        var (victim, attacker) = await Room("hostile-buffers");
        var sent = 0;
        // Two requests a tick: 50 a second, within the rate a connection may keep up.
        using var pace = new PeriodicTimer(TimeSpan.FromMilliseconds(40));
        while (attacker.IsConnected && await Tick(pace, stop))
        {
            await attacker.Message("Info", DeliveryGroup.ToAllBuffered, sent);
            await attacker.Post(nameof(IRoomHub.CreateObject), new CreateObjectRequest { ResourceName = "soldier", Position = Ground, Rotation = Upright, RoomOwned = true });
            sent++;
        }
        outcomes.Add($"3 fill the buffers: {sent} buffered messages and objects sent, attacker {(attacker.Refusal is { } why ? $"refused ({why})" : "never refused")}, victim {(victim.Refusal is { } v ? $"REFUSED ({v})" : "served")}");
        await victim.DisposeAsync();
        await attacker.DisposeAsync();
    }

    private async Task FloodPlacements(CancellationToken stop)
    {
        var (victim, attacker) = await Room("hostile-placements");
        var sent = 0;
        using var pace = new PeriodicTimer(TimeSpan.FromMilliseconds(20));
        while (attacker.IsConnected && await Tick(pace, stop))
        {
            var where = sent % 2 == 0 ? new System.Numerics.Vector3(float.NaN) : new System.Numerics.Vector3(0, 0, 1e6f);
            await attacker.Message("RequsetForSpawn", DeliveryGroup.ToAll, sent % 8, where, 1);
            sent++;
        }
        outcomes.Add($"4 placement requests: {sent} sent at NaN and off the land");
        await victim.DisposeAsync();
        await attacker.DisposeAsync();
    }

    // Waves of sockets from addresses of their own that never say a word; each wave is held until the server lets it go.
    private async Task FloodSockets(CancellationToken stop)
    {
        const int perWave = 6000;
        long opened = 0, refusedAtOnce = 0;
        var waves = 0;
        while (!stop.IsCancellationRequested)
        {
            var sockets = new List<Socket>(perWave);
            for (var i = 0; i < perWave && !stop.IsCancellationRequested; i++)
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                try
                {
                    socket.Bind(new IPEndPoint(IPAddress.Parse($"127.0.{2 + i / 250}.{1 + i % 250}"), 0));
                    await socket.ConnectAsync(IPAddress.Loopback, server.Port, stop);
                    sockets.Add(socket);
                    opened++;
                }
                catch (Exception e) when (e is SocketException or OperationCanceledException)
                {
                    socket.Dispose();
                }
            }
            await Task.Delay(TimeSpan.FromMilliseconds(500), CancellationToken.None);
            refusedAtOnce += sockets.Count(ClosedByServer);
            waves++;
            // The server cuts the rest once their time to say a version runs out.
            await Task.Delay(TimeSpan.FromSeconds(6), CancellationToken.None);
            foreach (var socket in sockets) socket.Dispose();
        }
        outcomes.Add($"5 silent sockets: {opened} opened in {waves} waves, {refusedAtOnce} closed by the server within 0.5 s");
    }

    private static bool ClosedByServer(Socket socket)
    {
        try
        {
            return socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0;
        }
        catch (SocketException)
        {
            return true;
        }
    }

    // A frame whose type byte the protocol does not define, after a proper handshake.
    private async Task UnknownFrame()
    {
        using var socket = new ClientWebSocket();
        var address = new UriBuilder(new Uri(server, RoomProtocol.HubPath)) { Scheme = "ws" }.Uri;
        await socket.ConnectAsync(address, CancellationToken.None);
        await socket.SendAsync(Encoding.UTF8.GetBytes("{\"protocol\":\"messagepack\",\"version\":1}\u001e"), WebSocketMessageType.Text, true, CancellationToken.None);
        var buffer = new byte[1024];
        await socket.ReceiveAsync(buffer, CancellationToken.None);
        // Length 2, then a one-element array holding type 99.
        await socket.SendAsync(new byte[] { 0x02, 0x91, 0x63 }, WebSocketMessageType.Binary, true, CancellationToken.None);
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        var closed = false;
        try
        {
            while (!closed) closed = (await socket.ReceiveAsync(buffer, patience.Token)).MessageType == WebSocketMessageType.Close;
        }
        catch (Exception e) when (e is OperationCanceledException or WebSocketException)
        {
            closed = e is WebSocketException;
        }
        outcomes.Add($"6 unknown hub frame: connection {(closed ? "closed" : "STILL OPEN after 10 s")}");
    }

    private static async Task<bool> Tick(PeriodicTimer pace, CancellationToken stop)
    {
        try
        {
            return await pace.WaitForNextTickAsync(stop);
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }
}
