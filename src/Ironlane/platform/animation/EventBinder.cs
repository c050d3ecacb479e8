using System.Reflection;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Animation;

/// <summary>
/// Finds the method an animation event calls: the first component of the animated object (other than
/// its animators) with a public or private method of that name taking nothing, or, when the event has
/// an argument, one int, float or string that the argument fits.
/// </summary>
internal static class EventBinder
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // A whole number calls an int overload before a float one.
    private static readonly Type[] ArgumentKinds = { typeof(int), typeof(float), typeof(string) };

    public static MethodBinding? Bind(AnimationEvent animationEvent, GameObject obj, Action<string> warn)
    {
        foreach (var component in obj.Components)
        {
            if (component is Animator || component.IsDestroyed) continue;
            if (Find(component.GetType(), animationEvent) is ({ } method, var argument)) return new MethodBinding(component, method, argument);
        }
        var takes = animationEvent.Argument switch { null => "nothing", string => "a string", _ => "a number" };
        warn($"no component of {obj.Name} has a method {animationEvent.Method} that takes {takes}");
        return null;
    }

    private static (MethodInfo? Method, object? Argument) Find(Type type, AnimationEvent animationEvent)
    {
        // The component's own methods, not the runtime's (Destroy, Invoke, the life-cycle steps).
        var candidates = new List<MethodInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            candidates.AddRange(t.GetMethods(Declared).Where(m => m.Name == animationEvent.Method && !m.IsGenericMethodDefinition));

        if (animationEvent.Argument == null) return (candidates.FirstOrDefault(m => m.GetParameters().Length == 0), null);
        foreach (var kind in ArgumentKinds)
        {
            var method = candidates.FirstOrDefault(m => m.GetParameters() is [{ } p] && p.ParameterType == kind);
            if (method != null && Convert(animationEvent.Argument, kind) is { } value) return (method, value);
        }
        return (null, null);
    }

    private static object? Convert(object argument, Type kind) => argument switch
    {
        string text => kind == typeof(string) ? text : null,
        double number when kind == typeof(int) => number == Math.Floor(number) && number is >= int.MinValue and <= int.MaxValue ? (int)number : null,
        double number when kind == typeof(float) => (float)number,
        _ => null,
    };
}
