using Ironlane.Protocol;
using Ironlane.Server.Rooms;
using Microsoft.AspNetCore.SignalR;

namespace Ironlane.Server.Hub;

/// <summary>
/// Stands before every hub request: a connection the server is letting go is not served, one over
/// its request rate is let go, and only connecting and pinging are served before a connect succeeded.
/// </summary>
internal sealed class RequestGuard(RoomService rooms) : IHubFilter
{
    public ValueTask<object?> InvokeMethodAsync(HubInvocationContext invocation, Func<HubInvocationContext, ValueTask<object?>> next)
    {
        var session = rooms.Find(invocation.Context.ConnectionId);
        if (session == null || session.IsEnding) return ValueTask.FromResult<object?>(null);
        if (!session.Rate.TryTake())
        {
            rooms.Refuse(session, RefusalReasons.TooManyMessages, $"over {invocation.HubMethodName}");
            return ValueTask.FromResult<object?>(null);
        }
        var method = invocation.HubMethodName;
        if (session.GameVersion == null && method is not (nameof(IRoomHub.Connect) or nameof(IRoomHub.Ping)))
        {
            rooms.Refuse(session, RefusalReasons.NotConnected, $"{method} before connecting");
            return ValueTask.FromResult<object?>(null);
        }
        return next(invocation);
    }
}
