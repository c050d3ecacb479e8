using Ironlane.ContentGen;
using Ironlane.Platform.Data;
using Ironlane.Platform.Rendering;

namespace Ironlane.ContentGen.Tests;

/// <summary>Some families generated once into a scratch folder, shared by the tests that read them.</summary>
public abstract class GeneratedContentFixture : IDisposable
{
    private readonly Lazy<SpriteLibrary> library;

    protected GeneratedContentFixture(string[] families)
    {
        Root = ScratchFolder.Create();
        ContentRun.Run(Root, Generators.Select(families));
        library = new Lazy<SpriteLibrary>(() => SpriteLibrary.Load(Path.Combine(Root, "sprites")));
    }

    public string Root { get; }

    /// <summary>The generated pictures as the game loads them.</summary>
    public SpriteLibrary Library => library.Value;

    /// <summary>The repository's committed content folder.</summary>
    public static string Committed => ContentRoot.Locate();

    public void Dispose() => Directory.Delete(Root, recursive: true);

    /// <summary>Every picture, sidecar and sound in a family's folders, by its path from the content root (notes beside them do not count).</summary>
    public static SortedSet<string> FilesOf(string root, string family)
    {
        var folders = Generators.Select([family]).Single().Folders;
        return new SortedSet<string>(
            folders.Select(f => Path.Combine(root, f)).Where(Directory.Exists)
                .SelectMany(f => Directory.EnumerateFiles(f, "*", SearchOption.AllDirectories))
                .Where(f => Path.GetExtension(f) is ".png" or ".json" or ".wav")
                .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/')),
            StringComparer.Ordinal);
    }

    /// <summary>Generates the family again into a fresh folder and checks it holds the same files, byte for byte.</summary>
    public void AssertASecondRunWritesTheSameBytes(string family)
    {
        var again = ScratchFolder.Create();
        try
        {
            ContentRun.Run(again, Generators.Select([family]));
            var first = FilesOf(Root, family);
            Assert.NotEmpty(first);
            Assert.Equal(first, FilesOf(again, family));
            var differing = first.Where(f => !File.ReadAllBytes(Path.Combine(Root, f)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(again, f)))).ToArray();
            Assert.Empty(differing);
        }
        finally
        {
            Directory.Delete(again, recursive: true);
        }
    }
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
