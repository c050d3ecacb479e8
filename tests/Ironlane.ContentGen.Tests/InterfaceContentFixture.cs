using Ironlane.ContentGen;
using Ironlane.Platform.Rendering;

namespace Ironlane.ContentGen.Tests;

/// <summary>The card, interface and sound families generated once into a scratch folder, shared by the tests that read them.</summary>
public sealed class InterfaceContentFixture : IDisposable
{
    public static readonly string[] Families = ["cards", "interface", "sounds"];

    private readonly Lazy<SpriteLibrary> library;

    public InterfaceContentFixture()
    {
        Root = ScratchFolder.Create();
        ContentRun.Run(Root, Generators.Select(Families));
        library = new Lazy<SpriteLibrary>(() => SpriteLibrary.Load(Path.Combine(Root, "sprites")));
    }

    public string Root { get; }

    public SpriteLibrary Library => library.Value;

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
}

[CollectionDefinition(Name)]
public sealed class InterfaceContentCollection : ICollectionFixture<InterfaceContentFixture>
{
    public const string Name = "generated interface content";
}
