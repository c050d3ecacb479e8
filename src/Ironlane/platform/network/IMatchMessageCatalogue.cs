namespace Ironlane.Platform.Network;

/// <summary>
/// The game's list of match messages. A service that has one neither sends nor runs a message the
/// list does not hold, or one whose arguments are not the kinds listed for it.
/// </summary>
public interface IMatchMessageCatalogue
{
    /// <summary>Null when a message of this name with these arguments is listed; otherwise why it is not.</summary>
    string? Refusal(string method, IReadOnlyList<object?> arguments);
}
