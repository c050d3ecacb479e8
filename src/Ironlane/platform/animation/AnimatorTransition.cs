namespace Ironlane.Platform.Animation;

/// <summary>
/// A move to state <see cref="To"/> from state <see cref="From"/> (-1 for any state), taken when every
/// bool condition holds and, if it names a trigger (a parameter index, or -1), that trigger is set.
/// </summary>
internal sealed record AnimatorTransition(int From, int To, BoolCondition[] When, int Trigger);

internal readonly record struct BoolCondition(int Parameter, bool Value);
