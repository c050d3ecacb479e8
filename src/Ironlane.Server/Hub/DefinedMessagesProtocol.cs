using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using MessagePack;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;

namespace Ironlane.Server.Hub;

/// <summary>
/// The MessagePack hub protocol, except that a whole frame of a type the protocol does not define ends
/// the connection, with the type in the reason. The plain protocol passes over such a frame as a later
/// version's message without consuming it, and the hub then waits on it for good: it answers nothing
/// more on that connection, pings included, yet keeps it open.
/// </summary>
internal sealed class DefinedMessagesProtocol : IHubProtocol
{
    /// <summary>The only protocol the hub speaks: the game's, so no other protocol's reader sees a client's frames.</summary>
    public const string ProtocolName = "messagepack";

    private readonly MessagePackHubProtocol inner = new();

    public string Name => ProtocolName;
    public int Version => inner.Version;
    public TransferFormat TransferFormat => inner.TransferFormat;

    public bool IsVersionSupported(int version) => inner.IsVersionSupported(version);

    public bool TryParseMessage(ref ReadOnlySequence<byte> input, IInvocationBinder binder, [NotNullWhen(true)] out HubMessage? message)
    {
        var before = input;
        if (inner.TryParseMessage(ref input, binder, out message)) return true;
        // Nothing read: the frame has not all arrived yet.
        if (input.Length == before.Length) return false;
        // The hub tells a client the text of a HubException when it closes the connection.
        throw new HubException($"unknown hub message type {TypeOf(before.Slice(0, before.Length - input.Length))}");
    }

    public void WriteMessage(HubMessage message, IBufferWriter<byte> output) => inner.WriteMessage(message, output);

    public ReadOnlyMemory<byte> GetMessageBytes(HubMessage message) => inner.GetMessageBytes(message);

    // A frame is its length as a variable-length prefix, then an array whose first item is the type.
    private static int TypeOf(ReadOnlySequence<byte> frame)
    {
        var prefix = new SequenceReader<byte>(frame);
        while (prefix.TryRead(out var b) && (b & 0x80) != 0) { }
        var reader = new MessagePackReader(frame.Slice(prefix.Position));
        reader.ReadArrayHeader();
        return reader.ReadInt32();
    }
}
