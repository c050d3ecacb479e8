using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Ironlane.Platform.Scene;

/// <summary>
/// A call a content file wires up, such as what a button does: a public method of one component,
/// taking nothing or one int, float, string or bool argument fixed in the file.
/// </summary>
public sealed class MethodBinding
{
    private readonly MethodInfo method;

    internal MethodBinding(Component target, MethodInfo method, object? argument)
    {
        Target = target;
        this.method = method;
        Argument = argument;
    }

    public Component Target { get; }
    public string MethodName => method.Name;

    /// <summary>The argument passed on every call; null when the method takes none.</summary>
    public object? Argument { get; }

    public void Invoke()
    {
        // A destroyed target reads as none, like any stale reference.
        if (!Target.IsAlive()) return;
        try
        {
            method.Invoke(Target, method.GetParameters().Length == 0 ? null : new[] { Argument });
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    /// <summary>The same call on another component of the same type (the copy of a template's target).</summary>
    internal MethodBinding WithTarget(Component target) => new(target, method, Argument);

    /// <summary>Whether both call the same method with the same argument, whatever their targets.</summary>
    internal bool SameCall(MethodBinding other) => method == other.method && Equals(Argument, other.Argument);

    public override string ToString() => $"{Target}.{MethodName}({Argument})";
}
