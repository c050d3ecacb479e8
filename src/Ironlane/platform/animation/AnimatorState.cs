namespace Ironlane.Platform.Animation;

/// <summary>
/// A state plays its clip once and holds the last frame, or loops it. A one-shot state may go on to
/// <see cref="Next"/> (a state index, or -1) when its clip ends. A state without a clip shows nothing and never ends.
/// </summary>
internal sealed record AnimatorState(string Name, bool Loop, AnimationClip? Clip, int Next);
