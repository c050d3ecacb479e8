/*
 * Tells from a shared per-type cache whether a component class replaces the empty Update and
 * LateUpdate, reflecting only on a cache miss.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ironlane.Platform.Scene;

/// <summary>Which per-frame steps a component type overrides, so the frame loop calls only those.</summary>
internal sealed record ComponentTypeInfo(bool HasUpdate, bool HasLateUpdate)
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, t => new ComponentTypeInfo(
        Overrides(t, nameof(Component.Update)),
        Overrides(t, nameof(Component.LateUpdate))));

    /// <summary>
    /// The lookup yields the most derived version, so an override inherited from an intermediate
    /// base class counts too.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
