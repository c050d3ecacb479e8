using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Data;

/// <summary>
/// The shared parts scenes include, <c>content/scenes/parts/NAME.json</c>: files in the scene format
/// that may hold several roots and include other parts. A part is built afresh for every include, so
/// each scene overrides a copy of its own; a part that comes round to including itself is refused.
/// One of these serves the build of one scene.
/// </summary>
internal sealed class SceneParts(string contentRoot, PrefabLibrary prefabs)
{
    private readonly List<string> including = new();

    public IReadOnlyList<GameObject> Read(string name)
    {
        if (including.Contains(name))
            throw new ContentValueException($"include cycle: {string.Join(" -> ", including.SkipWhile(n => n != name).Append(name))}");
        var path = Path.Combine(contentRoot, "scenes", "parts", name + ".json");
        including.Add(name);
        try
        {
            return ObjectTreeReader.ReadScene(path, ContentRoot.Display(contentRoot, path), prefabs, this);
        }
        finally
        {
            including.RemoveAt(including.Count - 1);
        }
    }
}
