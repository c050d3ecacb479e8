using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Ironlane.Platform.Scene;

/// <summary>
/// Puts the fields a content file cannot set (private state, caches, buffers) back to what a new
/// component of the type holds, so a reused component starts its life like a fresh one. Value fields
/// take a new instance's values; references a new instance leaves empty are emptied; its own empty
/// lists are cleared and kept. A type holding any other kind of state cannot be reused.
/// </summary>
internal static class FreshFields
{
    private static readonly ConcurrentDictionary<Type, Action<Component>> Restorers = new();

    public static void Restore(Component component) => RestorerOf(component.GetType())(component);

    /// <summary>Throws, naming the field, when a component of this type cannot be made fresh again.</summary>
    public static void Check(Type type) => RestorerOf(type);

    private static Action<Component> RestorerOf(Type type) => Restorers.GetOrAdd(type, Build);

    private static Action<Component> Build(Type type)
    {
        var fresh = (Component)Activator.CreateInstance(type)!;
        var template = ObjectCloner.FieldsOf(type);
        var component = Expression.Parameter(typeof(Component), "component");
        var target = Expression.Variable(type, "target");
        var steps = new List<Expression> { Expression.Assign(target, Expression.Convert(component, type)) };
        foreach (var field in StateFields(type))
        {
            if (Array.IndexOf(template, field) >= 0) continue;
            if (RestoreStep(field, field.GetValue(fresh), Expression.Field(target, field)) is { } step) steps.Add(step);
        }
        steps.Add(Expression.Empty());
        return Expression.Lambda<Action<Component>>(Expression.Block([target], steps), component).Compile();
    }

    private static Expression? RestoreStep(FieldInfo field, object? freshValue, MemberExpression held)
    {
        if (field.FieldType.IsValueType)
            return field.IsInitOnly ? null : Expression.Assign(held, Expression.Constant(freshValue, field.FieldType));
        switch (freshValue)
        {
            case null:
                return field.IsInitOnly ? null : Expression.Assign(held, Expression.Constant(null, field.FieldType));
            case string:
                return field.IsInitOnly ? null : Expression.Assign(held, Expression.Constant(freshValue, field.FieldType));
            case System.Collections.IList { Count: 0 } when field.IsInitOnly && freshValue.GetType().IsGenericType
                                                           && freshValue.GetType().GetGenericTypeDefinition() == typeof(List<>):
                return Expression.Call(Expression.Convert(held, freshValue.GetType()), freshValue.GetType().GetMethod(nameof(List<int>.Clear))!);
            default:
                throw new InvalidOperationException(
                    $"{field.DeclaringType!.Name}.{field.Name} holds a {freshValue.GetType().Name} that a reused {field.DeclaringType.Name} cannot start afresh");
        }
    }

    // Every instance field from the type down to, not including, Component, which resets its own.
    private static IEnumerable<FieldInfo> StateFields(Type type)
    {
        for (var t = type; t != typeof(Component); t = t.BaseType!)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return field;
    }
}
