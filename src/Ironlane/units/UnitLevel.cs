using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Store;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;

namespace Ironlane.Units;

/// <summary>
/// How a unit learns its level: at once from the match or its creation, or announced by the client
/// that plays its side (offline, the master speaks for the bot). Infantry and vehicles share it.
/// </summary>
public static class UnitLevel
{
    public const int DefaultLevel = 1;

    /// <summary>The offline bot's infantry level; the default level where no bot plays.</summary>
    public static int BotInfantry(World world) => world.FindObjectOfType<IOfflineBot>()?.InfantryLevel ?? DefaultLevel;

    /// <summary>The offline bot's vehicle level; the default level where no bot plays.</summary>
    public static int BotVehicles(World world) => world.FindObjectOfType<IOfflineBot>()?.VehicleLevel ?? DefaultLevel;

    /// <summary>
    /// The level every client applies at once with no message: the template's level in a team match,
    /// else the level the master attached when it created the unit; none when it must be announced.
    /// </summary>
    public static int? Given(World world, NetworkView? pv, int templateLevel)
    {
        if (MatchWide.Of(world).Mode2vs2) return templateLevel;
        if (pv is { InstantiationData: [int created, ..] }) return created;
        return null;
    }

    /// <summary>
    /// Sends "setLevelValues" when this client speaks for the unit: the stored card level when it plays
    /// the unit's side, the bot's level offline; any other client waits for the owner's announcement.
    /// </summary>
    public static void Announce(World world, NetworkView? pv, bool player1Green, string? cardKey, int botLevel)
    {
        if (pv == null) return;
        var local = BoardView.LocalSide(world);
        if ((player1Green && local == 1) || (!player1Green && local == 2))
            MatchMessages.setLevelValues.Send(pv, world.Preferences.GetInt(cardKey ?? "", DefaultLevel));
        else if (world.Network.OfflineMode)
            MatchMessages.setLevelValues.Send(pv, botLevel);
    }

    /// <summary>A level is taken only from the master or from a player of the unit's side; anything else is logged and dropped.</summary>
    public static bool FromItsSide(World world, bool player1Green, int index, MatchMessageInfo info)
    {
        var side = player1Green ? 1 : 2;
        if (info.Sender == world.Network.MasterClient?.ActorNumber) return true;
        if (world.FindObjectOfType<IMatchManager>()?.SideOfActor(info.Sender) == side) return true;
        world.Log.Warning($"Level {index} for a side-{side} unit ignored: actor {info.Sender} does not play that side");
        return false;
    }
}
