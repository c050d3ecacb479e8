using Ironlane.Protocol;

namespace Ironlane.Platform.Network;

// Match messages: sent through an object's view to a delivery group or one player, checked against
// the catalogue both ways, and run on the object they name.
public sealed partial class NetworkService
{
    /// <summary>
    /// Sends a match message through <paramref name="view"/>; a ToAll group runs it here at once. It is
    /// queued before it runs, so whatever its handlers send or destroy reaches the others after it.
    /// </summary>
    public void Send(NetworkView view, string methodName, DeliveryGroup group, params object?[] arguments)
    {
        if (group == DeliveryGroup.ToPlayer)
        {
            world.Log.Error($"Match message \"{methodName}\" not sent: a message to one player names the player");
            return;
        }
        if (!CanSend(view, methodName, arguments)) return;
        var message = new MatchMessage(view.ViewId, methodName, (object?[])arguments.Clone(), group, localActor);
        outbound.Add(message);
        if (group is DeliveryGroup.ToAll or DeliveryGroup.ToAllBuffered) MatchMessageDispatcher.Dispatch(world, view, message, masterActor);
        FlushIfOffline();
    }

    /// <summary>Sends a match message through <paramref name="view"/> to one player; to this client it runs at once.</summary>
    public void SendTo(NetworkView view, NetworkPlayer player, string methodName, params object?[] arguments)
    {
        if (!CanSend(view, methodName, arguments)) return;
        if (!players.Contains(player))
        {
            world.Log.Warning($"Match message \"{methodName}\" not sent: {player} is not in the room");
            return;
        }
        var message = new MatchMessage(view.ViewId, methodName, (object?[])arguments.Clone(), DeliveryGroup.ToPlayer, localActor, player.ActorNumber);
        if (player.IsLocal)
        {
            MatchMessageDispatcher.Dispatch(world, view, message, masterActor);
            return;
        }
        outbound.Add(message);
    }

    /// <summary>Sends everything queued now, instead of at the next send tick.</summary>
    public void Flush()
    {
        if (connection != null) outbound.SendAll(connection);
    }

    private bool CanSend(NetworkView view, string methodName, object?[] arguments)
    {
        string? problem = null;
        if (!InRoom) problem = "this client is not in a room";
        else if (view.ViewId == 0) problem = $"{view.GameObject} has no view id";
        else if (MatchArguments.Problem(arguments) is { } wrong) problem = wrong;
        else if (Catalogue?.Refusal(methodName, arguments) is { } refused) problem = refused;
        if (problem == null) return true;
        world.Log.Warning($"Match message \"{methodName}\" not sent: {problem}");
        return false;
    }

    private void Deliver(MatchMessage message)
    {
        var view = views.Find(message.ViewId);
        if (view == null)
        {
            world.Log.Info($"Match message \"{message.Method}\" dropped: no object with view id {message.ViewId} here (removed or never made)");
            return;
        }
        if (Catalogue?.Refusal(message.Method, message.Arguments) is { } refused)
        {
            world.Log.Warning($"Match message \"{message.Method}\" from actor {message.Sender} dropped: {refused}");
            return;
        }
        MatchMessageDispatcher.Dispatch(world, view, message, masterActor);
    }
}
