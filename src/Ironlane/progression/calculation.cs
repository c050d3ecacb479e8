namespace Ironlane.Progression;

/// <summary>
/// Names and numbers that several screens must agree on: the statistics keys the end of a match
/// writes and the main menu reads, and the application's version.
/// </summary>
public static class calculation
{
    public const string GamesPlayed = "matchplayed";
    public const string Victories = "victories";
    public const string Defeats = "defeats";

    /// <summary>The name of the win percentage the main menu shows beside the three counts above.</summary>
    public const string w_L = "w_l";

    /// <summary>
    /// Sent when connecting, so only the same version meets, and compared with the version the
    /// remote configuration announces. Not stored in the profile.
    /// </summary>
    public const int version = 2;
}
