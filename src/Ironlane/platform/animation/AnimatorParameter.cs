/*
 * Names a controller's parameters and their kind, and gives the file word for a kind, "trigger"
 * for anything but Bool.
 */
namespace Ironlane.Platform.Animation;

internal enum AnimatorParameterKind
{
    Bool,
    Trigger,
}

internal sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind);

internal static class AnimatorParameterKinds
{
    /// <summary>The kind as controller files write it.</summary>
    public static string Written(this AnimatorParameterKind kind) => kind == AnimatorParameterKind.Bool ? "bool" : "trigger";
}
