/*
 * Answers the game's configuration request with a small JSON document built from the settings.
 */
using Ironlane.Protocol;
using Microsoft.Extensions.Options;

namespace Ironlane.Server;

/// <summary>GET /config: {"v","m","time","uv"}, with the server time in whole seconds since 1970.</summary>
internal static class RemoteConfigEndpoint
{
    public static void Map(WebApplication app) =>
        app.MapGet(RoomProtocol.ConfigPath, (IOptionsMonitor<RemoteConfigOptions> options, TimeProvider clock) =>
        {
            // Read on each request, so reloaded settings are served without a restart. A
            // configured Time, even 0, replaces the clock.
            var config = options.CurrentValue;
            return Results.Json(new
            {
                v = config.Version,
                m = config.Maintenance,
                time = config.Time ?? clock.GetUtcNow().ToUnixTimeSeconds(),
                uv = config.UpdateUrl,
            });
        });
}
