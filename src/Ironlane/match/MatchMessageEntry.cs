using Ironlane.Platform.Network;
using Ironlane.Protocol;

namespace Ironlane.Match;

/// <summary>
/// One match message of the game: the handler method it runs, the kinds of its arguments in order and
/// who receives it. Sending through the entry keeps every sender to the one group and argument list.
/// </summary>
public sealed class MatchMessageEntry
{
    internal MatchMessageEntry(string name, DeliveryGroup group, params Type[] arguments)
    {
        Name = name;
        Group = group;
        Arguments = arguments;
    }

    public string Name { get; }
    public DeliveryGroup Group { get; }
    public IReadOnlyList<Type> Arguments { get; }

    /// <summary>The argument kinds as a log line shows them: "(Int32, Vector3, Int32)".</summary>
    public string Signature => "(" + string.Join(", ", Arguments.Select(a => a.Name)) + ")";

    public bool Takes(IReadOnlyList<object?> arguments) => MatchArguments.Fit(Arguments, arguments);

    /// <summary>Sends the message through <paramref name="view"/> to its group.</summary>
    public void Send(NetworkView view, params object?[] arguments)
    {
        if (Group == DeliveryGroup.ToPlayer)
        {
            view.World.Log.Error($"Match message \"{Name}\" not sent: it goes to one named player");
            return;
        }
        if (Fits(view, arguments)) view.Send(Name, Group, arguments);
    }

    /// <summary>Sends the message through <paramref name="view"/> to one player.</summary>
    public void SendTo(NetworkView view, NetworkPlayer player, params object?[] arguments)
    {
        if (Group != DeliveryGroup.ToPlayer)
        {
            view.World.Log.Error($"Match message \"{Name}\" not sent: it goes to {Group}, not to one player");
            return;
        }
        if (Fits(view, arguments)) view.SendTo(player, Name, arguments);
    }

    private bool Fits(NetworkView view, object?[] arguments)
    {
        if (Takes(arguments)) return true;
        view.World.Log.Error($"Match message \"{Name}\" not sent: it takes {Signature}, not {MatchArguments.Describe(arguments)}");
        return false;
    }

    public override string ToString() => Name + Signature + " to " + Group;
}
