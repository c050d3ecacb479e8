using System.Numerics;

namespace Ironlane.Platform.Network;

/// <summary>The argument kinds a match message can carry: int, bool, string, float and a three-float vector.</summary>
internal static class MatchArguments
{
    private static readonly Type[] Kinds = [typeof(int), typeof(bool), typeof(string), typeof(float), typeof(Vector3)];

    public static bool IsKind(Type type) => Array.IndexOf(Kinds, type) >= 0;

    /// <summary>Null when every argument is of an allowed kind (a null counts as a string), else what is wrong.</summary>
    public static string? Problem(IReadOnlyList<object?> arguments)
    {
        for (var i = 0; i < arguments.Count; i++)
            if (arguments[i] is { } value && !IsKind(value.GetType()))
                return $"argument {i + 1} is a {value.GetType().Name}, which a match message cannot carry";
        return null;
    }

    /// <summary>True when the arguments fit the parameter types one for one.</summary>
    public static bool Fit(IReadOnlyList<Type> parameters, IReadOnlyList<object?> arguments)
    {
        if (parameters.Count != arguments.Count) return false;
        for (var i = 0; i < parameters.Count; i++)
        {
            var fits = arguments[i] is { } value ? value.GetType() == parameters[i] : parameters[i] == typeof(string);
            if (!fits) return false;
        }
        return true;
    }

    public static string Describe(IReadOnlyList<object?> arguments) =>
        "(" + string.Join(", ", arguments.Select(a => a?.GetType().Name ?? "null")) + ")";
}
