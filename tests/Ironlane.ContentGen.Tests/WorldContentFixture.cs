using Ironlane.ContentGen;
using Ironlane.Platform.Data;
using Ironlane.Platform.Rendering;

namespace Ironlane.ContentGen.Tests;

/// <summary>The world families generated once into a scratch folder, shared by the tests that read them.</summary>
public sealed class WorldContentFixture : IDisposable
{
    private readonly Lazy<SpriteLibrary> library;

    public static readonly string[] Families = ["units", "vehicles", "aircraft", "buildings", "effects", "ground"];

    public WorldContentFixture()
    {
        Root = ScratchFolder.Create();
        ContentRun.Run(Root, Generators.Select(Families));
        library = new Lazy<SpriteLibrary>(() => SpriteLibrary.Load(Path.Combine(Root, "sprites")));
    }

    public string Root { get; }

    /// <summary>The generated pictures as the game loads them.</summary>
    public SpriteLibrary Library => library.Value;

    /// <summary>The repository's committed content folder.</summary>
    public static string Committed => ContentRoot.Locate();

    public void Dispose() => Directory.Delete(Root, recursive: true);

    /// <summary>Every file under a family's folder, by its path from the content root.</summary>
    public static SortedSet<string> FilesOf(string root, string family)
    {
        var folder = Path.Combine(root, "sprites", family);
        if (!Directory.Exists(folder)) return new SortedSet<string>(StringComparer.Ordinal);
        return new SortedSet<string>(
            Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(root, f).Replace('\\', '/')),
            StringComparer.Ordinal);
    }
}

[CollectionDefinition(Name)]
public sealed class WorldContentCollection : ICollectionFixture<WorldContentFixture>
{
    public const string Name = "generated world content";
}

internal static class ScratchFolder
{
    public static string Create()
    {
        var path = Path.Combine(Path.GetTempPath(), "ironlane-contentgen-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
