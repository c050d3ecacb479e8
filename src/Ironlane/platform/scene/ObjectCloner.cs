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
    private static readonly ConcurrentDictionary<Type, FieldCopier> RefillCache = new();
    private static readonly MethodInfo CopyValueMethod =
        typeof(ObjectCloner).GetMethod(nameof(CopyValue), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo RefillValueMethod =
        typeof(ObjectCloner).GetMethod(nameof(RefillValue), BindingFlags.Static | BindingFlags.NonPublic)!;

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

    /// <summary>
    /// Gives <paramref name="copy"/>, an earlier copy of <paramref name="template"/> with the same objects
    /// and components, the template's values again, reusing its arrays and lists where their shape allows.
    /// Fields the file cannot set go back to what a new component holds.
    /// </summary>
    public static void Refill(GameObject template, GameObject copy)
    {
        var map = reusedMap ??= new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        try
        {
            PairTree(template, copy, map);
            foreach (var (original, reused) in map)
            {
                if (original is not Component from) continue;
                var to = (Component)reused;
                FreshFields.Restore(to);
                RefillerOf(from.GetType())(from, to, map);
            }
        }
        finally
        {
            map.Clear();
        }
    }

    private static void PairTree(GameObject source, GameObject copy, Dictionary<object, object> map)
    {
        copy.Restore(source);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        for (var i = 0; i < source.Components.Count; i++)
        {
            var from = source.Components[i];
            var to = copy.Components[i];
            to.Revive(from.Enabled);
            map[from] = to;
        }
        for (var i = 0; i < source.Transform.ChildCount; i++)
            PairTree(source.Transform.GetChild(i).GameObject, copy.Transform.GetChild(i).GameObject, map);
    }

    /// <summary>Whether <paramref name="copy"/> still has the template's objects and component types, in order.</summary>
    public static bool SameShape(GameObject template, GameObject copy)
    {
        if (template.Components.Count != copy.Components.Count || template.Transform.ChildCount != copy.Transform.ChildCount) return false;
        for (var i = 0; i < template.Components.Count; i++)
            if (template.Components[i].GetType() != copy.Components[i].GetType()) return false;
        for (var i = 0; i < template.Transform.ChildCount; i++)
            if (!SameShape(template.Transform.GetChild(i).GameObject, copy.Transform.GetChild(i).GameObject)) return false;
        return true;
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

    private static FieldCopier CopierOf(Type type) => CopierCache.GetOrAdd(type, static t => BuildCopier(t, refill: false));

    private static FieldCopier RefillerOf(Type type) => RefillCache.GetOrAdd(type, static t => BuildCopier(t, refill: true));

    /// <summary>
    /// Copies the public fields of one component type as compiled code: value fields are assigned as they
    /// are (no boxing per field); references go through <see cref="CopyValue"/>, or, when refilling a
    /// reused copy, through <see cref="RefillValue"/> with the value the copy holds now.
    /// </summary>
    private static FieldCopier BuildCopier(Type type, bool refill)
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
            {
                var copied = refill
                    ? Expression.Call(RefillValueMethod, value, Expression.Field(target, field), map)
                    : Expression.Call(CopyValueMethod, value, map);
                value = Expression.Convert(copied, field.FieldType);
            }
            steps.Add(Expression.Assign(Expression.Field(target, field), value));
        }
        return Expression.Lambda<FieldCopier>(Expression.Block([source, target], steps), from, to, map).Compile();
    }

    /// <summary>
    /// The template's <paramref name="value"/> for a reused copy that holds <paramref name="current"/>:
    /// an array or list of the same shape is filled in place, a binding already aimed at the copy is kept,
    /// so a reuse allocates nothing.
    /// </summary>
    private static object? RefillValue(object? value, object? current, Dictionary<object, object> map)
    {
        switch (value)
        {
            case MethodBinding binding when current is MethodBinding held && map.TryGetValue(binding.Target, out var target):
                return held.Target == target && held.SameCall(binding) ? held : binding.WithTarget((Component)target);
            case Array array when current is Array held && held.GetType() == array.GetType() && held.Length == array.Length:
                if (array.GetType().GetElementType()!.IsValueType)
                {
                    Array.Copy(array, held, array.Length);
                    return held;
                }
                for (var i = 0; i < array.Length; i++) held.SetValue(RefillValue(array.GetValue(i), held.GetValue(i), map), i);
                return held;
            case IList list when current is IList held && held.GetType() == value.GetType() && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                held.Clear();
                for (var i = 0; i < list.Count; i++) held.Add(CopyValue(list[i], map));
                return held;
            default:
                return CopyValue(value, map);
        }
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
