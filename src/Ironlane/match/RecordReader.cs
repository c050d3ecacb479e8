using System.Reflection;
using Ironlane.Platform.Data;

namespace Ironlane.Match;

/// <summary>
/// Reads one record file: a JSON object that gives every field of the record, null where it has none,
/// and nothing else. Values are read as component fields are, so assets are named "kind:NAME".
/// </summary>
internal static class RecordReader
{
    public static object Read(Type type, string path, string displayPath, AssetCatalog assets, ComponentTypeRegistry componentTypes)
    {
        var file = new ContentLocation(displayPath);
        using var document = JsonFile.Parse(path, file);
        var keys = file.Read(() => JsonValues.Properties(document.RootElement, "a record {\"field\": value, ...}"));
        var fields = FieldsOf(type);
        foreach (var key in keys.Keys)
            if (!fields.Any(f => f.Name == key)) throw file.AtField(key).Fail($"{type.Name} has no such field");

        var record = Activator.CreateInstance(type)!;
        var pending = new List<PendingReference>();
        var values = new FieldValueReader(assets, componentTypes, pending);
        foreach (var field in fields)
        {
            var at = file.AtField(field.Name);
            if (!keys.TryGetValue(field.Name, out var json)) throw at.Fail("missing (a record gives every field, null where it has none)");
            var value = at.Read(() => values.Read(json, StoredAs(field.PropertyType), at, _ => { }));
            if (pending.Count > 0) throw at.Fail("a record cannot refer to objects of a scene");
            field.SetValue(record, value);
        }
        return record;
    }

    /// <summary>The settable fields of a record, in declaration order.</summary>
    public static PropertyInfo[] FieldsOf(Type type) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.SetMethod is { IsPublic: true })
            .OrderBy(p => p.MetadataToken)
            .ToArray();

    /// <summary>A read-only list is read as an array, which is one.</summary>
    private static Type StoredAs(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IReadOnlyList<>)
            ? type.GetGenericArguments()[0].MakeArrayType()
            : type;
}
