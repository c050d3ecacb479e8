/*
 * Finds by reflection which methods of a component type a message name may run, and invokes them.
 * MatchMessageDispatcher asks Of for the candidates, matches their parameters against the
 * arguments and then calls Invoke. Results are cached per type and name, so reflection runs on the
 * first lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Network;

/// <summary>The methods of a component type that match messages may run: those marked <see cref="MatchMessageAttribute"/>.</summary>
internal static class MatchMessageHandlers
{
    /// <summary>
    /// A name without handlers is cached too, as an empty array.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Handler[]> Cache = new();

    public static Handler[] Of(Type componentType, string methodName) =>
        Cache.GetOrAdd((componentType, methodName), key => Find(key.Item1, key.Item2));

    private static Handler[] Find(Type type, string name)
    {
        var found = new List<Handler>();
        // DeclaredOnly returns one level's methods, so the walk up to Component also picks up
        // private handlers of base classes, which a lookup on the derived type alone would miss.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var methods = t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            foreach (var method in methods)
            {
                if (method.Name != name || method.GetCustomAttribute<MatchMessageAttribute>() is not { } mark) continue;
                // An override is found once, on the most derived type.
                if (found.Any(h => h.Method.GetBaseDefinition() == method.GetBaseDefinition())) continue;
                var parameters = method.GetParameters().Select(p => p.ParameterType).ToArray();
                // A method taking (int, MatchMessageInfo) is stored as [int] with WantsInfo set,
                // so it fits a message carrying one int. MatchMessageInfo in any other position
                // fails the kind check below, and the method is left out.
                var wantsInfo = parameters.Length > 0 && parameters[^1] == typeof(MatchMessageInfo);
                if (wantsInfo) parameters = parameters[..^1];
                if (parameters.All(MatchArguments.IsKind)) found.Add(new Handler(method, parameters, mark.MasterOnly, wantsInfo));
            }
        }
        return found.ToArray();
    }

    /// <param name="Parameters">The message's argument types, without a trailing <see cref="MatchMessageInfo"/>.</param>
    /// <param name="WantsInfo">The method's last parameter takes the <see cref="MatchMessageInfo"/>.</param>
    internal sealed record Handler(MethodInfo Method, Type[] Parameters, bool MasterOnly, bool WantsInfo)
    {
        public void Invoke(Component target, object?[] arguments, MatchMessageInfo info)
        {
            try
            {
                Method.Invoke(target, WantsInfo ? [.. arguments, info] : arguments);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                // Reflection wraps what a handler throws; this rethrows the inner exception with
                // its own stack trace.
                ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
    }
}
