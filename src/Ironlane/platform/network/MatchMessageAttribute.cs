namespace Ironlane.Platform.Network;

/// <summary>
/// Marks a component method that a match message may run, by the method's name. Nothing else can be
/// reached from another machine. Parameters may only be int, bool, string, float or Vector3, and a last
/// <see cref="MatchMessageInfo"/> for a handler that must know the sender.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true)]
public sealed class MatchMessageAttribute : Attribute
{
    /// <summary>When set, the handler ignores a message that did not come from the current master client.</summary>
    public bool MasterOnly { get; init; }
}
