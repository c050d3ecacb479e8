using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Network;

/// <summary>
/// Runs an arrived match message on the components of its view's object: only marked handlers of
/// that name whose parameters fit the arguments. Anything else is dropped and logged, so a message
/// from another machine never reaches an arbitrary method.
/// </summary>
internal static class MatchMessageDispatcher
{
    /// <param name="masterActor">The current master client, for handlers that take orders from it alone.</param>
    public static void Dispatch(World world, NetworkView view, MatchMessage message, int masterActor)
    {
        var named = false;
        var ran = false;
        foreach (var component in view.GameObject.Components.ToArray())
        {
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
                world.Guard(component, message.Method, () => handler.Invoke(component, message.Arguments, new MatchMessageInfo(message.Sender)));
            }
        }
        if (ran) return;
        world.Log.Warning(named
            ? $"Match message \"{message.Method}\" {MatchArguments.Describe(message.Arguments)} from actor {message.Sender} dropped: no handler on {view.GameObject} takes those arguments"
            : $"Match message \"{message.Method}\" from actor {message.Sender} dropped: {view.GameObject} has no handler of that name");
    }
}
