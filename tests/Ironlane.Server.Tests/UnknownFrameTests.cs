/*
 * Speaks the hub protocol by hand over a WebSocket, to send what a regular client library would
 * not. Handshake connects and names a protocol, and Open insists that it was accepted. The
 * unknown-frame test then sends its bytes, keeps pinging in the background and collects messages
 * with ReadUntilClosed, which relies on Split to part them. One cancellation source bounds
 * sending, pinging and reading together.
 */
using System.Net.WebSockets;
using System.Text;
using Ironlane.Protocol;
using Ironlane.Server.Tests.Support;

namespace Ironlane.Server.Tests;

/// <summary>What a client of the hub protocol sends that the protocol does not define, spoken over a bare WebSocket.</summary>
public sealed class UnknownFrameTests
{
    /// <summary>
    /// Ends the JSON texts of the handshake, in both directions.
    /// </summary>
    private const byte RecordSeparator = 0x1e;

    // Hub messages in the MessagePack protocol: a length prefix, then an array whose first item is the type.
    private static readonly byte[] Ping = [0x02, 0x91, 0x06];
    /// <summary>
    /// 0x63 is 99, the number the server's reason must name.
    /// </summary>
    private static readonly byte[] TypeNinetyNine = [0x02, 0x91, 0x63];
    private const byte CloseType = 0x07;

    [Fact]
    public async Task A_frame_of_a_type_the_protocol_does_not_define_closes_the_connection_with_a_reason()
    {
        await using var server = await TestServer.Start();
        using var socket = await Open(server);

        // Sooner than the server would give up on a silent client, which here goes on pinging.
        using var patience = new CancellationTokenSource(RoomProtocol.Timeout / 2);
        // Two hub messages travel in one WebSocket message, which the length prefixes allow. The
        // valid ping behind the unknown type must not keep the connection alive.
        await socket.SendAsync(TypeNinetyNine.Concat(Ping).ToArray(), WebSocketMessageType.Binary, true, patience.Token);
        // Not awaited, so pings go out while the test reads. A WebSocket allows one send beside
        // one receive, and the first send has already finished, so sends do not overlap.
        _ = KeepPinging(socket, patience.Token);
        var heard = await ReadUntilClosed(socket, patience.Token);

        // The prefix is gone, so m[0] is the array's header and m[1] the type. Single fails the
        // test when there is no close message or more than one.
        var close = heard.Single(m => m[1] == CloseType);
        Assert.Contains("unknown hub message type 99", Encoding.UTF8.GetString(close));
    }

    [Fact]
    public async Task Only_the_games_own_protocol_is_spoken()
    {
        await using var server = await TestServer.Start();
        using var socket = new ClientWebSocket();

        var answer = await Handshake(socket, server, "json");

        Assert.Contains("error", answer);
    }

    private static async Task<ClientWebSocket> Open(TestServer server)
    {
        var socket = new ClientWebSocket();
        // An empty JSON object means the handshake was accepted; a refusal carries an error field,
        // as the json test expects.
        Assert.Equal("{}\u001e", await Handshake(socket, server, "messagepack"));
        return socket;
    }

    private static async Task<string> Handshake(ClientWebSocket socket, TestServer server, string protocol)
    {
        await socket.ConnectAsync(new Uri($"ws://{server.Address.Authority}{RoomProtocol.HubPath}"), CancellationToken.None);
        // Sent as text whichever protocol it names; the chosen protocol applies to the messages
        // after it.
        var handshake = Encoding.UTF8.GetBytes($"{{\"protocol\":\"{protocol}\",\"version\":1}}").Append(RecordSeparator).ToArray();
        await socket.SendAsync(handshake, WebSocketMessageType.Text, true, CancellationToken.None);
        var answer = new byte[256];
        var received = await socket.ReceiveAsync(answer, CancellationToken.None);
        return Encoding.UTF8.GetString(answer, 0, received.Count);
    }

    private static async Task KeepPinging(ClientWebSocket socket, CancellationToken stop)
    {
        try
        {
            while (socket.State == WebSocketState.Open)
            {
                // Four pings fit into one keep-alive interval, so silence cannot be what ends the
                // connection.
                await Task.Delay(RoomProtocol.KeepAliveInterval / 4, stop);
                await socket.SendAsync(Ping, WebSocketMessageType.Binary, true, stop);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or WebSocketException)
        {
            // The connection ended or the test gave up.
        }
    }

    /// <summary>The hub messages the server sent, without their length prefixes, until it closed the socket.</summary>
    private static async Task<List<byte[]>> ReadUntilClosed(ClientWebSocket socket, CancellationToken patience)
    {
        var messages = new List<byte[]>();
        var buffer = new byte[4096];
        // Collects the pieces of one WebSocket message, which may be longer than the buffer's 4096
        // bytes.
        var frame = new MemoryStream();
        while (true)
        {
            WebSocketReceiveResult received;
            try
            {
                // Only WebSocketException is caught, so a read cancelled because the server did
                // not close in time fails the test.
                received = await socket.ReceiveAsync(buffer, patience);
            }
            catch (WebSocketException)
            {
                // Closed without the closing handshake: cut off.
                return messages;
            }
            if (received.MessageType == WebSocketMessageType.Close) return messages;
            frame.Write(buffer, 0, received.Count);
            if (!received.EndOfMessage) continue;
            // AddRange runs the lazy Split to its end on a copy, before the stream is emptied for
            // the next message.
            messages.AddRange(Split(frame.ToArray()));
            frame.SetLength(0);
        }
    }

    /// <summary>
    /// Expects data to end on a message boundary; a message cut short would make the slice run past
    /// the array and throw.
    /// </summary>
    private static IEnumerable<byte[]> Split(byte[] data)
    {
        for (var at = 0; at < data.Length;)
        {
            var (length, shift) = (0, 0);
            byte b;
            // The length comes seven bits to a byte, lowest first, and a set high bit says another
            // byte follows. The bytes 0x85 0x01 give 5 | (1 << 7) = 133, while 0x02 alone gives 2.
            do
            {
                b = data[at++];
                length |= (b & 0x7f) << shift;
                shift += 7;
            } while ((b & 0x80) != 0);
            yield return data[at..(at + length)];
            at += length;
        }
    }
}
