using Ironlane.Platform.Data;

namespace Ironlane.Match;

/// <summary>
/// The card and general records under content/cards and content/generals, by their path there without
/// extension: "cards/Infantry" (an <see cref="InfantryData"/>), "cards/collection" (a file named
/// collection is a <see cref="cardColliction"/>) and "generals/Chos" (a <see cref="generaldata"/>).
/// Each is read and checked on first use and then shared; the library serves "record:NAME" references.
/// </summary>
public sealed class RecordLibrary
{
    public const string AssetPrefix = "record";
    private const string CollectionFileName = "collection";
    private static readonly string[] Folders = { "cards", "generals" };

    private readonly string contentRoot;
    private readonly AssetCatalog assets;
    private readonly ComponentTypeRegistry componentTypes = new();
    private readonly Dictionary<string, string> files;
    private readonly Dictionary<string, object> records = new(StringComparer.Ordinal);

    public RecordLibrary(string contentRoot, AssetCatalog assets)
    {
        this.contentRoot = contentRoot;
        this.assets = assets;
        files = IndexFiles(contentRoot);
        assets.Register<object>(AssetPrefix, Find);
    }

    /// <summary>Every record name, in order.</summary>
    public IEnumerable<string> Names => files.Keys.Order(StringComparer.Ordinal);

    /// <summary>The record; a missing one, or one of another type, throws naming it.</summary>
    public T Get<T>(string name) where T : class
    {
        var record = Find(name) ?? throw new ContentException($"{Display(Path.Combine(contentRoot, name))}.json: no such record");
        return record as T ?? throw new ContentException($"{Display(files[name])}: a record of type {record.GetType().Name}, not {typeof(T).Name}");
    }

    /// <summary>Reads every record, so a content check finds any broken one.</summary>
    public IReadOnlyList<object> LoadAll() => Names.Select(name => Find(name)!).ToList();

    /// <summary>
    /// The record, reading it on first use; null when there is no such file. Only lists and generals
    /// name other records, and only cards, so reading never comes back to a record being read.
    /// </summary>
    internal object? Find(string name)
    {
        if (records.TryGetValue(name, out var record)) return record;
        if (!files.TryGetValue(name, out var path)) return null;
        var display = Display(path);
        record = RecordReader.Read(TypeOf(name), path, display, assets, componentTypes);
        RecordChecks.Check(record, new ContentLocation(display));
        return records[name] = record;
    }

    private static Type TypeOf(string name) =>
        name.StartsWith("generals/", StringComparison.Ordinal) ? typeof(generaldata)
        : Path.GetFileName(name) == CollectionFileName ? typeof(cardColliction)
        : typeof(InfantryData);

    private string Display(string path) => ContentRoot.Display(contentRoot, path);

    private static Dictionary<string, string> IndexFiles(string contentRoot)
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var folder in Folders)
        {
            var directory = Path.Combine(contentRoot, folder);
            if (!Directory.Exists(directory)) continue;
            foreach (var file in Directory.EnumerateFiles(directory, "*.json", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(contentRoot, file).Replace(Path.DirectorySeparatorChar, '/');
                index[relative[..^".json".Length]] = file;
            }
        }
        return index;
    }
}
