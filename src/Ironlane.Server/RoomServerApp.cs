using Ironlane.Protocol;
using Ironlane.Server.Connections;
using Ironlane.Server.Hub;
using Ironlane.Server.Rooms;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;

namespace Ironlane.Server;

/// <summary>
/// The room server as a web application: the room hub over WebSockets in the MessagePack protocol,
/// the health endpoint and the remote configuration document. The address comes from "Urls" in the
/// settings or --urls on the command line; the limits from the "Rooms" section. Sockets are capped
/// per address and in all as they are accepted.
/// </summary>
public static class RoomServerApp
{
    public static WebApplication Create(string[] args)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = args,
            // The settings file sits beside the program, wherever it is started from.
            ContentRootPath = AppContext.BaseDirectory,
        });
        var limits = builder.Configuration.GetSection(RoomServerOptions.Section).Get<RoomServerOptions>() ?? new RoomServerOptions();
        builder.Services.Configure<RoomServerOptions>(builder.Configuration.GetSection(RoomServerOptions.Section));
        builder.Services.Configure<RemoteConfigOptions>(builder.Configuration.GetSection(RemoteConfigOptions.Section));
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton<ConnectionGate>();
        builder.Services.AddSingleton<RoomService>();
        builder.Services.AddSingleton<RequestGuard>();
        builder.Services.AddHostedService<ShutdownNotice>();
        builder.Services.AddHealthChecks();
        // Every socket meets the gate as it is accepted, before any of it is read.
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.ConfigureEndpointDefaults(listen => listen.Use(next =>
        {
            var gate = listen.ApplicationServices.GetRequiredService<ConnectionGate>();
            return connection => gate.Serve(connection, next);
        })));
        builder.Services
            .AddSignalR(hub =>
            {
                hub.KeepAliveInterval = RoomProtocol.KeepAliveInterval;
                hub.ClientTimeoutInterval = RoomProtocol.Timeout;
                hub.MaximumReceiveMessageSize = limits.MaxMessageBytes;
                hub.EnableDetailedErrors = false;
                hub.SupportedProtocols = [DefinedMessagesProtocol.ProtocolName];
                hub.AddFilter<RequestGuard>();
            });
        builder.Services.AddSingleton<IHubProtocol, DefinedMessagesProtocol>();

        var app = builder.Build();
        app.MapHub<RoomHub>(RoomProtocol.HubPath, connection => connection.Transports = HttpTransportType.WebSockets);
        app.MapHealthChecks(RoomProtocol.HealthPath);
        RemoteConfigEndpoint.Map(app);
        return app;
    }
}
