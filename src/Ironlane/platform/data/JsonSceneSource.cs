using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Data;

/// <summary>
/// Builds scenes from <c>content/scenes/NAME.json</c>, with the component types and assets of the
/// prefab library. The whole file is built and checked before anything is returned, so a broken
/// scene throws a <see cref="ContentException"/> and the scene manager keeps the old one.
/// </summary>
public sealed class JsonSceneSource(string contentRoot, PrefabLibrary prefabs) : ISceneSource
{
    public IReadOnlyList<GameObject> Build(string sceneName)
    {
        var path = Path.Combine(contentRoot, "scenes", sceneName + ".json");
        return ObjectTreeReader.ReadFile(path, ContentRoot.Display(contentRoot, path), prefabs, isPrefab: false);
    }
}
