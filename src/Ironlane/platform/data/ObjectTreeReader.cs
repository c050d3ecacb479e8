/*
 * Each static entry point, ReadPrefab or ReadScene, makes one reader for one file, parses it and
 * sends the top entries through ReadEntry, which calls itself for children. ReadComponent and the
 * include overrides both end in SetFields, where field values are read. References met on the way
 * collect in the pending list, and ResolveReferences fills them in after the last entry. Prefabs
 * and included parts are read by readers of their own, each with its own pending list.
 */
using System.Text.Json;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Data;

/// <summary>
/// Builds the object trees of one scene, part or prefab file: <c>{"objects": [ ... ]}</c>, each entry
/// an object with its components and children, or a prefab instance; in a scene or part, a top entry
/// may also include a part. The trees stay outside any world, so nothing runs while they are built,
/// and the file's references are resolved only once all of it exists.
/// </summary>
internal sealed partial class ObjectTreeReader
{
    private static readonly string[] SharedKeys = { "name", "tag", "active", "survivesSceneLoad", "position", "rotation", "scale", "components" };
    private static readonly string[] ObjectKeys = [.. SharedKeys, "children"];
    /// <summary>
    /// Kept out of the key lists because ReadEntry accepts it only on the top object of a prefab
    /// file.
    /// </summary>
    private const string ReusableKey = "reusable";
    private static readonly string[] PrefabInstanceKeys = [.. SharedKeys, "prefab"];

    private readonly ContentLocation file;
    private readonly PrefabLibrary prefabs;
    /// <summary>
    /// The constructor gives this same list to the FieldValueReader, so references found while
    /// reading fields are here for ResolveReferences.
    /// </summary>
    private readonly List<PendingReference> pending = new();
    private readonly FieldValueReader values;
    private readonly bool prefabFile;

    private ObjectTreeReader(string displayPath, PrefabLibrary prefabs, bool prefabFile)
    {
        file = new ContentLocation(displayPath);
        this.prefabs = prefabs;
        this.prefabFile = prefabFile;
        values = new FieldValueReader(prefabs.Assets, prefabs.ComponentTypes, pending);
    }

    /// <summary>The one object of a prefab file, complete with resolved references; paths start below it.</summary>
    public static GameObject ReadPrefab(string path, string displayPath, PrefabLibrary prefabs)
    {
        var reader = new ObjectTreeReader(displayPath, prefabs, prefabFile: true);
        // JsonElements are views into the document, so all reading from them must finish before it
        // is disposed at the end of the method.
        using var document = JsonFile.Parse(path, reader.file);
        var entries = reader.file.Read(() => TopLevelEntries(document.RootElement));
        if (entries.Count != 1)
            throw reader.file.Fail($"a prefab file holds exactly one object in \"objects\", found {entries.Count}");
        var root = reader.ReadEntry(entries[0], null, "objects[0]");
        reader.ResolveReferences(ReferenceScope.OfPrefab(root));
        var where = reader.file.AtObject(root.Name);
        // ReadEntry lets "reusable" through without acting on it. It is applied last because
        // MakeReusable inspects the whole tree, children included.
        if (where.AtField(ReusableKey).Read(() => ReadReusable(entries[0]))) where.Read(() => MakeReusable(root));
        return root;
    }

    /// <summary>Whether a prefab's root says <c>"reusable": true</c>.</summary>
    private static bool ReadReusable(JsonElement root)
    {
        // A missing key counts as false. TryGetProperty needs an object element, which holds here
        // because ReadEntry has already read this entry as one.
        return root.TryGetProperty(ReusableKey, out var value) && JsonValues.Bool(value);
    }

    /// <summary>
    /// Failure is reported by exception; the result is constant and the caller drops it. The flag
    /// is set only after both checks pass.
    /// </summary>
    private static bool MakeReusable(GameObject root)
    {
        // Inactive children are searched as well, so a switched-off NetworkView also rules out
        // reuse.
        if (root.GetComponentInChildren<NetworkView>(includeInactive: true) != null)
            throw new ContentValueException("a networked object (it has a NetworkView) is never reusable");
        try
        {
            CheckFresh(root);
        }
        catch (InvalidOperationException e)
        {
            throw new ContentValueException(e.Message);
        }
        root.Reusable = true;
        return true;
    }

    // Every component type of the tree must be able to start a new life.
    private static void CheckFresh(GameObject obj)
    {
        // Goes down the whole tree, so one unsuitable component type on a deep child is enough to
        // refuse the prefab.
        foreach (var c in obj.Components) FreshFields.Check(c.GetType());
        foreach (var child in obj.Transform.Children) CheckFresh(child.GameObject);
    }

    /// <summary>
    /// The root objects of a scene or part file in file order, each included part's roots in the
    /// include's place, complete with resolved references.
    /// </summary>
    public static IReadOnlyList<GameObject> ReadScene(string path, string displayPath, PrefabLibrary prefabs, SceneParts parts)
    {
        var reader = new ObjectTreeReader(displayPath, prefabs, prefabFile: false);
        using var document = JsonFile.Parse(path, reader.file);
        var roots = new List<GameObject>();
        var i = 0;
        foreach (var entry in reader.file.Read(() => TopLevelEntries(document.RootElement)))
        {
            var slot = $"objects[{i++}]";
            // TryGetProperty throws on anything but an object, hence the kind check first; an
            // entry of another kind goes to ReadEntry, which reports it with its slot.
            if (entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("include", out _)) roots.AddRange(reader.ReadInclude(entry, slot, parts));
            else roots.Add(reader.ReadEntry(entry, null, slot));
        }
        // The scope holds the included roots too, so this file can refer to objects inside a part.
        // The part's own references were resolved earlier, among the part's roots alone.
        reader.ResolveReferences(ReferenceScope.OfScene(roots));
        return roots;
    }

    private void ResolveReferences(ReferenceScope scope)
    {
        // Lookup goes by name from the roots down, so it has to wait until objects are named and
        // attached to their parents.
        foreach (var reference in pending) reference.Resolve(scope);
    }

    /// <summary>
    /// Throws without a location, so callers wrap it in the file's Read. An empty array is
    /// accepted: a scene then has no roots, while ReadPrefab refuses it for not holding exactly one
    /// object.
    /// </summary>
    private static List<JsonElement> TopLevelEntries(JsonElement root)
    {
        var keys = JsonValues.Properties(root, "{\"objects\": [ ... ]}");
        foreach (var key in keys.Keys)
            if (key != "objects") throw new ContentValueException($"unknown key \"{key}\" (a content file holds \"objects\")");
        if (!keys.TryGetValue("objects", out var objects)) throw new ContentValueException("missing \"objects\"");
        return JsonValues.Array(objects, "an array of objects").ToList();
    }

    /// <summary>
    /// A null parentPath marks a top entry. The slot, such as children[0], stands in for the name
    /// in error locations until the name is known.
    /// </summary>
    private GameObject ReadEntry(JsonElement json, string? parentPath, string slot)
    {
        var where = file.AtObject(Join(parentPath, slot));
        var keys = where.Read(() => JsonValues.Properties(json, "an object"));
        // ReadScene diverts its top includes before calling this, so an include seen here is
        // nested or in a prefab file.
        if (keys.ContainsKey("include")) throw where.Fail("parts are included only at the top of a scene or a part");
        var isInstance = keys.ContainsKey("prefab");
        var name = keys.TryGetValue("name", out var n) ? where.AtField("name").Read(() => JsonValues.String(n)) : null;
        if (name == null && !isInstance) throw where.Fail("an object needs a \"name\"");
        // Locations change from "Canvas/children[0]" to "Canvas/Card1" as soon as the entry's name
        // is read.
        if (name != null) where = file.AtObject(Join(parentPath, name));
        foreach (var key in keys.Keys)
            if (!(isInstance ? PrefabInstanceKeys : ObjectKeys).Contains(key) && !(key == ReusableKey && parentPath == null && prefabFile))
                throw where.Fail(isInstance && key == "children" ? "a prefab instance cannot add children" : $"unknown key \"{key}\"");

        // A prefab instance is named after its prefab unless the entry names it.
        var obj = isInstance ? Instantiate(keys["prefab"], where.AtField("prefab")) : new GameObject();
        obj.Name = name ?? obj.Name;
        // Worked out again because an unnamed prefab instance gets its name only from the copy
        // just made.
        var path = Join(parentPath, obj.Name);
        where = file.AtObject(path);

        ReadSettings(obj, keys, where);
        if (keys.TryGetValue("components", out var components))
        {
            // Counts the entries seen per component type on this one object; ReadComponent uses
            // the count to pair the entries with the prefab's components.
            var overrides = new Dictionary<Type, int>();
            var i = 0;
            foreach (var entry in where.AtField("components").Read(() => JsonValues.Array(components, "an array of components")))
                ReadComponent(obj, entry, where, i++, isInstance ? overrides : null);
        }
        if (keys.TryGetValue("children", out var children))
        {
            var i = 0;
            // A child comes back complete with its own descendants before it is attached, and the
            // path passed down gives nested errors their full location.
            foreach (var entry in where.AtField("children").Read(() => JsonValues.Array(children, "an array of objects")))
                ReadEntry(entry, path, $"children[{i++}]").Transform.SetParent(obj.Transform, false);
        }
        return obj;
    }

    /// <summary>
    /// Uses the slash that ReferenceScope splits on, so scene error locations read like reference
    /// paths.
    /// </summary>
    private static string Join(string? parentPath, string name) => parentPath == null ? name : $"{parentPath}/{name}";

    private GameObject Instantiate(JsonElement prefabName, ContentLocation where)
    {
        var name = where.Read(() => JsonValues.String(prefabName));
        // May read the prefab file now, through a reader of its own. Null means no file has that
        // name; a cycle throws.
        var template = where.ReadThrough(() => prefabs.Find(name)) ?? throw where.Fail($"no prefab named \"{name}\"");
        // The library keeps the template for later instances, so the entry's settings must go on a
        // copy. SurvivesSceneLoad is carried over here, before ReadSettings can replace it.
        var copy = ObjectCloner.Clone(template);
        copy.SurvivesSceneLoad = template.SurvivesSceneLoad;
        return copy;
    }

    private static void ReadSettings(GameObject obj, Dictionary<string, JsonElement> keys, ContentLocation where)
    {
        // Keys without a case are handled in ReadEntry, which has already refused unknown ones. A
        // setting left out keeps its current value, which on an instance is the prefab's.
        foreach (var (key, value) in keys)
        {
            var at = where.AtField(key);
            switch (key)
            {
                case "tag": obj.Tag = at.Read(() => JsonValues.String(value)); break;
                case "active": obj.SetActive(at.Read(() => JsonValues.Bool(value))); break;
                case "survivesSceneLoad": obj.SurvivesSceneLoad = at.Read(() => JsonValues.Bool(value)); break;
                case "position": obj.Transform.LocalPosition = at.Read(() => JsonValues.Vector3(value)); break;
                case "rotation": obj.Transform.LocalRotation = at.Read(() => JsonValues.Rotation(value)); break;
                case "scale": obj.Transform.LocalScale = at.Read(() => JsonValues.Scale(value)); break;
            }
        }
    }

    /// <summary>
    /// Adds a component, or, on a prefab instance (<paramref name="overrides"/> given), sets fields of
    /// the prefab's own component of that type: the first entry of a type overrides the first such
    /// component, the second the second.
    /// </summary>
    private void ReadComponent(GameObject obj, JsonElement json, ContentLocation where, int index, Dictionary<Type, int>? overrides)
    {
        var at = where.AtField($"components[{index}]");
        var keys = at.Read(() => JsonValues.Properties(json, "a component {\"type\": ...}"));
        var type = at.Read(() => prefabs.ComponentTypes.Find(
            keys.TryGetValue("type", out var t) ? JsonValues.String(t) : throw new ContentValueException("a component needs a \"type\"")));

        Component component;
        // Without the dictionary this is a plain object, and each entry adds a component, even
        // when its type repeats.
        if (overrides == null)
        {
            component = obj.AddComponent(type);
        }
        else
        {
            // If the prefab has two components of a type, the first entry gets nth 0 and the
            // second 1; a third gets 2, finds nothing and fails with "only 2". Types must match
            // exactly.
            var nth = overrides.GetValueOrDefault(type);
            overrides[type] = nth + 1;
            component = obj.Components.Where(c => c.GetType() == type).ElementAtOrDefault(nth)
                ?? throw at.Fail(nth == 0 ? $"the prefab has no {type.Name} to override" : $"the prefab has only {nth} {type.Name} to override");
        }
        // "type" is taken out because SetFields treats the remaining keys as field names.
        SetFields(component, keys.Where(k => k.Key != "type"), where, type.Name);
    }

    /// <summary>Sets public fields, and "enabled", by name; <paramref name="label"/> names the component in messages.</summary>
    private void SetFields(Component component, IEnumerable<KeyValuePair<string, JsonElement>> fields, ContentLocation where, string label)
    {
        var type = component.GetType();
        foreach (var (key, value) in fields)
        {
            var at = where.AtField($"{label}.{key}");
            // Handled before the field lookup because it sets the component's Enabled property,
            // not a field.
            if (key == "enabled")
            {
                component.Enabled = at.Read(() => JsonValues.Bool(value));
                continue;
            }
            var field = ObjectCloner.FieldsOf(type).FirstOrDefault(f => f.Name == key) ?? throw at.Fail("no such public field");
            // The value read is stored at once. The callback lets a reference store its object in
            // the same field later, when ResolveReferences runs.
            field.SetValue(component, at.Read(() => values.Read(value, field.FieldType, at, v => field.SetValue(component, v))));
        }
    }
}
