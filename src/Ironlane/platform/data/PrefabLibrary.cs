using System.Diagnostics.CodeAnalysis;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Data;

/// <summary>
/// The prefab templates under <c>content/prefabs/**/NAME.json</c>, by resource name (the file name
/// without extension, unique across folders). A template is read on first use and kept, outside any
/// world; <see cref="World.Instantiate(GameObject, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>
/// makes the live copies. The library also serves <c>"prefab:NAME"</c> asset references.
/// A prefab file holds exactly one object: <c>{"objects": [ { "name": "Castle", ... } ]}</c>.
/// </summary>
public sealed class PrefabLibrary
{
    public const string AssetPrefix = "prefab";

    private readonly string contentRoot;
    private readonly Dictionary<string, string> files;
    private readonly Dictionary<string, GameObject> templates = new(StringComparer.Ordinal);
    private readonly List<string> loading = new();

    public PrefabLibrary(string contentRoot, AssetCatalog assets, ComponentTypeRegistry componentTypes)
    {
        this.contentRoot = contentRoot;
        Assets = assets;
        ComponentTypes = componentTypes;
        files = IndexFiles(contentRoot);
        assets.Register<GameObject>(AssetPrefix, Find);
    }

    internal AssetCatalog Assets { get; }
    internal ComponentTypeRegistry ComponentTypes { get; }

    public GameObject Get(string resourceName) =>
        Find(resourceName) ?? throw new ContentException($"{ContentRoot.Display(contentRoot, PrefabsFolder(contentRoot))}: no prefab named \"{resourceName}\"");

    /// <summary>False when there is no such prefab; a prefab file that is there but broken still throws.</summary>
    public bool TryGet(string resourceName, [NotNullWhen(true)] out GameObject? template)
    {
        template = Find(resourceName);
        return template != null;
    }

    /// <summary>Whether a prefab file of that name is there, without reading it.</summary>
    public bool Has(string resourceName) => files.ContainsKey(resourceName);

    /// <summary>The template, loading it on first use; a prefab that needs itself while loading is a cycle.</summary>
    internal GameObject? Find(string resourceName)
    {
        if (templates.TryGetValue(resourceName, out var template)) return template;
        if (!files.TryGetValue(resourceName, out var path)) return null;
        if (loading.Contains(resourceName))
            throw new ContentValueException($"prefab cycle: {string.Join(" -> ", loading.SkipWhile(n => n != resourceName).Append(resourceName))}");

        loading.Add(resourceName);
        try
        {
            template = ObjectTreeReader.ReadPrefab(path, ContentRoot.Display(contentRoot, path), this);
        }
        finally
        {
            loading.RemoveAt(loading.Count - 1);
        }
        templates[resourceName] = template;
        return template;
    }

    private static string PrefabsFolder(string contentRoot) => Path.Combine(contentRoot, "prefabs");

    private static Dictionary<string, string> IndexFiles(string contentRoot)
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        var folder = PrefabsFolder(contentRoot);
        if (!Directory.Exists(folder)) return index;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (index.TryGetValue(name, out var other))
                throw new ContentException($"{ContentRoot.Display(contentRoot, other)} and {ContentRoot.Display(contentRoot, file)} both define the prefab \"{name}\"");
            index[name] = file;
        }
        return index;
    }
}
