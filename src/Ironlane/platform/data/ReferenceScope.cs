using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Data;

/// <summary>
/// Finds objects by the paths a file uses: in a scene, slash-separated names from the file's roots
/// ("Canvas/Card1/gw1"); in a prefab, names from the prefab's root, with "." for the root itself.
/// </summary>
internal sealed class ReferenceScope
{
    private readonly IReadOnlyList<GameObject> roots;
    private readonly bool fromPrefabRoot;

    private ReferenceScope(IReadOnlyList<GameObject> roots, bool fromPrefabRoot)
    {
        this.roots = roots;
        this.fromPrefabRoot = fromPrefabRoot;
    }

    public static ReferenceScope OfScene(IReadOnlyList<GameObject> roots) => new(roots, false);

    public static ReferenceScope OfPrefab(GameObject root) => new(new[] { root }, true);

    public GameObject Find(string path) =>
        TryFind(path) ?? throw new ContentValueException($"no object at \"{path}\"");

    private GameObject? TryFind(string path)
    {
        if (fromPrefabRoot) return path == "." ? roots[0] : roots[0].Find(path);
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name != first) continue;
            var found = slash < 0 ? root : root.Find(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }
}
