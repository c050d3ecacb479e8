namespace Ironlane.Match;

/// <summary>
/// The offline opponent as the units and buildings see it: the levels its units fight at, and the
/// energy the side-2 plants pay it. Found by this type on a bot map; absent everywhere else.
/// </summary>
public interface IOfflineBot
{
    /// <summary>The level of the bot's infantry.</summary>
    int InfantryLevel { get; }

    /// <summary>The level of the bot's vehicles.</summary>
    int VehicleLevel { get; }

    /// <summary>One energy for the bot from a plant its side holds.</summary>
    void AddEnergy();
}
