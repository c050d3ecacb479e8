using System.Diagnostics.CodeAnalysis;

namespace Ironlane.Platform.Rendering;

/// <summary>
/// Every sprite and sheet of the game, packed into atlas pages per family. Names are paths under
/// the sprites folder without the extension ("units/infantry_walk_0"); a sheet's frames are also
/// sprites, "NAME/0", "NAME/1"…
/// </summary>
public sealed class SpriteLibrary
{
    private readonly IReadOnlyDictionary<string, Sprite> sprites;
    private readonly IReadOnlyDictionary<string, SpriteSheet> sheets;

    internal SpriteLibrary(IReadOnlyList<TexturePage> pages, IReadOnlyDictionary<string, Sprite> sprites, IReadOnlyDictionary<string, SpriteSheet> sheets)
    {
        Pages = pages;
        this.sprites = sprites;
        this.sheets = sheets;
    }

    public IReadOnlyList<TexturePage> Pages { get; }

    public bool TryGetSprite(string name, [MaybeNullWhen(false)] out Sprite sprite) => sprites.TryGetValue(name, out sprite);

    public bool TryGetSheet(string name, [MaybeNullWhen(false)] out SpriteSheet sheet) => sheets.TryGetValue(name, out sheet);

    /// <summary>
    /// Loads every PNG under <paramref name="spritesDirectory"/>, each with its optional NAME.json
    /// sidecar; the first folder level names the family. Decoding runs in parallel; packing once.
    /// </summary>
    /// <exception cref="InvalidDataException">A picture or sidecar is bad; the message starts with its path.</exception>
    public static SpriteLibrary Load(string spritesDirectory)
    {
        var options = new EnumerationOptions { RecurseSubdirectories = true, MatchCasing = MatchCasing.CaseInsensitive };
        var files = Directory.EnumerateFiles(spritesDirectory, "*.png", options)
            .Select(path => (Path: path, Name: NameOf(spritesDirectory, path)))
            .OrderBy(f => f.Name, StringComparer.Ordinal)
            .ToArray();

        var loaded = new (RgbaImage Image, SpriteSettings Settings)[files.Length];
        var failures = new InvalidDataException?[files.Length];
        Parallel.For(0, files.Length, i =>
        {
            try
            {
                loaded[i] = LoadFile(files[i].Path);
            }
            catch (InvalidDataException e)
            {
                failures[i] = e;
            }
        });
        // The first bad file in name order, so the same folder always reports the same error.
        if (failures.FirstOrDefault(f => f != null) is { } failure) throw failure;

        var builder = new AtlasBuilder();
        for (var i = 0; i < files.Length; i++)
        {
            var (path, name) = files[i];
            try
            {
                builder.Add(FamilyOf(name), name, loaded[i].Image, loaded[i].Settings);
            }
            catch (ArgumentException e)
            {
                throw new InvalidDataException($"{path}: {e.Message}", e);
            }
        }
        return builder.Build();
    }

    private static (RgbaImage Image, SpriteSettings Settings) LoadFile(string png)
    {
        var sidecar = Path.ChangeExtension(png, ".json");
        var settings = File.Exists(sidecar) ? Read(sidecar, () => SpriteSidecar.Parse(File.ReadAllText(sidecar))) : SpriteSettings.Default;
        return (Read(png, () => RgbaImage.Decode(File.ReadAllBytes(png))), settings);
    }

    /// <summary>Runs one file's read, so whatever goes wrong is reported with that file's path.</summary>
    private static T Read<T>(string path, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }

    private static string NameOf(string root, string path)
    {
        var relative = Path.GetRelativePath(root, path).Replace(Path.DirectorySeparatorChar, '/');
        return relative[..^Path.GetExtension(relative).Length];
    }

    /// <summary>The first folder under sprites/; pictures directly in it share the family "".</summary>
    private static string FamilyOf(string name)
    {
        var slash = name.IndexOf('/');
        return slash < 0 ? "" : name[..slash];
    }
}
