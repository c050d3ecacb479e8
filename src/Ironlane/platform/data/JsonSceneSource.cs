using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Data;

/// <summary>
/// Builds scenes from <c>content/scenes/NAME.json</c>, with the component types and assets of the
/// prefab library:
/// <code>
/// { "objects": [
///   { "name": "Canvas", "tag": "maincanvas", "active": true, "survivesSceneLoad": false,
///     "position": [0, 0, 0], "rotation": [90, 0, 0], "scale": 1,
///     "components": [ { "type": "SpriteRenderer", "sprite": "sprite:ui/title", "sortingOrder": 3 } ],
///     "children": [ { "name": "Card1" } ] },
///   { "prefab": "Castle", "name": "Castle_45__Open", "position": [4, 0, 2],
///     "components": [ { "type": "SpriteRenderer", "sortingOrder": 5 } ] },
///   { "include": "BattleFrame", "overrides": [
///     { "object": "CameraRig/Main Camera", "component": "touchCamera", "fields": { "MaxUp": 17 } },
///     { "object": "Sounds", "component": "AudioSource", "index": 1, "fields": { "volume": 0.5 } } ] } ] }
/// </code>
/// Only "name" is required. A rotation is three euler degrees or a quaternion x, y, z, w. A component
/// entry names its type and sets public fields by their exact names; "enabled" switches it off.
/// An entry with "prefab" is a copy of that prefab with the name, tag, active flag and transform the
/// entry lists; its "components" override fields of the prefab root's own components of the same
/// type, matched by type name and order (the second SpriteRenderer entry sets the prefab's second
/// SpriteRenderer), and add none. Object references are <c>{"ref": "Canvas/Card1"}</c>, by names
/// from the file's roots.
/// <para>
/// A top entry with "include" puts the roots of the shared part <c>content/scenes/parts/NAME.json</c>
/// in its place, in the part's order. A part is written like a scene and may include other parts; its
/// own references resolve among its own objects, and the including file refers to the part's objects
/// by their paths, as to its own roots. Each override names an object of the part by its path, one of
/// its components by type ("index" counts from 0 among several of that type, and is needed then) and
/// sets its "fields" as a component entry does; references in them resolve in the including file.
/// </para>
/// The whole file, its parts with it, is built and checked before anything is returned, so a broken
/// scene throws a <see cref="ContentException"/> and the scene manager keeps the old one.
/// </summary>
public sealed class JsonSceneSource(string contentRoot, PrefabLibrary prefabs) : ISceneSource
{
    public IReadOnlyList<GameObject> Build(string sceneName)
    {
        var path = Path.Combine(contentRoot, "scenes", sceneName + ".json");
        return ObjectTreeReader.ReadScene(path, ContentRoot.Display(contentRoot, path), prefabs, new SceneParts(contentRoot, prefabs));
    }
}
