namespace Ironlane.Platform.Store;

/// <summary>
/// The profile file could not be opened: it is damaged, not a profile, in use by another copy of the
/// game, or cannot be reached. The file has been left exactly as it was.
/// </summary>
public sealed class ProfileUnavailableException : Exception
{
    public ProfileUnavailableException(string path, string reason, Exception? inner = null)
        : base($"The profile \"{path}\" cannot be opened: {reason}. The file has been left as it was.", inner)
    {
        Path = path;
        Reason = reason;
    }

    public string Path { get; }
    public string Reason { get; }
}
