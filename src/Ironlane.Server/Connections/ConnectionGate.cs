using System.IO.Pipelines;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.Extensions.Options;

namespace Ironlane.Server.Connections;

/// <summary>
/// The first thing every accepted socket meets, before a byte of it is read: over the cap of its
/// address or of the server, or with too many others still to say their game version, it is closed at
/// once, and otherwise it has a few seconds to say its version. Until it says anything at all it is
/// held here as a bare socket, so a flood of silent ones costs the server little. Connections already
/// served are never touched by the caps, so honest players stay while a flood is refused.
/// </summary>
internal sealed partial class ConnectionGate
{
    private static readonly TimeSpan WarningInterval = TimeSpan.FromSeconds(10);

    private readonly Dictionary<IPAddress, int> perAddress = new();
    private readonly Lock gate = new();
    private readonly TimeSpan connectWithin;
    private readonly TimeProvider clock;
    private readonly ILogger<ConnectionGate> log;
    private int total;
    private int waiting;
    private long lastWarning;
    private int refusedSinceWarning;

    public ConnectionGate(IOptions<RoomServerOptions> options, TimeProvider clock, ILogger<ConnectionGate> log)
    {
        var limits = options.Value;
        var descriptors = DescriptorLimit.Read();
        MaxConnections = descriptors is { } limit ? Math.Min(limits.MaxConnections, DescriptorLimit.Connections(limit, DescriptorLimit.OpenNow())) : limits.MaxConnections;
        MaxPerAddress = limits.MaxConnectionsPerAddress;
        MaxWaiting = limits.MaxConnectionsWithoutVersion;
        connectWithin = TimeSpan.FromSeconds(limits.ConnectWithinSeconds);
        this.clock = clock;
        this.log = log;
        LogCaps(MaxConnections, MaxPerAddress, MaxWaiting, descriptors?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "unknown");
    }

    /// <summary>Open connections the server holds at most: the configured cap, kept below the descriptor limit.</summary>
    public int MaxConnections { get; }

    public int MaxPerAddress { get; }

    /// <summary>Open connections at once that have not said their game version yet.</summary>
    public int MaxWaiting { get; }

    public async Task Serve(ConnectionContext connection, ConnectionDelegate next)
    {
        var source = Source(connection.RemoteEndPoint);
        if (!TryAdmit(source)) return;
        var input = connection.Transport.Input;
        var deadline = new VersionDeadline(input.CancelPendingRead, DoneWaiting);
        try
        {
            connection.Features.Set(deadline);
            using var overdue = new CancellationTokenSource(connectWithin, clock);
            using var expiry = overdue.Token.Register(deadline.Expire);
            // The web server builds its connection only for a socket that has said something in time.
            if (!await Speaks(input, connection.Features.Get<IConnectionLifetimeNotificationFeature>()) || !deadline.WhenOverdue(connection.Abort)) return;
            await next(connection);
        }
        finally
        {
            deadline.Closed();
            Release(source);
        }
    }

    /// <summary>
    /// Waits for the socket's first bytes and leaves them unread for the web server. False when the
    /// deadline or the server's stop came first, or the peer went without a word.
    /// </summary>
    private static async Task<bool> Speaks(PipeReader input, IConnectionLifetimeNotificationFeature? lifetime)
    {
        using var stopping = lifetime?.ConnectionClosedRequested.Register(input.CancelPendingRead);
        try
        {
            var first = await input.ReadAsync();
            input.AdvanceTo(first.Buffer.Start);
            return !first.IsCanceled && !first.Buffer.IsEmpty;
        }
        catch (ConnectionResetException)
        {
            return false;
        }
    }

    private bool TryAdmit(IPAddress? source)
    {
        lock (gate)
        {
            var held = source == null ? 0 : perAddress.GetValueOrDefault(source);
            if (total >= MaxConnections) return Refuse(source, $"the server holds its {MaxConnections} connections");
            if (held >= MaxPerAddress) return Refuse(source, $"the address holds its {MaxPerAddress} connections");
            if (waiting >= MaxWaiting) return Refuse(source, $"{MaxWaiting} connections have yet to say their version");
            total++;
            waiting++;
            if (source != null) perAddress[source] = held + 1;
            return true;
        }
    }

    // A flood is refused thousands of times a second: the log hears of it at most every few seconds.
    private bool Refuse(IPAddress? source, string cause)
    {
        refusedSinceWarning++;
        var now = clock.GetTimestamp();
        if (lastWarning != 0 && clock.GetElapsedTime(lastWarning, now) < WarningInterval) return false;
        LogRefused(refusedSinceWarning, source?.ToString() ?? "a local socket", cause);
        lastWarning = now;
        refusedSinceWarning = 0;
        return false;
    }

    /// <summary>A connection said its version or closed without: it no longer counts as waiting.</summary>
    private void DoneWaiting()
    {
        lock (gate) waiting--;
    }

    private void Release(IPAddress? source)
    {
        lock (gate)
        {
            total--;
            if (source == null) return;
            if (perAddress[source] == 1) perAddress.Remove(source);
            else perAddress[source]--;
        }
    }

    /// <summary>
    /// Who the cap counts a socket against: its IPv4 address, or the /64 network of an IPv6 one, since
    /// one holder is given a whole /64. Null for sockets that are not IP.
    /// </summary>
    internal static IPAddress? Source(EndPoint? remote)
    {
        if (remote is not IPEndPoint { Address: var address }) return null;
        if (address.IsIPv4MappedToIPv6) return address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return address;
        var network = address.GetAddressBytes();
        Array.Clear(network, 8, 8);
        return new IPAddress(network);
    }

    [LoggerMessage(LogLevel.Information, "Connections are capped at {MaxConnections} in all, {MaxPerAddress} per address and {MaxWaiting} yet to say their version (open files allowed: {Descriptors})")]
    private partial void LogCaps(int maxConnections, int maxPerAddress, int maxWaiting, string descriptors);

    [LoggerMessage(LogLevel.Warning, "{Refused} sockets refused, the last from {Address}: {Cause}")]
    private partial void LogRefused(int refused, string address, string cause);
}
