namespace Ironlane.Server;

/// <summary>The remote configuration document the game fetches at start, from the "RemoteConfig" section.</summary>
public sealed class RemoteConfigOptions
{
    public const string Section = "RemoteConfig";

    /// <summary>The current game version; a lower one in the game shows the update prompt.</summary>
    public int Version { get; set; } = 2;

    /// <summary>1 puts the game in maintenance.</summary>
    public int Maintenance { get; set; }

    /// <summary>Where the update prompt and the review reward send the player.</summary>
    public string UpdateUrl { get; set; } = "";

    /// <summary>When set, served as the server time instead of the clock (whole seconds).</summary>
    public long? Time { get; set; }
}
