namespace Ironlane.Desktop;

/// <summary>Where the player's profile and the logs live: $XDG_DATA_HOME/ironlane, else ~/.local/share/ironlane.</summary>
internal static class UserDataDirectory
{
    public static string Resolve() => Resolve(Environment.GetEnvironmentVariable);

    public static string Resolve(Func<string, string?> environment)
    {
        // The base directory rules only count an absolute XDG_DATA_HOME; anything else is ignored.
        var dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            dataHome = Path.Combine(home, ".local", "share");
        }
        return Path.Combine(dataHome, "ironlane");
    }
}
