/*
 * Converts a component field's JSON into a value of the field's declared type, by testing types in
 * a fixed order. Plain values go to JsonValues and ColorValues, strings for class types go to the
 * asset catalog, and arrays and lists call back into Read for each element. Object references and
 * method bindings cannot be resolved while the tree is still being built, so they are added to the
 * shared pending list along with a callback that stores the result in the right field or slot.
 * Value problems surface as ContentValueException, which gains a location at each element or in
 * the caller.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Data;

/// <summary>
/// Reads the JSON value of one component field into the field's type. References to objects of the
/// same file are collected as <see cref="PendingReference"/>s and filled in through the assign
/// callback once the file is built; until then they read as null.
/// </summary>
internal sealed class FieldValueReader(AssetCatalog assets, ComponentTypeRegistry componentTypes, List<PendingReference> pending)
{
    /// <summary>
    /// A null result can mean either a JSON null or a value still pending. In the second case
    /// assignLater has been handed to the pending entry and must still be able to reach the field
    /// or slot after this method returns.
    /// </summary>
    public object? Read(JsonElement json, Type type, ContentLocation where, Action<object?> assignLater)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        // Null is settled before any type test: it suits a class or an int? field, while a plain
        // int field rejects it. Past this point a nullable type is treated as its underlying type.
        if (json.ValueKind == JsonValueKind.Null)
            return !type.IsValueType || underlying != null ? null : throw new ContentValueException("cannot be null");
        type = underlying ?? type;

        if (type == typeof(string)) return JsonValues.String(json);
        if (type == typeof(bool)) return JsonValues.Bool(json);
        if (type == typeof(int)) return JsonValues.Int(json);
        if (type == typeof(long)) return JsonValues.Long(json);
        if (type == typeof(float)) return JsonValues.Float(json);
        if (type == typeof(double)) return JsonValues.Double(json);
        if (type.IsEnum) return EnumValue(json, type);
        if (type == typeof(Vector2)) return JsonValues.Vector2(json);
        if (type == typeof(Vector3)) return JsonValues.Vector3(json);
        if (type == typeof(Vector4)) return JsonValues.Vector4(json);
        if (type == typeof(Quaternion)) return JsonValues.Rotation(json);
        if (type == typeof(Color)) return ColorValues.Read(json);
        if (type.IsArray && type.GetArrayRank() == 1) return ReadArray(json, type.GetElementType()!, where);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(json, type, where);
        if (type == typeof(MethodBinding))
        {
            pending.Add(MethodBindingReader.Read(json, where, componentTypes, assignLater));
            return null;
        }
        // For scene object types the JSON kind decides: an object is a reference by path, while a
        // string falls through to the asset lookup below, which is how such a field can take a
        // prefab.
        if (IsSceneObject(type) && json.ValueKind == JsonValueKind.Object)
        {
            pending.Add(ObjectReference(json, type, where, assignLater));
            return null;
        }
        // Needs to come after the string test above, since string is a class too and its text
        // would otherwise be looked up as an asset.
        if (json.ValueKind == JsonValueKind.String && type.IsClass) return ReadAsset(json.GetString()!, type, where);
        if (IsSceneObject(type)) throw JsonValues.Expected("{\"ref\": \"path\"} or an asset reference", json);
        if (type.IsClass) throw JsonValues.Expected("an asset reference \"kind:NAME\"", json);
        throw new ContentValueException($"a field of type {type.Name} cannot be set from a file");
    }

    private static bool IsSceneObject(Type type) =>
        type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type);

    private static object EnumValue(JsonElement json, Type type)
    {
        // The name must match exactly, case included. Checking the list first also keeps out text
        // that Enum.Parse alone would accept, such as "3" or "A, B".
        if (json.ValueKind == JsonValueKind.String && Enum.GetNames(type).Contains(json.GetString()))
            return Enum.Parse(type, json.GetString()!);
        if (json.ValueKind == JsonValueKind.Number)
        {
            var value = Enum.ToObject(type, JsonValues.Long(json));
            // A number without a name of its own is accepted for flags enums, where it can be a
            // combination: 3 for members 1 and 2.
            if (Enum.IsDefined(type, value) || type.IsDefined(typeof(FlagsAttribute), false)) return value;
        }
        throw JsonValues.Expected($"one of {string.Join(", ", Enum.GetNames(type))} (or its number)", json);
    }

    private Array ReadArray(JsonElement json, Type elementType, ContentLocation where)
    {
        // Checks that the value is an array and counts it, because the array needs its final size
        // before any element is read.
        var array = Array.CreateInstance(elementType, JsonValues.Array(json, "an array").Count());
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // Each callback needs its own copy of the index. Capturing i, which the whole loop
            // shares, would send every late assignment to the final value of i, past the end of
            // the array.
            var index = i++;
            array.SetValue(ReadItem(item, elementType, where.AtItem(index), v => array.SetValue(v, index)), index);
        }
        return array;
    }

    private IList ReadList(JsonElement json, Type listType, ContentLocation where)
    {
        var elementType = listType.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(listType)!;
        foreach (var item in JsonValues.Array(json, "an array"))
        {
            // The count before Add is the slot this item will take. A pending item is added as
            // null to hold that slot, so later items keep their positions and the callback can
            // overwrite it.
            var index = list.Count;
            list.Add(ReadItem(item, elementType, where.AtItem(index), v => list[index] = v));
        }
        return list;
    }

    /// <summary>One element of an array or list; its problems name its index.</summary>
    private object? ReadItem(JsonElement item, Type elementType, ContentLocation where, Action<object?> assignLater) =>
        where.Read(() => Read(item, elementType, where, assignLater));

    /// <summary>
    /// Checks the reference's form now and leaves finding the object for later. The delegate given
    /// to PendingReference turns the found object into what the field holds: the object itself, its
    /// transform or one of its components.
    /// </summary>
    private PendingReference ObjectReference(JsonElement json, Type type, ContentLocation where, Action<object?> assignLater)
    {
        var keys = JsonValues.Properties(json, "{\"ref\": \"path\"}");
        // Unknown keys are refused so that a misspelt "component" is reported instead of being
        // ignored.
        foreach (var key in keys.Keys)
            if (key is not ("ref" or "component")) throw new ContentValueException($"an object reference has no \"{key}\"");
        if (!keys.TryGetValue("ref", out var path)) throw new ContentValueException("an object reference needs a \"ref\" path");
        var wanted = type;
        if (keys.TryGetValue("component", out var name))
        {
            if (!typeof(Component).IsAssignableFrom(type))
                throw new ContentValueException($"a {type.Name} reference cannot pick a component");
            // The named type narrows the field's type: a field declared as Component can ask for a
            // SpriteRenderer. It must be assignable to the field, or the late assignment could not
            // work.
            wanted = componentTypes.Find(JsonValues.String(name));
            if (!type.IsAssignableFrom(wanted)) throw new ContentValueException($"{wanted.Name} is not a {type.Name}");
        }
        var target = JsonValues.String(path);
        return new PendingReference(where, target, obj =>
            wanted == typeof(GameObject) ? obj
            : wanted == typeof(Transform) ? obj.Transform
            : obj.GetComponent(wanted) ?? throw new ContentValueException($"\"{target}\" has no {wanted.Name} component"), assignLater);
    }

    /// <summary>An asset; when serving it loads another file (a prefab), that file's problem is told from here.</summary>
    private object ReadAsset(string reference, Type type, ContentLocation where) =>
        where.ReadThrough(() => assets.Resolve(reference, type));
}
