/*
 * Turns a JSON method binding into a PendingReference, doing as much as it can before the target
 * object exists. Read checks the keys, looks up the component type and lets Choose settle the
 * method and its converted argument, so a wrong type or method name fails while the file is being
 * read. The function it hands to PendingReference runs later, from Resolve, and only then fetches
 * the component and makes the MethodBinding. Failures are thrown as ContentValueException without
 * a location.
 */
using System.Reflection;
using System.Text.Json;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Data;

/// <summary>
/// Reads <c>{ "target": "Canvas/Menu", "component": "MainMenu", "method": "OnPlay", "argument": 2 }</c>.
/// The method is chosen while reading; the target object is found once the file is built.
/// </summary>
internal static class MethodBindingReader
{
    private const string What = "a method binding {\"target\", \"component\", \"method\"}";
    private static readonly string[] Keys = { "target", "component", "method", "argument" };

    // When an argument fits several overloads, the first kind here wins (2 calls the int one, not the float one).
    private static readonly Type[] ArgumentKinds = { typeof(int), typeof(float), typeof(string), typeof(bool) };

    public static PendingReference Read(JsonElement json, ContentLocation where, ComponentTypeRegistry componentTypes, Action<object?> assign)
    {
        var keys = JsonValues.Properties(json, What);
        // A misspelt "argument" is refused here; if it were ignored, the binding would quietly
        // look for the overload without parameters.
        foreach (var key in keys.Keys)
            if (!Keys.Contains(key)) throw new ContentValueException($"a method binding has no \"{key}\"");
        var target = JsonValues.String(Required(keys, "target"));
        var type = componentTypes.Find(JsonValues.String(Required(keys, "component")));
        // Leaving "argument" out passes null and asks for a parameterless method, whereas a JSON
        // null is a given element and goes through the argument kinds.
        var (method, argument) = Choose(type, JsonValues.String(Required(keys, "method")), keys.TryGetValue("argument", out var a) ? a : null);
        return new PendingReference(where, target, obj =>
        {
            var component = obj.GetComponent(type) ?? throw new ContentValueException($"\"{target}\" has no {type.Name} component");
            return new MethodBinding(component, method, argument);
        }, assign);
    }

    private static JsonElement Required(Dictionary<string, JsonElement> keys, string key) =>
        keys.TryGetValue(key, out var value) ? value : throw new ContentValueException($"a method binding needs a \"{key}\"");

    private static (MethodInfo Method, object? Argument) Choose(Type type, string name, JsonElement? argument)
    {
        // Only the component's own methods: a file never reaches the runtime's Destroy or Invoke.
        var candidates = type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name == name && m.DeclaringType!.IsSubclassOf(typeof(Component)) && !m.IsSpecialName && !m.IsGenericMethodDefinition)
            .ToArray();
        if (candidates.Length == 0) throw new ContentValueException($"{type.Name} has no public method \"{name}\"");

        if (argument is not { } given)
        {
            // Optional parameters count too, so a method whose one parameter has a default is not
            // found here.
            var plain = candidates.FirstOrDefault(m => m.GetParameters().Length == 0);
            return plain != null ? (plain, null) : throw new ContentValueException($"{type.Name}.{name} needs an argument");
        }
        foreach (var kind in ArgumentKinds)
        {
            // The parameter type must match exactly, so a double or enum parameter is not found.
            // With only a float overload, the argument 2 finds no int method and goes on to the
            // float one.
            var method = candidates.FirstOrDefault(m => m.GetParameters() is [{ } p] && p.ParameterType == kind);
            if (method != null && TryConvert(given, kind, out var value)) return (method, value);
        }
        throw new ContentValueException($"{type.Name}.{name} cannot take the argument {JsonValues.Describe(given)}");
    }

    /// <summary>
    /// A ContentValueException means "not this kind" and lets Choose try the next one; other
    /// exceptions pass through.
    /// </summary>
    private static bool TryConvert(JsonElement json, Type kind, out object? value)
    {
        value = null;
        try
        {
            // The branches share no common type, so each is boxed as it is: an int stays an int
            // and is not widened to float. The last branch takes whatever is left as bool, so a
            // new entry in ArgumentKinds needs a branch of its own here.
            value = kind == typeof(int) ? JsonValues.Int(json)
                : kind == typeof(float) ? JsonValues.Float(json)
                : kind == typeof(string) ? JsonValues.String(json)
                : JsonValues.Bool(json);
            return true;
        }
        catch (ContentValueException)
        {
            return false;
        }
    }
}
