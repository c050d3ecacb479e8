namespace Ironlane.Match;

/// <summary>
/// How hard the offline opponent plays. A match found by matchmaking's fallback plays by the player's
/// rank; a practice match chosen by hand names its own band.
/// </summary>
public enum BotDifficulty
{
    ByRank = 0,
    Easy = 1,
    Normal = 2,
    Hard = 3,
}
