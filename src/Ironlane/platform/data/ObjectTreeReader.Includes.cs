/*
 * Builds included parts and applies the including file's overrides to them. ReadScene hands
 * include entries to ReadInclude, which gets the roots from SceneParts; that runs a separate
 * reader, so the part's own references are already resolved when they arrive. Override then picks
 * one component and passes its fields to SetFields of this reader, whose references wait until the
 * including file is complete.
 */
using System.Text.Json;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Data;

internal sealed partial class ObjectTreeReader
{
    private static readonly string[] IncludeKeys = { "include", "overrides" };
    private static readonly string[] OverrideKeys = { "object", "component", "index", "fields" };
    /// <summary>
    /// "index" is missing from this list because it is optional; Override needs it only when
    /// several components match.
    /// </summary>
    private static readonly string[] RequiredOverrideKeys = { "object", "component", "fields" };

    /// <summary>
    /// The roots of an included part as its own file builds them, with this file's overrides set on
    /// them. Override values are read as this file's: their references resolve among this file's
    /// objects, the part's roots among them.
    /// </summary>
    private IReadOnlyList<GameObject> ReadInclude(JsonElement json, string slot, SceneParts parts)
    {
        // Errors name the slot, such as objects[3], until the part's name has been read; from then
        // on they name the include.
        var where = file.AtObject(slot);
        var keys = where.Read(() => JsonValues.Properties(json, "an object"));
        var name = where.AtField("include").Read(() => JsonValues.String(keys["include"]));
        where = file.AtObject($"include {name}");
        foreach (var key in keys.Keys)
            if (!IncludeKeys.Contains(key)) throw where.Fail($"unknown key \"{key}\" (an include has \"include\" and \"overrides\")");

        var roots = where.ReadThrough(() => parts.Read(name));
        if (keys.TryGetValue("overrides", out var overrides))
        {
            var i = 0;
            // Overrides run in file order on the same roots, so a later entry works on what an
            // earlier one has set.
            foreach (var entry in where.AtField("overrides").Read(() => JsonValues.Array(overrides, "an array of overrides")))
                Override(roots, entry, name, i++);
        }
        return roots;
    }

    /// <summary>
    /// Sets fields of one component of an included object:
    /// <c>{"object": "CameraRig/Main Camera", "component": "touchCamera", "index": 0, "fields": {"MaxUp": 17}}</c>.
    /// </summary>
    private void Override(IReadOnlyList<GameObject> roots, JsonElement json, string part, int index)
    {
        var at = file.AtObject($"include {part}: overrides[{index}]");
        var keys = at.Read(() => JsonValues.Properties(json, "an override {\"object\", \"component\", \"fields\"}"));
        foreach (var key in keys.Keys)
            if (!OverrideKeys.Contains(key)) throw at.Fail($"an override has no \"{key}\"");
        foreach (var key in RequiredOverrideKeys)
            if (!keys.ContainsKey(key)) throw at.Fail($"an override needs \"{key}\"");

        var path = at.AtField("object").Read(() => JsonValues.String(keys["object"]));
        // The path is looked up among this part's roots only, starting with a root's name.
        // Reference values inside "fields" are different: they are found later among all the roots
        // of the including file.
        var target = at.AtField("object").Read(() => ReferenceScope.OfScene(roots).Find(path));
        var type = at.AtField("component").Read(() => prefabs.ComponentTypes.Find(JsonValues.String(keys["component"])));
        // Null and 0 differ: without an index there must be exactly one match, while 0 picks the
        // first of several.
        int? nth = keys.TryGetValue("index", out var n) ? at.AtField("index").Read(() => JsonValues.Int(n)) : null;
        var fields = at.AtField("fields").Read(() => JsonValues.Properties(keys["fields"], "the fields {\"name\": value, ...}"));

        var where = file.AtObject($"include {part}: {path}");
        // Types are compared exactly, so a component of a derived type is neither a candidate nor
        // counted by the index.
        var candidates = target.Components.Where(c => c.GetType() == type).ToList();
        // The order of the arms matters: no candidates fails first, whatever the index. With two
        // candidates, no index fails, 1 picks the second, and 2 or -1 falls to the last arm.
        var component = (nth, candidates.Count) switch
        {
            (_, 0) => throw where.Fail($"has no {type.Name} to override"),
            (null, 1) => candidates[0],
            (null, var count) => throw where.Fail($"has {count} {type.Name}: \"index\" says which, from 0"),
            ({ } i, var count) when i >= 0 && i < count => candidates[i],
            ({ } i, var count) => throw where.Fail($"has no {type.Name} at index {i}, only {count}"),
        };
        SetFields(component, fields, where, nth == null ? type.Name : $"{type.Name}[{nth}]");
    }
}
