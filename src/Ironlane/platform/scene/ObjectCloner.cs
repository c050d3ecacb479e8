using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Ironlane.Platform.Scene;

/// <summary>
/// Copies an object tree the way Instantiate needs: fresh objects and components carrying the
/// template's public field values. References into the template's own tree point at the copies;
/// references elsewhere (assets, scene objects) are shared. Arrays and lists are copied, never shared.
/// A method binding whose target is in the template calls the copy's component instead.
/// </summary>
internal static class ObjectCloner
{
    private delegate void FieldCopier(Component from, Component to, Dictionary<object, object> map);

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly ConcurrentDictionary<Type, FieldCopier> CopierCache = new();
    private static readonly MethodInfo CopyValueMethod =
        typeof(ObjectCloner).GetMethod(nameof(CopyValue), BindingFlags.Static | BindingFlags.NonPublic)!;

    // Effects are instantiated many times a frame: one map per thread, emptied after each copy.
    [ThreadStatic] private static Dictionary<object, object>? reusedMap;

    public static GameObject Clone(GameObject template)
    {
        var map = reusedMap ??= new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        try
        {
            var copy = CopyTree(template, map);
            foreach (var (original, clone) in map)
                if (original is Component from) CopierOf(from.GetType())(from, (Component)clone, map);
            return copy;
        }
        finally
        {
            map.Clear();
        }
    }

    private static GameObject CopyTree(GameObject source, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name) { Tag = source.Tag };
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var clone = copy.AddComponent(c.GetType());
            clone.Enabled = c.Enabled;
            map[c] = clone;
        }
        foreach (var child in source.Transform.Children)
        {
            if (child.GameObject.IsDestroyed) continue;
            var childCopy = CopyTree(child.GameObject, map);
            childCopy.Transform.SetParent(copy.Transform, false);
        }
        return copy;
    }

    private static FieldCopier CopierOf(Type type) => CopierCache.GetOrAdd(type, BuildCopier);

    /// <summary>
    /// Copies the public fields of one component type as compiled code: value fields are assigned as they
    /// are (no boxing per field); references go through <see cref="CopyValue"/>.
    /// </summary>
    private static FieldCopier BuildCopier(Type type)
    {
        var from = Expression.Parameter(typeof(Component), "from");
        var to = Expression.Parameter(typeof(Component), "to");
        var map = Expression.Parameter(typeof(Dictionary<object, object>), "map");
        var source = Expression.Variable(type, "source");
        var target = Expression.Variable(type, "target");
        var steps = new List<Expression> { Expression.Assign(source, Expression.Convert(from, type)), Expression.Assign(target, Expression.Convert(to, type)) };
        foreach (var field in FieldsOf(type))
        {
            Expression value = Expression.Field(source, field);
            if (!field.FieldType.IsValueType)
                value = Expression.Convert(Expression.Call(CopyValueMethod, value, map), field.FieldType);
            steps.Add(Expression.Assign(Expression.Field(target, field), value));
        }
        return Expression.Lambda<FieldCopier>(Expression.Block([source, target], steps), from, to, map).Compile();
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Component or Transform:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case MethodBinding binding:
                return map.TryGetValue(binding.Target, out var target) ? binding.WithTarget((Component)target) : binding;
            case Array array when array.GetType().GetElementType()!.IsValueType:
                return array.Clone();
            case Array array:
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++) arrayCopy.SetValue(CopyValue(array.GetValue(i), map), i);
                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) listCopy.Add(CopyValue(item, map));
                return listCopy;
            default:
                return value;
        }
    }

    /// <summary>Public instance fields, the configured values of a component.</summary>
    internal static FieldInfo[] FieldsOf(Type type) =>
        FieldCache.GetOrAdd(type, t => t.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => !f.IsInitOnly && !f.IsLiteral)
            .ToArray());
}
