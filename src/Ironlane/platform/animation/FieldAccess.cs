using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Animation;

/// <summary>
/// Compiled reads and writes of component fields, made once per field: animators write their fields
/// every frame, and a reflective write would box each value.
/// </summary>
internal static class FieldAccess
{
    private static readonly ConcurrentDictionary<FieldInfo, Delegate> Setters = new();
    private static readonly ConcurrentDictionary<FieldInfo, Delegate> Getters = new();

    public static Action<Component, T> Setter<T>(FieldInfo field) => (Action<Component, T>)Setters.GetOrAdd(field, f =>
    {
        var target = Expression.Parameter(typeof(Component));
        var value = Expression.Parameter(typeof(T));
        var assign = Expression.Assign(Expression.Field(Expression.Convert(target, f.DeclaringType!), f), value);
        return Expression.Lambda<Action<Component, T>>(assign, target, value).Compile();
    });

    public static Func<Component, T> Getter<T>(FieldInfo field) => (Func<Component, T>)Getters.GetOrAdd(field, f =>
    {
        var target = Expression.Parameter(typeof(Component));
        return Expression.Lambda<Func<Component, T>>(Expression.Field(Expression.Convert(target, f.DeclaringType!), f), target).Compile();
    });
}
