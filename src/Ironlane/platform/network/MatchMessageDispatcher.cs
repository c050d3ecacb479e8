using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Network;

/// <summary>
/// Runs an arrived match message on the components of its view's object: only marked handlers of
/// that name whose parameters fit the arguments. Anything else is dropped and logged, so a message
/// from another machine never reaches an arbitrary method.
/// </summary>
internal static class MatchMessageDispatcher
{
    // The components as they were when the message arrived (a handler may add or remove some); one
    // shared stack per thread, since a handler's own message may be dispatched before it returns.
    [ThreadStatic] private static List<Component>? receivers;

    /// <param name="masterActor">The current master client, for handlers that take orders from it alone.</param>
    public static void Dispatch(World world, NetworkView view, MatchMessage message, int masterActor)
    {
        var shared = receivers ??= new List<Component>();
        var from = shared.Count;
        shared.AddRange(view.GameObject.Components);
        try
        {
            Dispatch(world, view, message, masterActor, shared, from);
        }
        finally
        {
            shared.RemoveRange(from, shared.Count - from);
        }
    }

    private static void Dispatch(World world, NetworkView view, MatchMessage message, int masterActor, List<Component> shared, int from)
    {
        var named = false;
        var ran = false;
        for (var i = from; i < shared.Count; i++)
        {
            var component = shared[i];
            if (component.IsDestroyed) continue;
            foreach (var handler in MatchMessageHandlers.Of(component.GetType(), message.Method))
            {
                named = true;
                if (!MatchArguments.Fit(handler.Parameters, message.Arguments)) continue;
                ran = true;
                if (handler.MasterOnly && message.Sender != masterActor)
                {
                    world.Log.Warning($"Match message \"{message.Method}\" from actor {message.Sender} ignored by {component}: it takes orders from the master client only");
                    continue;
                }
                world.Guard(component, message.Method,
                    static run => run.Handler.Invoke(run.Component, run.Message.Arguments, new MatchMessageInfo(run.Message.Sender)),
                    (Handler: handler, Component: component, Message: message));
            }
        }
        if (ran) return;
        world.Log.Warning(named
            ? $"Match message \"{message.Method}\" {MatchArguments.Describe(message.Arguments)} from actor {message.Sender} dropped: no handler on {view.GameObject} takes those arguments"
            : $"Match message \"{message.Method}\" from actor {message.Sender} dropped: {view.GameObject} has no handler of that name");
    }
}
