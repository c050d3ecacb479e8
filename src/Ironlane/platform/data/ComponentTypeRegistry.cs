using System.Reflection;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Data;

/// <summary>
/// The component types a content file may name, by simple class name: every concrete component with
/// a public parameterless constructor in the game's assembly and in any assembly registered here.
/// </summary>
public sealed class ComponentTypeRegistry
{
    private readonly HashSet<Assembly> assemblies = new();
    private readonly Dictionary<string, List<Type>> byName = new(StringComparer.Ordinal);

    public ComponentTypeRegistry() => Register(typeof(Component).Assembly);

    public void Register(Assembly assembly)
    {
        if (!assemblies.Add(assembly)) return;
        foreach (var type in assembly.GetTypes())
        {
            if (!type.IsSubclassOf(typeof(Component)) || type.IsAbstract || type.ContainsGenericParameters) continue;
            if (type.GetConstructor(Type.EmptyTypes) == null) continue;
            if (!byName.TryGetValue(type.Name, out var types)) byName[type.Name] = types = new List<Type>();
            types.Add(type);
        }
    }

    /// <summary>The one component type of that name; an unknown or ambiguous name is a content error.</summary>
    internal Type Find(string name)
    {
        if (!byName.TryGetValue(name, out var types)) throw new ContentValueException($"unknown component type \"{name}\"");
        if (types.Count > 1)
            throw new ContentValueException($"component type \"{name}\" is ambiguous: {string.Join(", ", types.Select(t => t.FullName).Order(StringComparer.Ordinal))}");
        return types[0];
    }
}
