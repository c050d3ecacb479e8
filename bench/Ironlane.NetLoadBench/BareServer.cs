using Ironlane.Protocol;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Ironlane.NetLoadBench;

/// <summary>
/// The baseline: a SignalR hub that only joins groups and broadcasts to the others of a group, with
/// the same transport, protocol and message shape as the room server.
/// </summary>
internal static class BareServer
{
    public const string Argument = "bare-server";

    public static Task Run(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        builder.Services.AddSignalR().AddMessagePackProtocol();
        var app = builder.Build();
        app.MapHub<BroadcastHub>(RoomProtocol.HubPath, c => c.Transports = HttpTransportType.WebSockets);
        app.MapGet(RoomProtocol.HealthPath, () => "Healthy");
        return app.RunAsync();
    }

    internal sealed class BroadcastHub : Hub
    {
        public Task Join(string group) => Groups.AddToGroupAsync(Context.ConnectionId, group);

        public Task Relay(string group, WireMatchMessage message) =>
            Clients.OthersInGroup(group).SendAsync(nameof(IRoomClient.MessageArrived), message);
    }
}
