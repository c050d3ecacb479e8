using Ironlane.Protocol;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;

namespace Ironlane.NetLoadBench;

/// <summary>A connection to the room hub as the game makes it: WebSockets straight away, in the MessagePack protocol.</summary>
internal static class RoomHubConnection
{
    public static HubConnection To(Uri server) => new HubConnectionBuilder()
        .WithUrl(new Uri(server, RoomProtocol.HubPath), o =>
        {
            o.Transports = HttpTransportType.WebSockets;
            o.SkipNegotiation = true;
        })
        .AddMessagePackProtocol()
        .Build();
}
