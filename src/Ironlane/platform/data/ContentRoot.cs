namespace Ironlane.Platform.Data;

/// <summary>Finds the game's content folder and names files in it the way messages show them.</summary>
public static class ContentRoot
{
    public const string FolderName = "content";

    /// <summary>
    /// The content folder next to the program, else the nearest one above it that holds
    /// <c>content/scenes</c> (running from a build folder inside the source tree).
    /// </summary>
    public static string Locate() => Locate(AppContext.BaseDirectory);

    public static string Locate(string baseDirectory)
    {
        var beside = Path.Combine(baseDirectory, FolderName);
        if (Directory.Exists(beside)) return Path.GetFullPath(beside);
        for (var dir = Directory.GetParent(Path.GetFullPath(baseDirectory)); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(Path.Combine(candidate, "scenes"))) return candidate;
        }
        throw new ContentException($"no {FolderName} folder next to {baseDirectory} nor a {FolderName}/scenes folder above it");
    }

    /// <summary>"content/scenes/Menu.json": a file's path from the content folder's parent, with forward slashes.</summary>
    internal static string Display(string contentRoot, string file)
    {
        var root = Path.GetFullPath(contentRoot).TrimEnd(Path.DirectorySeparatorChar);
        var relative = Path.GetRelativePath(root, Path.GetFullPath(file)).Replace(Path.DirectorySeparatorChar, '/');
        return $"{Path.GetFileName(root)}/{relative}";
    }
}
